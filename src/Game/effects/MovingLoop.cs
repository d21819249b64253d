using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// Sways its object's world x between -<see cref="range"/> and +<see cref="range"/> of the world's centre, on a
/// cosine of scaled time with a phase and a direction drawn each time it is enabled.
/// </summary>
public sealed class MovingLoop : Component
{
    public float range = 3f;
    public float speed = 2f;
    public float swayPhase;

    protected override void OnEnable() => speed = SwayMath.Draw(speed, out swayPhase);

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = p with { X = SwayMath.X(range, speed, swayPhase, Time.SinceStart) };
    }
}
