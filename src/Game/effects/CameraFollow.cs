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
        Transform.Position = SmoothDamp(Transform.Position, target.Position + offset, ref velocity, smoothDamp, (float)Time.DeltaTime);
    }

    private void TakeOffset()
    {
        if (target is null || hasOffset) return;
        offset = Transform.Position - target.Position;
        hasOffset = true;
    }

    /// <summary>One step of a critically damped spring toward <paramref name="goal"/>, never past it (no speed limit).</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float dt)
    {
        if (!(dt > 0)) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var next = goal + (change + temp) * exp;
        if (Vector3.Dot(goal - current, next - goal) > 0)
        {
            next = goal;
            velocity = Vector3.Zero;
        }
        return next;
    }
}
