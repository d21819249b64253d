namespace Sornwick.Engine;

/// <summary>A colour drawn at random between two colours for each particle (a constant when they are equal).</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public ColorRange(Color constant) : this(constant, constant) { }

    public Color Pick(Random random) => A == B ? A : Color.Lerp(A, B, (float)random.NextDouble());

    public static implicit operator ColorRange(Color constant) => new(constant);
}
