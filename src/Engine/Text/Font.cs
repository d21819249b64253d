namespace Sornwick.Engine;

/// <summary>
/// A font face whose glyphs are drawn on first use into 1024x1024 atlas pages at <see cref="AtlasSize"/> pixels
/// and scaled for other sizes. Only the code points a text actually uses are drawn, so opening a large CJK font
/// costs almost nothing until a Japanese or Chinese name is shown. Code points the face lacks come from the
/// <see cref="Fallbacks"/>; a bold face can stand beside the regular one.
/// </summary>
public sealed class Font
{
    public const int AtlasSize = 64;
    private const int PageSize = 1024;
    private const int Padding = 2;

    private FontFile file;
    private IFontRasterizer rasterizer;
    // Reads the face's file at its first glyph, for a face opened on first use.
    private Func<Font>? open;
    private readonly Dictionary<int, FontGlyph> glyphs = new();
    // The glyphs of the first 128 code points as well, read without a look-up: a HUD line asks for each of its
    // characters twice (drawn yet? which glyph?) every time its number changes.
    private readonly FontGlyph?[] ascii = new FontGlyph?[128];
    private readonly List<Texture2D> pages = new();
    // Each page's glyph coverage, a byte a texel: the page's white RGBA texels are made from it when asked for,
    // and a window keeps them only on the GPU (a page is 1 MB at most so, not 4).
    private readonly List<GlyphPageCoverage> coverage = new();
    private readonly List<int> missing = new();
    private int penX = PageSize, penY, rowHeight;

    public Font(string name, FontFile file, IFontRasterizer rasterizer, bool isPlaceholder = false)
    {
        Name = name;
        this.file = file;
        this.rasterizer = rasterizer;
        IsPlaceholder = isPlaceholder;
    }

    /// <summary>
    /// A face read from its file when a text first needs a glyph of it: the fallbacks for Japanese, Chinese and
    /// Korean are 9 MB of files that most runs never draw from. <paramref name="open"/> makes the face as it would
    /// be made at once (a placeholder, logged, when the file is missing or broken).
    /// </summary>
    public static Font OpenedOnFirstUse(string name, Func<Font> open)
        => new(name, FontFile.Empty, new BoxFontRasterizer()) { open = open };

    public string Name { get; }

    /// <summary>True for the box-glyph stand-in made when a font file could not be read.</summary>
    public bool IsPlaceholder { get; private set; }

    /// <summary>Faces asked, in order, for code points this one lacks.</summary>
    public List<Font> Fallbacks { get; } = new();

    /// <summary>The bold face drawn for bold text; null means bold is faked by drawing twice.</summary>
    public Font? Bold { get; set; }

    /// <summary>Bumped when glyphs are added, so cached text layouts can tell.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<Texture2D> Pages => pages;

    /// <summary>Makes sure every code point of the text is drawn (here or in a fallback).</summary>
    public void RequestCharacters(ReadOnlySpan<char> text)
    {
        missing.Clear();
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, ref i);
            if (cp < ascii.Length ? cp < 32 || ascii[cp] is not null : glyphs.ContainsKey(cp)) continue;
            if (!missing.Contains(cp)) missing.Add(cp);
        }
        if (missing.Count == 0) return;
        OpenNow();
        var drawn = rasterizer.Rasterize(file, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(missing), AtlasSize);
        var notFound = new List<int>();
        for (int i = 0; i < missing.Count; i++)
        {
            var g = drawn is not null && i < drawn.Length ? drawn[i] : new RasterizedGlyph(missing[i], false, 0, 0, 0, 0, 0, null);
            var packed = glyphs[missing[i]] = Pack(g);
            if (missing[i] < ascii.Length) ascii[missing[i]] = packed;
            if (!g.Found) notFound.Add(missing[i]);
        }
        Version++;
        if (notFound.Count == 0) return;
        var rest = string.Concat(notFound.Select(char.ConvertFromUtf32));
        foreach (var f in Fallbacks) f.RequestCharacters(rest);
    }

    /// <summary>The glyph for a code point from this face or a fallback; null when none has it.</summary>
    public FontGlyph? Resolve(int codepoint)
    {
        if ((uint)codepoint < (uint)ascii.Length && ascii[codepoint] is { Found: true } known) return known;
        if (!glyphs.TryGetValue(codepoint, out var g))
        {
            RequestCharacters(char.ConvertFromUtf32(codepoint));
            if (!glyphs.TryGetValue(codepoint, out g)) return null;
        }
        if (g.Found) return g;
        foreach (var f in Fallbacks)
        {
            var fromFallback = f.glyphs.TryGetValue(codepoint, out var fg) && fg.Found ? fg : f.Resolve(codepoint);
            if (fromFallback is not null) return fromFallback;
        }
        return null;
    }

    private void OpenNow()
    {
        if (open is null) return;
        var opened = open();
        open = null;
        file = opened.file;
        rasterizer = opened.rasterizer;
        IsPlaceholder = opened.IsPlaceholder;
    }

    /// <summary>Reads one code point at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    public static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            int cp = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
            return cp;
        }
        return char.IsSurrogate(text[i]) ? 0xFFFD : text[i];
    }

    private FontGlyph Pack(in RasterizedGlyph g)
    {
        var glyph = new FontGlyph(this, g.Codepoint, g.Found)
        {
            OffsetX = g.OffsetX,
            OffsetY = g.OffsetY,
            Advance = g.Advance,
            Width = g.Width,
            Height = g.Height,
        };
        if (!g.Found || g.Alpha is null || g.Width <= 0 || g.Height <= 0) return glyph;
        if (penX + g.Width + Padding > PageSize)
        {
            penX = Padding;
            penY += rowHeight + Padding;
            rowHeight = 0;
        }
        if (pages.Count == 0 || penY + g.Height + Padding > PageSize)
        {
            var alpha = new GlyphPageCoverage(PageSize);
            coverage.Add(alpha);
            pages.Add(Texture2D.DecodedOnFirstUse(PageSize, PageSize, rgba => alpha.ToRgba(0, PageSize, rgba), $"{Name} glyphs {pages.Count}",
                rows: () => new GlyphPageRows(alpha)));
            penX = Padding;
            penY = Padding;
            rowHeight = 0;
        }
        var page = pages[^1];
        var alphaOfPage = coverage[^1];
        for (int y = 0; y < g.Height; y++)
            g.Alpha.AsSpan(y * g.Width, g.Width).CopyTo(alphaOfPage.Row(penY + y)[penX..]);
        page.Redecode();
        glyph.Page = page;
        glyph.Uv = new Rect(penX / (float)PageSize, penY / (float)PageSize, g.Width / (float)PageSize, g.Height / (float)PageSize);
        penX += g.Width + Padding;
        rowHeight = Math.Max(rowHeight, g.Height);
        return glyph;
    }
}
