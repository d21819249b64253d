using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// Shakes its object's rotation for <see cref="timeShake"/> seconds after a pause drawn once between
/// <see cref="minTime"/> and <see cref="maxTime"/>, over and over; its tweens go with it.
/// </summary>
public sealed class ShakeRandom : Component
{
    public float minTime = 3f;
    public float maxTime = 6f;
    public float timeShake = 1f;
    public Vector3 strengthRotate = new(0, 0, 70);
    public float shakePause = 4f;

    protected override void Start()
    {
        shakePause = minTime + (float)Random.Shared.NextDouble() * (maxTime - minTime);
        Tweens.Sequence()
            .Append(Transform.ShakeRotation(timeShake, strengthRotate, 10, 90f, true))
            .PrependInterval(shakePause)
            .SetLoops(1000)
            .SetId(this);
    }

    protected override void OnDestroy()
    {
        if (Host is { } host) TweenManager.Of(host).Kill(this);
    }
}
