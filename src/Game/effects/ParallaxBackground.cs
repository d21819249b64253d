using System.Numerics;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Scenes;

namespace Sornwick.Effects;

/// <summary>
/// A stage layer that follows the game scene's background by a fraction of its movement each frame, through two
/// one-frame tweens; outside a game scene it does nothing.
/// </summary>
public sealed class ParallaxBackground : Component
{
    public float parallaxEffectMultiplier;
    public Transform? followedTransform;
    public Vector3 lastFollowedPosition;

    public void SetValue(float value) => parallaxEffectMultiplier = value;

    public float GetValue() => parallaxEffectMultiplier;

    protected override void Start() => AttachToBackground();

    private void AttachToBackground()
    {
        if (GameStatic.ins?.gameController is not GameController { background: { } background } controller || !controller.Exists() || !background.Exists()) return;
        followedTransform = background.Transform;
        lastFollowedPosition = followedTransform.Position;
    }

    protected override void LateUpdate()
    {
        if (!GameStatic.ins.Exists() || !GameStatic.ins.gameController.Exists()) return;
        if (followedTransform is null || !followedTransform.GameObject.Exists()) AttachToBackground();
        if (followedTransform is null || !followedTransform.GameObject.Exists()) return;
        var p = followedTransform.Position;
        var own = Transform.Position;
        double frame = Time.DeltaTime;
        Transform.TweenPositionX(own.X + (p.X - lastFollowedPosition.X) * parallaxEffectMultiplier, frame);
        Transform.TweenPositionY(own.Y + (p.Y - lastFollowedPosition.Y) * parallaxEffectMultiplier, frame);
        lastFollowedPosition = followedTransform.Position;
    }
}
