/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. Hex text is read
 * into one 32-bit number whose bytes go through FromBytes, and ToHex writes what ToBytes gives, so
 * both directions work at 8 bits a channel. Only the conversion to bytes limits the channels: the
 * constructor, WithAlpha and multiplication keep values outside 0 to 1.
 */
using System.Globalization;

namespace Sornwick.Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // A t outside 0 to 1 stops at the nearer end: 1.5 acts as 1.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public (byte r, byte g, byte b, byte a) ToBytes()
        => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Rounds before clamping, and clamps before the cast, which would otherwise wrap: 0.5 becomes
    /// 127.5 and then 128, 1.2 becomes 306 and then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA", "#RGB" or "#RGBA" (the '#' is optional).</summary>
    public static bool TryParseHex(string? text, out Color color) => TryParseHex(text.AsSpan(), out color);

    /// <summary><see cref="TryParseHex(string?, out Color)"/> over characters, without allocating.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // Stays White whenever the result is false.
        color = White;
        scoped ReadOnlySpan<char> s = text.Trim().TrimStart('#');
        Span<char> doubled = stackalloc char[8];
        if (s.Length is 3 or 4)
        {
            // Each digit is written twice, so "F80" becomes "FF8800".
            for (int i = 0; i < s.Length; i++) doubled[2 * i] = doubled[2 * i + 1] = s[i];
            s = doubled[..(s.Length * 2)];
        }
        if (s.Length is not (6 or 8)) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so an opaque one is appended: 0xFF8800 becomes 0xFF8800FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>"RRGGBB" or, with alpha, "RRGGBBAA", upper case.</summary>
    public string ToHex(bool withAlpha = false)
    {
        var (r, g, b, a) = ToBytes();
        return withAlpha
            ? string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}{a:X2}")
            : string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}");
    }
}
