/*
 * Exercises picture decoding and font loading with the real raylib codec and rasterizer, while a
 * recording device and scripted input take the place of the window. Each test gets its own host,
 * whose log goes to a recorder, so that a test can check both the placeholder returned for bad
 * input and the error logged with it. The font tests go through the platform's font library, from
 * opening a file to the glyph, its page and the face it came from.
 */
using Sornwick.Engine;

namespace Sornwick.Engine.Raylib.Tests;

/// <summary>Raylib's image and font code runs without a window, so these need no display.</summary>
[Collection(WindowCollection.Name)]
public sealed class CodecAndFontTests : IDisposable
{
    private readonly LogRecorder recorder = new();
    private readonly EngineHost host;
    private readonly EnginePlatform platform;

    public CodecAndFontTests()
    {
        host = new EngineHost(new EngineHostOptions { LogSinks = new[] { recorder }, AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "Assets") });
        // Needs the host made just before. The font tests open their faces through the platform
        // returned here.
        platform = EnginePlatform.Install(host, new PlatformBackend(new RecordingGraphicsDevice(), new ScriptedInput(), new RaylibFontRasterizer(), new RaylibImageCodec()));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_texture_survives_a_round_trip_through_png()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, Color.Red);
        // A half-transparent texel and the untouched ones are compared too, so alpha must come
        // through as exactly as color.
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        var back = ImageConversion.LoadImage(ImageConversion.EncodeToPng(t), "round");
        Assert.False(back.IsPlaceholder);
        Assert.Equal(t.Pixels, back.Pixels);
    }

    /// <summary>
    /// Even an empty array must yield the placeholder rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 })]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    [InlineData(new byte[0])]
    public void Broken_or_missing_pictures_log_an_error_and_show_the_placeholder(byte[] bytes)
    {
        var t = ImageConversion.LoadImage(bytes, "cover");
        Assert.True(t.IsPlaceholder);
        Assert.True(recorder.Contains(LogLevel.Error, "cover"));
    }

    [Fact]
    public void A_file_that_is_no_font_logs_an_error_and_draws_boxes()
    {
        var font = platform.Fonts.Open("Fonts/Broken", "not a font at all"u8.ToArray());
        Assert.True(font.IsPlaceholder);
        Assert.True(recorder.Contains(LogLevel.Error, "Fonts/Broken"));
        // The placeholder still resolves a letter to a glyph with a page, so text set in a broken
        // font stays drawable.
        Assert.NotNull(font.Resolve('A')?.Page);
    }

    // Each shipped font cut short (its header and directory whole, its tables not) is refused before raylib reads it.
    [Theory]
    [InlineData("DejaVuSans", 0.5)]
    [InlineData("DejaVuSans", 0.99)]
    [InlineData("NanumGothic", 0.3)]
    [InlineData("DroidSansFallbackFull", 0.9)]
    [InlineData("DroidSansFallbackFull", 0.0005)]
    public void A_truncated_font_file_is_refused_and_draws_boxes(string file, double kept)
    {
        var whole = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", file + ".ttf"));
        // The whole file must pass first; only then does the refusal below prove that the cut is
        // the cause.
        Assert.Null(FontFileCheck.Problem(whole));
        // Keeps the given share of the file but at least 12 bytes, the length of a TrueType file's
        // opening header. A share of 0.0005 of 4,000,000 bytes would leave 2,000.
        var cut = whole.AsSpan(0, Math.Max(12, (int)(whole.Length * kept))).ToArray();

        Assert.NotNull(FontFileCheck.Problem(cut));
        var font = platform.Fonts.Open("Fonts/Cut", cut);
        Assert.True(font.IsPlaceholder);
        Assert.True(recorder.Contains(LogLevel.Error, "Fonts/Cut is refused"));
        // The rasterizer is also called directly, since it must refuse the cut file by itself,
        // without the font library in front of it.
        Assert.Null(new RaylibFontRasterizer().Rasterize(new FontFile(cut), stackalloc int[] { 'A' }, 16));
    }

    [Fact]
    public void The_shipped_fonts_cover_latin_vietnamese_cyrillic_and_cjk_through_the_fallback()
    {
        var font = platform.Fonts.Find("Arial.ttf");
        Assert.Same(platform.Fonts.Default, font);
        Assert.False(font.IsPlaceholder);
        // The flag tells whether the glyphs must come from another face than the default one.
        foreach (var (text, fromFallback) in new[] { ("Aé", false), ("Tiếng Việt", false), ("Русский", false), ("日本語", true), ("한국어", true), ("中文", true) })
        {
            font.RequestCharacters(text);
            // Spaces are skipped, as the checks below demand a glyph that has a page.
            foreach (var c in text.Where(c => c != ' '))
            {
                var g = font.Resolve(c);
                Assert.True(g is not null, $"no glyph for {c} U+{(int)c:X4}");
                Assert.True(g!.Found && g.Page is not null, $"{c} drawn");
                // For 'é' the glyph's font is the default itself, giving false; for '日' it is
                // another face, giving true.
                Assert.Equal(fromFallback, !ReferenceEquals(g.Font, font));
            }
        }
        Assert.False(recorder.Contains(LogLevel.Error, "Font"));
    }

    [Fact]
    public void A_fallback_face_is_read_when_a_text_first_needs_it_and_its_glyphs_draw_white()
    {
        var latin = platform.Fonts.Open(FontLibrary.DefaultFile);
        int opened = 0;
        // The callback counts its runs, which shows when the fallback is opened and how often.
        latin.Fallbacks.Add(Font.OpenedOnFirstUse("cjk", () =>
        {
            opened++;
            return platform.Fonts.Open(FontLibrary.FallbackFile);
        }));
        latin.RequestCharacters("Play 123");
        // Latin letters and digits are found in the first face, so the fallback has not been
        // touched.
        Assert.Equal(0, opened);

        var glyph = latin.Resolve('日');
        Assert.Equal(1, opened);
        Assert.True(glyph is { Found: true, Page: not null } && !ReferenceEquals(glyph.Font, latin));
        // The glyph's texels on its page: white, its coverage in the alpha.
        var page = glyph!.Page!;
        // Uv is a fraction of the page, so times the page size it gives the glyph's first texel:
        // 0.25 on a page 512 wide is column 128.
        int x0 = (int)(glyph.Uv.X * page.Width), y0 = (int)(glyph.Uv.Y * page.Height);
        int w = (int)glyph.Width, h = (int)glyph.Height;
        // Walks the glyph's box row by row: with w = 10, i = 23 is column 3 of row 2.
        var texels = Enumerable.Range(0, w * h).Select(i => page.GetPixel(x0 + i % w, y0 + i / w)).ToList();
        Assert.All(texels, c => Assert.Equal((1f, 1f, 1f), (c.R, c.G, c.B)));
        // Both solid and clear texels must occur, which rules out a filled box or an empty one.
        Assert.Contains(texels, c => c.A > 0.9f);
        Assert.Contains(texels, c => c.A == 0f);
        latin.Resolve('本');
        // A second character from the same fallback reuses the face that is already open.
        Assert.Equal(1, opened);
    }
}
