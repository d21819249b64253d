using Sornwick.Engine;

namespace Sornwick.Modes.Glidex;

/// <summary>A theme colour, each channel 0 to 1 (scaled channels may pass 1).</summary>
public readonly record struct GameColor(float r, float g, float b, float a)
{
    /// <summary>An opaque colour from 8-bit channels.</summary>
    public static GameColor FromBytes(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>r, g and b times the factor; alpha kept.</summary>
    public GameColor Scaled(float factor) => new(r * factor, g * factor, b * factor, a);

    public Color ToColor() => new(r, g, b, a);
}
