using System.Numerics;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Scenes;

namespace Sornwick.Effects;

/// <summary>
/// A stage layer that follows the game scene's background by a fraction of its movement each frame, through two
/// one-frame tweens; outside a game scene it does nothing. A layer under the background moves by that fraction on
/// top of the background's own movement.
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
        double frame = Time.DeltaTime;
        float dx = (p.X - lastFollowedPosition.X) * parallaxEffectMultiplier, dy = (p.Y - lastFollowedPosition.Y) * parallaxEffectMultiplier;
        if (Transform.Parent is { } parent && Transform.IsChildOf(followedTransform))
        {
            // A layer carried by the background already goes with it: its share on top is moved in the parent's
            // space, so a world-space tween never pins it where the background left it.
            var scale = parent.LossyScale;
            var local = Transform.LocalPosition;
            Transform.TweenLocalPositionX(local.X + (scale.X != 0 ? dx / scale.X : 0), frame);
            Transform.TweenLocalPositionY(local.Y + (scale.Y != 0 ? dy / scale.Y : 0), frame);
        }
        else
        {
            var own = Transform.Position;
            Transform.TweenPositionX(own.X + dx, frame);
            Transform.TweenPositionY(own.Y + dy, frame);
        }
        lastFollowedPosition = followedTransform.Position;
    }
}
