using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// Sets one trigger parameter on each of its animators that has it. A trigger whose name contains "flash" (lower
/// case only) does nothing while the player turned flashes off.
/// </summary>
public class AnimationTrigger : DoTrigger
{
    public Animator?[] animators = Array.Empty<Animator?>();
    public string triggerName = "";

    public override void Trigger()
    {
        if (triggerName.Contains("flash", StringComparison.Ordinal) && !Menus.SettingController.isFlashLightEnable) return;
        foreach (var animator in animators)
            if (animator.Exists() && animator!.HasParameter(triggerName)) animator.SetTrigger(triggerName);
    }
}
