using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// A punch: the value springs towards start + <see cref="Punch"/>, swings back and forth around the start
/// <see cref="Vibrato"/> half-swings in all and settles there, the swings shrinking linearly to nothing.
/// <see cref="Elasticity"/> (0 to 1) scales the swings past the start to the other side.
/// </summary>
public sealed class PunchTween : OffsetTween
{
    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, double duration, Vector3 punch, int vibrato, float elasticity)
        : base(getter, setter, duration)
    {
        Punch = punch;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    public Vector3 Punch { get; }

    public int Vibrato { get; }

    public float Elasticity { get; }

    private protected override Vector3 OffsetAt(float t)
    {
        float wave = MathF.Sin(MathF.PI * Vibrato * t);
        if (wave < 0) wave *= Elasticity;
        return Punch * wave * (1f - t);
    }
}
