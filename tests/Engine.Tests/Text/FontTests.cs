namespace Sornwick.Engine.Tests.Text;

public sealed class FontTests
{
    /// <summary>Box glyphs for every code point but those it lacks; counts what it is asked to draw.</summary>
    private sealed class PartialRasterizer(string lacking) : IFontRasterizer
    {
        public List<int> Asked { get; } = new();

        public bool NeedsFontFiles => false;

        public RasterizedGlyph[]? Rasterize(byte[] fontFile, ReadOnlySpan<int> codepoints, int pixelSize)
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
        var font = new Font("main", [], main);
        var other = new Font("fallback", [], fallback);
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
}
