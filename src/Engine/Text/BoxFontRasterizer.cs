namespace Sornwick.Engine;

/// <summary>
/// Solid boxes for every code point with fixed metrics: 0.6 of the size apart, 0.5 wide and 0.7 high. Headless
/// runs lay text out with it, and a font file that cannot be read is shown with it, so the text stays visible.
/// </summary>
public sealed class BoxFontRasterizer : IFontRasterizer
{
    public bool NeedsFontFiles => false;

    public RasterizedGlyph[]? Rasterize(FontFile fontFile, ReadOnlySpan<int> codepoints, int pixelSize)
    {
        var result = new RasterizedGlyph[codepoints.Length];
        int w = Math.Max(1, pixelSize / 2), h = Math.Max(1, pixelSize * 7 / 10), advance = pixelSize * 3 / 5;
        for (int i = 0; i < codepoints.Length; i++)
        {
            int cp = codepoints[i];
            bool blank = cp == ' ' || cp == '\t' || cp == 0x3000;
            var alpha = blank ? null : Enumerable.Repeat((byte)255, w * h).ToArray();
            result[i] = new RasterizedGlyph(cp, true, 0, pixelSize / 5, advance, blank ? 0 : w, blank ? 0 : h, alpha);
        }
        return result;
    }
}
