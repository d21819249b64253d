using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// A shake: the value jumps between random points around its start, <see cref="Vibrato"/> points a second, and
/// ends back at the start. Each point lies in a direction turned away from the last one's opposite by up to
/// <see cref="Randomness"/> degrees (0 swings straight back and forth, 180 goes anywhere); with fade-out the
/// points shrink linearly towards the end. One made through a target and static delegates comes from its manager's
/// pool and keeps its points between uses, so a shake started on a chart event allocates nothing once warm.
/// </summary>
public sealed class ShakeTween : OffsetTween
{
    private Random random;
    private readonly Stack<ShakeTween>? pool;
    private Vector3[] points = Array.Empty<Vector3>();
    private int segments;

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, double duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
        : base(getter, setter, duration)
    {
        this.random = random;
        SetShape(strength, vibrato, randomness, fadeOut);
    }

    internal ShakeTween(Stack<ShakeTween> pool, Random random)
    {
        this.pool = pool;
        this.random = random;
    }

    internal void Init(object target, Func<object, Vector3> get, Action<object, Vector3> set, double duration, Vector3 strength, int vibrato,
        float randomness, bool fadeOut, Random from)
    {
        InitOffset(target, get, set, duration);
        random = from;
        SetShape(strength, vibrato, randomness, fadeOut);
    }

    /// <summary>Room for <paramref name="count"/> points, so a shake of that many allocates nothing when it starts.</summary>
    internal void ReservePoints(int count)
    {
        if (points.Length < count) points = new Vector3[count];
    }

    private void SetShape(Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        Strength = strength;
        Vibrato = Math.Max(1, vibrato);
        Randomness = Math.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
    }

    /// <summary>The largest offset on each axis.</summary>
    public Vector3 Strength { get; private set; }

    public int Vibrato { get; private set; }

    public float Randomness { get; private set; }

    public bool FadeOut { get; private set; }

    internal override void Recycle()
    {
        if (pool is null) return;
        ClearOffset();
        pool.Push(this);
    }

    private protected override void Prepare()
    {
        // 10 points a second over 0.5 s is 5 segments: start, four random points, back to the start.
        segments = Math.Max(2, (int)Math.Round(Vibrato * Duration));
        if (points.Length < segments + 1) points = new Vector3[segments + 1];
        points[0] = points[segments] = Vector3.Zero;
        var direction = RandomUnit();
        for (int i = 1; i < segments; i++)
        {
            if (i > 1) direction = TurnAway(-direction);
            float size = FadeOut ? (segments - i) / (float)segments : 1f;
            points[i] = direction * Strength * size;
        }
    }

    private protected override Vector3 OffsetAt(float t)
    {
        float s = t * segments;
        int i = Math.Min((int)s, segments - 1);
        return Vector3.Lerp(points[i], points[i + 1], s - i);
    }

    /// <summary>A random direction within <see cref="Randomness"/> degrees of <paramref name="around"/>.</summary>
    private Vector3 TurnAway(Vector3 around)
    {
        float angle = (float)(random.NextDouble() * 2 - 1) * Randomness * MathF.PI / 180f;
        var axis = Vector3.Cross(around, RandomUnit());
        if (axis.LengthSquared() < 1e-6f) return around;
        return Vector3.Normalize(Vector3.Transform(around, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    private Vector3 RandomUnit()
    {
        // Only the axes the shake moves count, so a flat shake stays flat.
        var mask = new Vector3(Strength.X != 0 ? 1 : 0, Strength.Y != 0 ? 1 : 0, Strength.Z != 0 ? 1 : 0);
        for (int tries = 0; tries < 8; tries++)
        {
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1) * mask;
            if (v.LengthSquared() > 1e-4f) return Vector3.Normalize(v);
        }
        return Vector3.Normalize(mask == Vector3.Zero ? Vector3.UnitX : mask);
    }
}
