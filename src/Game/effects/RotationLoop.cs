using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Turns its object a full turn about its own z axis every <see cref="timePerLoop"/> seconds, linearly.</summary>
public sealed class RotationLoop : Component
{
    public float timePerLoop = 10f;

    protected override void Start()
    {
        var start = Transform.LocalEulerAngles;
        Transform.TweenLocalRotation(start + new Vector3(0, 0, 360f), timePerLoop, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(10000).SetTarget(Transform);
    }

    protected override void OnDestroy() { if (Host is { } host) TweenManager.Of(host).Kill(Transform); }
}
