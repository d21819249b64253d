namespace Sornwick.Engine;

/// <summary>A glyph packed into a font's atlas page, with metrics at the atlas's pixel size.</summary>
public sealed class FontGlyph
{
    internal FontGlyph(Font font, int codepoint, bool found) { Font = font; Codepoint = codepoint; Found = found; }

    public Font Font { get; }

    public int Codepoint { get; }

    /// <summary>False when the font has no such glyph (a fallback font may).</summary>
    public bool Found { get; }

    /// <summary>The atlas page, or null for a glyph with nothing to draw (a space).</summary>
    public Texture2D? Page { get; internal set; }

    /// <summary>Where the glyph is on its page, 0-1, v down.</summary>
    public Rect Uv { get; internal set; }

    public float OffsetX { get; internal set; }

    public float OffsetY { get; internal set; }

    public float Advance { get; internal set; }

    public float Width { get; internal set; }

    public float Height { get; internal set; }
}
