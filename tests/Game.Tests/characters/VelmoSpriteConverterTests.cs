/*
 * Checks how an atlas document and its texture become sprites, and how those sprites play back.
 * Atlas and Frame build the XML, and most tests pass it to the static Convert and look at the
 * rectangles, names and log. Two kinds of bad input are kept apart: an unreadable number or
 * document gives null and an error, while a frame that is readable but unusable is skipped with a
 * warning. The last test runs the converter as a component on host steps.
 */
using System.Globalization;
using Sornwick.Characters;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Characters;

public sealed class VelmoSpriteConverterTests : HostedTest
{
    private static string Atlas(params string[] frames)
        => "<TextureAtlas imagePath=\"sheet.png\">" + string.Concat(frames) + "</TextureAtlas>";

    /// <summary>
    /// Coordinates are strings so that a test can pass text that is no number.
    /// </summary>
    private static string Frame(string name, string x, string y, string w, string h)
        => $"<SubTexture name=\"{name}\" x=\"{x}\" y=\"{y}\" width=\"{w}\" height=\"{h}\"/>";

    [Fact]
    public void A_frame_at_the_top_of_the_atlas_is_the_top_rows_of_the_image()
    {
        // 64 x 512 sheet, top 50 rows red, the rest blue.
        var pixels = new byte[64 * 512 * 4];
        for (int row = 0; row < 512; row++)
            for (int col = 0; col < 64; col++)
            {
                // Four bytes a pixel, rows stored from the top: row 49 is the last red one and row
                // 50 the first blue.
                int i = (row * 64 + col) * 4;
                pixels[i] = row < 50 ? (byte)255 : (byte)0;
                pixels[i + 2] = row < 50 ? (byte)0 : (byte)255;
                pixels[i + 3] = 255;
            }
        var texture = new Texture2D(64, 512, pixels, "sheet");

        var sprite = Assert.Single(VelmoSpriteConverter.Convert(texture, Atlas(Frame("idle0000", "0", "0", "64", "50")))!);

        // The atlas counts y from the top and Rect from the bottom, so y becomes 512 - 0 - 50 =
        // 462.
        Assert.Equal(new Rect(0, 462, 64, 50), sprite.Rect);
        // The pivot is the middle of the bottom edge.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), sprite.Pivot);
        var top = sprite.TopDownRect;
        for (int row = (int)top.Y; row < (int)(top.Y + top.Height); row++)
            Assert.Equal(Color.Red, texture.GetPixel(0, row));
        // The row just below the sprite, row 50, must be blue; this catches a rectangle that is
        // off by one.
        Assert.Equal(Color.Blue, texture.GetPixel(0, (int)(top.Y + top.Height)));
    }

