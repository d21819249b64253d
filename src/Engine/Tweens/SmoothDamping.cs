using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// A critically damped spring toward a goal: the step a scroll view's elastic edge and a following camera take each
/// frame. <c>smoothTime</c> is roughly the seconds to reach the goal; the velocity is the caller's running state.
/// </summary>
public static class SmoothDamping
{
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    /// <summary>The same on each axis, never passing the goal (no speed limit).</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float dt)
    {
        if (!(dt > 0)) return current;
        var next = new Vector3(
            SmoothDamp(current.X, goal.X, ref velocity.X, smoothTime, dt),
            SmoothDamp(current.Y, goal.Y, ref velocity.Y, smoothTime, dt),
            SmoothDamp(current.Z, goal.Z, ref velocity.Z, smoothTime, dt));
        if (Vector3.Dot(goal - current, next - goal) > 0)
        {
            next = goal;
            velocity = Vector3.Zero;
        }
        return next;
    }
}
