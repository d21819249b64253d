/*
 * Awake records the resting local scale and x and y, and both the hidden and the shown poses are
 * computed from them. ResetToHidden runs on creation and on each disable, PlayShowAnimation on
 * each enable, and both work only by starting tweens on the object's own transform.
 */
using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// The entrance of a plain scene object: hidden when created and disabled (through zero-length tweens, applied at
/// the next tween update), tweened back to its resting local scale or position when enabled. No fade, no delay.
/// </summary>
public sealed class ShowAnimationTranform : Component
{
    public ShowAnimType showAnimType = ShowAnimType.ZOOM_OUT;
    public float timeAnim = 0.5f;
    public float maxZoom = 5f;
    public float minZoom;
    public float maxWidth = 3000f;
    public float maxHeight = 3000f;
    public Vector3 restScale;
    public Vector2 defaultPosition;
    /// <summary>
    /// Null until Awake has run; showing or resetting before then does nothing.
    /// </summary>
    public Transform? animTarget;

    protected override void Awake()
    {
        restScale = Transform.LocalScale;
        animTarget = Transform;
        // Local space, so the entrance follows a moving parent. It is read before the reset below
        // starts a tween that may move the object.
        defaultPosition = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        ResetToHidden();
    }

    protected override void OnEnable() => PlayShowAnimation();

    protected override void OnDisable() => ResetToHidden();

    public void PlayShowAnimation()
    {
        if (animTarget is not { } t) return;
        // FADE matches no case, so the object simply appears.
        switch (showAnimType)
        {
            case ShowAnimType.ZOOM_IN or ShowAnimType.ZOOM_OUT: t.TweenScale(restScale, timeAnim); break;
            case ShowAnimType.SHAKE: t.ShakeRotation(timeAnim, 10f, 10, 45f, true); break;
            case ShowAnimType.MOVE_FROM_BOTTOM or ShowAnimType.MOVE_FROM_TOP: t.TweenLocalPositionY(defaultPosition.Y, timeAnim); break;
            case ShowAnimType.MOVE_FROM_LEFT or ShowAnimType.MOVE_FROM_RIGHT: t.TweenLocalPositionX(defaultPosition.X, timeAnim); break;
        }
    }

    /// <summary>
    /// SHAKE and FADE have no hidden pose and start no tween here.
    /// </summary>
    public void ResetToHidden()
    {
        if (animTarget is not { } t) return;
        switch (showAnimType)
        {
            // With a resting scale of 2 and a maxZoom of 5 the hidden scale is 10.
            case ShowAnimType.ZOOM_IN: t.TweenScale(restScale * maxZoom, 0); break;
            case ShowAnimType.ZOOM_OUT: t.TweenScale(restScale * minZoom, 0); break;
            // Only y is tweened, so x and z stay as they are; the left and right slides do the
            // same with x.
            case ShowAnimType.MOVE_FROM_BOTTOM: t.TweenLocalPositionY(defaultPosition.Y - maxHeight, 0); break;
            case ShowAnimType.MOVE_FROM_TOP: t.TweenLocalPositionY(defaultPosition.Y + maxHeight, 0); break;
            case ShowAnimType.MOVE_FROM_LEFT: t.TweenLocalPositionX(defaultPosition.X - maxWidth, 0); break;
            case ShowAnimType.MOVE_FROM_RIGHT: t.TweenLocalPositionX(defaultPosition.X + maxWidth, 0); break;
        }
    }
}
