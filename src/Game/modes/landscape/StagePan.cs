using System.Numerics;

namespace Sornwick.Modes.Landscape;

/// <summary>
/// The stage's slide toward a singer: from where it stands to a target over a fixed time, easing out (quadratic).
/// Stepped by its owner each frame, so a turn of the camera allocates nothing.
/// </summary>
public sealed class StagePan
{
    public const double Duration = 0.5;

    private Vector2 from, to;
    private double elapsed = double.PositiveInfinity;

    public bool IsRunning => elapsed < Duration;

    public Vector2 Target => to;

    public void Start(Vector2 position, Vector2 target)
    {
        from = position;
        to = target;
        elapsed = 0;
    }

    public void Stop() => elapsed = double.PositiveInfinity;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds; the position now, or null when no slide runs.</summary>
    public Vector2? Step(double deltaTime)
    {
        if (!IsRunning) return null;
        elapsed = Math.Min(Duration, elapsed + deltaTime);
        float t = (float)(elapsed / Duration);
        float eased = 1f - (1f - t) * (1f - t);
        return Vector2.Lerp(from, to, eased);
    }
}