    [Fact]
    public void Numbers_are_read_the_same_under_a_decimal_comma_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so parsing by the current culture would misread
        // 10.5. The finally block restores the culture for whatever runs next on this thread.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var frames = VelmoSpriteConverter.Convert(new Texture2D(100, 100), Atlas(Frame("a", "10.5", "0", "20.25", "30")))!;
            // The fractions survive, and y is 100 - 0 - 30 = 70.
            Assert.Equal(new Rect(10.5f, 70, 20.25f, 30), Assert.Single(frames).Rect);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("10,5")]
    [InlineData("ten")]
    [InlineData("NaN")]
    [InlineData("")]
    public void A_coordinate_that_is_not_a_number_gives_no_frames_and_an_error(string bad)
    {
        // Frame a is valid, yet it is lost too: one unreadable coordinate rejects the whole
        // document.
        var frames = VelmoSpriteConverter.Convert(new Texture2D(100, 100), Atlas(Frame("a", "0", "0", "10", "10"), Frame("b", bad, "0", "10", "10")));
        Assert.Null(frames);
        Assert.True(Recorder.Contains(LogLevel.Error, "frame 'b'"));
    }

    [Theory]
    [InlineData("<TextureAtlas><SubTexture x=\"0\"")]
    [InlineData("<!DOCTYPE a [<!ENTITY e \"boom\">]><TextureAtlas><SubTexture name=\"&e;\"/></TextureAtlas>")]
    public void Broken_documents_and_documents_with_a_dtd_give_no_frames(string text)
    {
        // The second document is well formed and is refused for its DTD; both cases end in the
        // same error as a parse failure.
        Assert.Null(VelmoSpriteConverter.Convert(new Texture2D(8, 8), text));
        Assert.True(Recorder.Contains(LogLevel.Error, "could not be read"));
    }

    [Fact]
    public void Frames_without_area_or_outside_the_texture_are_skipped_and_logged()
    {
        // On a 100 x 100 texture, flat has no height, wide and low reach 95 + 10 = 105, left
        // starts at -1, and nosize has no position or size at all. Only ok fits, and each of the
        // others must be named in a warning.
        var frames = VelmoSpriteConverter.Convert(new Texture2D(100, 100), Atlas(
            Frame("ok", "20", "20", "10", "10"),
            Frame("flat", "10", "0", "10", "0"),
            Frame("wide", "95", "0", "10", "10"),
            Frame("low", "0", "95", "10", "10"),
            Frame("left", "-1", "0", "10", "10"),
            "<SubTexture name=\"nosize\"/>"))!;

        Assert.Equal(new[] { "ok" }, frames.Select(f => f.Name));
        foreach (var name in new[] { "flat", "wide", "low", "left", "nosize" })
            Assert.True(Recorder.Contains(LogLevel.Warning, $"'{name}'"), name);
    }

    [Fact]
    public void Frames_keep_document_order_and_a_repeated_whole_pixel_position_is_skipped()
    {
        // Some frames sit inside a group and some outside it: nesting does not matter, and the
        // result follows the order in the text.
        var frames = VelmoSpriteConverter.Convert(new Texture2D(100, 100), "<root><group>" +
            Frame("sing0000", "10.2", "5", "20", "20") +
            Frame("sing0001", "10.9", "5.7", "20", "20") +
            "</group>" +
            Frame("idle0000", "10", "5", "30", "20") +
            Frame("sing0002", "40", "40", "20", "20") +
            Frame("idle0001", "60.5", "0", "20", "20") +
            "</root>")!;

        // 10.9/5.7 and 10/5 share the key 10-5 with the first frame, whatever their size or name.
        Assert.Equal(new[] { "sing0000", "sing0002", "idle0001" }, frames.Select(f => f.Name));
        // Truncation serves only the duplicate check: the sprite keeps x at 10.2, and y is 100 - 5
        // - 20 = 75.
        Assert.Equal(new Rect(10.2f, 75, 20, 20), frames[0].Rect);
        Assert.Equal(new Rect(60.5f, 80, 20, 20), frames[2].Rect);
    }

    /// <summary>
    /// Toward zero differs from rounding down for negatives: -0.5 becomes 0, not -1. In "-1--2" the
    /// first dash after the 1 is the separator and the second is the sign.
    /// </summary>
    [Theory]
    [InlineData(10.2f, 5f, "10-5")]
    [InlineData(10.9f, 5.7f, "10-5")]
    [InlineData(-0.5f, 3.99f, "0-3")]
    [InlineData(-1.5f, -2.2f, "-1--2")]
    public void Positions_truncate_toward_zero(float x, float y, string key)
        => Assert.Equal(key, VelmoSpriteConverter.PositionKey(x, y));

    [Fact]
    public void Playback_shows_each_frame_for_its_time_and_keeps_the_last()
    {
        var target = new SpriteTarget();
        var converter = new GameObject("sheet").AddComponent<VelmoSpriteConverter>();
        converter.spriteRenderer = target;
        converter.texture = new Texture2D(100, 100);
        converter.textAsset = new TextAsset("atlas", System.Text.Encoding.UTF8.GetBytes(
            Atlas(Frame("a", "0", "0", "10", "10"), Frame("b", "10", "0", "10", "10"))));

        var shown = new List<string?>();
        // Twenty steps of 0.025 s make 0.5 s, well past the 0.2 s that the two frames need, so the
        // end of playback is covered.
        for (int i = 0; i < 20; i++)
        {
            Host.Step(0.025);
            // A step with no sprite would be recorded as null and show up in the distinct list
            // below, so frame a has to be visible from the first step.
            shown.Add(target.Sprite?.Name);
        }

        // 0.1 s a frame at 25 ms steps: "a" for four or five steps, then "b" to the end.
        Assert.Equal(new[] { "a", "b" }, shown.Distinct());
        Assert.InRange(shown.Count(n => n == "a"), 4, 5);
        Assert.Equal("b", shown[^1]);
    }

    private sealed class SpriteTarget : ISpriteTarget
    {
        public Sprite? Sprite { get; set; }
    }
}
