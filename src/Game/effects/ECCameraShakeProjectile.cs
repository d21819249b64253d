using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Starts an animator-driven shake: its animator's "CameraShakeTrigger" plays the shake the stage made for it.</summary>
public sealed class ECCameraShakeProjectile : Component
{
    public const string TRIGGER = "CameraShakeTrigger";

    public Animator? CamerShakeAnimator;

    /// <summary>Animation and UI events call it by name.</summary>
    public void ShakeCamera()
    {
        if (CamerShakeAnimator.Exists()) CamerShakeAnimator!.SetTrigger(TRIGGER);
    }
}
