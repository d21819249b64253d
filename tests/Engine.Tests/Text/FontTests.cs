namespace Sornwick.Engine.Tests.Text;

public sealed class FontTests
{
    /// <summary>Box glyphs for every code point but those it lacks; counts what it is asked to draw.</summary>
    private sealed class PartialRasterizer(string lacking) : IFontRasterizer
    {
        public List<int> Asked { get; } = new();

        public bool NeedsFontFiles => false;

        public RasterizedGlyph[]? Rasterize(FontFile fontFile, ReadOnlySpan<int> codepoints, int pixelSize)
        {
            var glyphs = new RasterizedGlyph[codepoints.Length];
            for (int i = 0; i < codepoints.Length; i++)
            {
                int cp = codepoints[i];
                Asked.Add(cp);
                bool found = !lacking.Contains((char)cp);
                glyphs[i] = new RasterizedGlyph(cp, found, 0, 0, 10 + cp % 7, found ? 4 : 0, found ? 4 : 0, found ? new byte[16] : null);
            }
            return glyphs;
        }
    }

    [Fact]
    public void Each_code_point_is_drawn_once_and_resolved_from_the_face_or_its_fallback()
    {
        var main = new PartialRasterizer("q\u00e9\u65e5z");
        var fallback = new PartialRasterizer("z");
        var font = new Font("main", FontFile.Empty, main);
        var other = new Font("fallback", FontFile.Empty, fallback);
        font.Fallbacks.Add(other);

        font.RequestCharacters("Score: 12 q\u00e9\u65e5\n\t");
        int version = font.Version;
        // Asked again, with more of the same: nothing new is drawn, and control characters are never asked for.
        font.RequestCharacters("Score: 21 q\u00e9\u65e5 Score");
        Assert.Equal(version, font.Version);
        Assert.Equal(main.Asked.Count, main.Asked.Distinct().Count());
        Assert.DoesNotContain('\n', main.Asked);
        Assert.DoesNotContain('\t', main.Asked);
        Assert.Equal(new[] { 'q', '\u00e9', '\u65e5' }.Select(c => (int)c), fallback.Asked);

        foreach (char c in "Score: 12")
        {
            var g = font.Resolve(c);
            Assert.Same(font, g!.Font);
            Assert.Equal(c, g.Codepoint);
        }
        foreach (char c in "q\u00e9\u65e5") Assert.Same(other, font.Resolve(c)!.Font);
        // Lacking in both: none; asked of the face once, when first resolved.
        Assert.Null(font.Resolve('z'));
        Assert.Null(font.Resolve('z'));
        Assert.Single(main.Asked, (int)'z');
        Assert.Equal(version + 1, font.Version);
        Assert.Null(font.Resolve('\n'));
    }
    /// <summary>Glyphs 40 texels square whose alpha tells them apart: they cross the page's bands of rows.</summary>
    private sealed class SquareRasterizer : IFontRasterizer
    {
        public bool NeedsFontFiles => false;

        public RasterizedGlyph[]? Rasterize(FontFile fontFile, ReadOnlySpan<int> codepoints, int pixelSize)
        {
            var glyphs = new RasterizedGlyph[codepoints.Length];
            for (int i = 0; i < codepoints.Length; i++)
                glyphs[i] = new RasterizedGlyph(codepoints[i], true, 0, 0, 40, 40, 40, Alpha(codepoints[i]));
            return glyphs;
        }

        public static byte[] Alpha(int codepoint)
        {
            var alpha = new byte[40 * 40];
            for (int i = 0; i < alpha.Length; i++) alpha[i] = (byte)(1 + (codepoint * 7 + i) % 255);
            return alpha;
        }
    }

    [Fact]
    public void A_glyph_page_reads_the_same_whole_and_in_bands_each_glyph_where_its_place_says()
    {
        var font = new Font("squares", FontFile.Empty, new SquareRasterizer());
        var text = string.Concat(Enumerable.Range(0x100, 150).Select(c => (char)c));
        font.RequestCharacters(text);
        var page = Assert.Single(font.Pages);

        // In bands of 12 rows first (the whole read keeps the pixels, and a page that holds them gives no bands).
        using var bands = page.OpenBands();
        Assert.NotNull(bands);
        var banded = new byte[page.Width * page.Height * 4];
        var band = new byte[page.Width * 12 * 4];
        for (int row = 0, n; (n = bands!.Read(band)) > 0; row += n) band.AsSpan(0, n * page.Width * 4).CopyTo(banded.AsSpan(row * page.Width * 4));
        Assert.Equal(page.Pixels, banded);

        int lowest = 0;
        foreach (char c in text)
        {
            var g = font.Resolve(c)!;
            int x0 = (int)MathF.Round(g.Uv.X * page.Width), y0 = (int)MathF.Round(g.Uv.Y * page.Height);
            var alpha = SquareRasterizer.Alpha(c);
            for (int y = 0; y < 40; y++)
                for (int x = 0; x < 40; x++)
                    Assert.Equal(0xFFFFFFu | (uint)alpha[y * 40 + x] << 24, Texel(page, x0 + x, y0 + y));
            lowest = Math.Max(lowest, y0 + 40);
        }
        // Below the last row of glyphs the page is clear.
        Assert.True(lowest < page.Height - 64);
        for (int y = lowest + 2; y < page.Height; y += 31) Assert.Equal(0xFFFFFFu, Texel(page, y % page.Width, y));
    }

    private static uint Texel(Texture2D page, int x, int y) => BitConverter.ToUInt32(page.Pixels, (y * page.Width + x) * 4);
}
