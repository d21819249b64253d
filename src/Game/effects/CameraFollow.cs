using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// Keeps an object at its offset from a target, following it with critically damped smoothing; the offset is taken
/// in the first frame that has a target.
/// </summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    public float smoothDamp = 0.5f;
    public Vector3 offset;
    public Vector3 velocity;

    private bool hasOffset;

    protected override void Start() => TakeOffset();

    protected override void LateUpdate()
    {
        if (target is null || !target.Exists()) return;
        if (!hasOffset) TakeOffset();
        Transform.Position = SmoothDamping.SmoothDamp(Transform.Position, target.Position + offset, ref velocity, smoothDamp, (float)Time.DeltaTime);
    }

    private void TakeOffset()
    {
        if (target is null || hasOffset) return;
        offset = Transform.Position - target.Position;
        hasOffset = true;
    }
}
