/*
 * Turns a font file into one glyph per requested codepoint, in the order asked. A file's first
 * call checks it and reads which codepoints it covers, kept for later calls; raylib then draws the
 * glyphs into native memory, which is copied to managed arrays and freed. Null means an empty file
 * or request, a rejected file, or nothing from raylib.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Sornwick.Engine.Raylib;

/// <summary>Glyph bitmaps from raylib's TrueType rasterizer; needs no window.</summary>
public sealed unsafe class RaylibFontRasterizer : IFontRasterizer
{
    /// <summary>
    /// Keyed weakly, so an entry does not keep its font alive; a rejected file gets none and is
    /// checked again each call.
    /// </summary>
    private readonly ConditionalWeakTable<FontFile, TrueTypeCoverage> coverage = new();

    public bool NeedsFontFiles => true;

    public RasterizedGlyph[]? Rasterize(FontFile fontFile, ReadOnlySpan<int> codepoints, int pixelSize)
    {
        if (fontFile.Length == 0 || codepoints.Length == 0) return null;
        if (!coverage.TryGetValue(fontFile, out var map))
        {
            // raylib reads the tables wherever the file says they are: a truncated file never reaches it.
            if (FontFileCheck.Problem(fontFile.Bytes) is not null) return null;
            var read = TrueTypeCoverage.Read(fontFile.Bytes);
            if (read is null) return null;
            map = read;
            coverage.Add(fontFile, map);
        }
        var wanted = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile.Bytes)
        fixed (int* cps = wanted)
        {
            glyphs = Raylib_cs.Raylib.LoadFontData(data, fontFile.Length, pixelSize, cps, wanted.Length, FontType.Default);
        }
        if (glyphs is null) return null;
        try
        {
            var result = new RasterizedGlyph[wanted.Length];
            for (int i = 0; i < wanted.Length; i++)
            {
                var g = glyphs[i];
                bool found = map.Contains(wanted[i]);
                int w = g.Image.Width, h = g.Image.Height;
                byte[]? alpha = null;
                // A space or a codepoint the font lacks gets no bitmap and a 0 by 0 size, but
                // keeps its advance.
                if (found && g.Image.Data is not null && w > 0 && h > 0 && wanted[i] != ' ')
                {
                    alpha = new byte[w * h];
                    new ReadOnlySpan<byte>(g.Image.Data, w * h).CopyTo(alpha);
                }
                result[i] = new RasterizedGlyph(wanted[i], found, g.OffsetX, g.OffsetY, g.AdvanceX, alpha is null ? 0 : w, alpha is null ? 0 : h, alpha);
            }
            return result;
        }
        finally
        {
            // Runs even when copying throws; the count must match the one loaded.
            Raylib_cs.Raylib.UnloadFontData(glyphs, wanted.Length);
        }
    }
}
