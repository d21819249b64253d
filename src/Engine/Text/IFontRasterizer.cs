namespace Sornwick.Engine;

/// <summary>Draws glyphs of a font file into bitmaps; the back end brings a real one, tests a box one.</summary>
public interface IFontRasterizer
{
    /// <summary>Whether fonts need their files (false for the headless box glyphs).</summary>
    bool NeedsFontFiles { get; }

    /// <summary>
    /// One glyph per code point, at a line height of <paramref name="pixelSize"/> pixels; Found is false where the
    /// font lacks the glyph. Null when the bytes are no font.
    /// </summary>
    RasterizedGlyph[]? Rasterize(FontFile fontFile, ReadOnlySpan<int> codepoints, int pixelSize);
}
