using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// Pulses its object on every beat: snaps to the resting scale, tweens to <see cref="scale"/> over <see cref="time"/>
/// and back over the same time. A tick does not stop an earlier pulse; the scale's z is always written as 0.
/// </summary>
public sealed class ImageScaleTick : Component, ITickReceiver
{
    public Vector2 scale = new(1.1f, 1.1f);
    public float time = 0.5f;
    public Vector2 baseScale;

    protected override void Awake() => baseScale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);

    public void Tick(int value)
    {
        Transform.LocalScale = new Vector3(baseScale, 0f);
        Transform.TweenScale(new Vector3(scale, 0f), time).OnComplete(ReturnToBaseScale);
    }

    public void ReturnToBaseScale() => Transform.TweenScale(new Vector3(baseScale, 0f), time);
}
