namespace Sornwick.ContentBuilder.Synth;

/// <summary>A small seeded xorshift generator, so noise and variations come out the same on every run.</summary>
public sealed class Rng
{
    private uint state;

    public Rng(int seed) => state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextUInt() >> 8) / 16777216.0;

    public int Next(int maxExclusive) => (int)(NextDouble() * maxExclusive);
}
