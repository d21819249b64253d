/*
 * Checks how rich text markup becomes plain text plus a list of styled runs, and how a label lays
 * out its text. The parser is tried in two forms: one returns a string, the other fills buffers
 * the caller keeps and returns a length. The string form serves as the reference for the buffer
 * form. The label test needs a canvas and stepped frames.
 */
using System.Numerics;
using Sornwick.Engine.UI;

namespace Sornwick.Engine.Tests.Text;

public sealed class RichTextTests : PlatformFixture
{
    [Fact]
    public void A_colour_tag_makes_two_runs_the_first_orange()
    {
        var runs = new List<TextRun>();
        var plain = RichText.Parse("<color=#FF8000>Hi</color> x", true, false, 20, runs);
        Assert.Equal("Hi x", plain);
        Assert.Equal(2, runs.Count);
        Assert.Equal(Color.FromBytes(255, 128, 0), runs[0].Color);
        Assert.Equal((0, 2), (runs[0].Start, runs[0].Length));
        // A null colour means that no tag set one for the run " x".
        Assert.Null(runs[1].Color);
    }

    [Theory]
    [InlineData("<b>bold</b> plain", "bold plain", "bold:B|plain")]
    [InlineData("<size=40>big</size>small", "bigsmall", "big:40|small")]
    [InlineData("<#00FF0080>half</color>", "half", "half:00FF0080")]
    [InlineData("<i>x</i> <u>", "<i>x</i> <u>", "<i>x</i> <u>")]
    [InlineData("a</b>c</color>", "a</b>c</color>", "a</b>c</color>")]
    [InlineData("<color=#ZZZ>x", "<color=#ZZZ>x", "<color=#ZZZ>x")]
    [InlineData("1 < 2 <b>ok</b>", "1 < 2 ok", "1 < 2|ok:B")]
    [InlineData("<color=red>r<b>rb</b></color>", "rrb", "r:FF0000FF|rb:FF0000FF:B")]
    public void Markup_is_read_and_anything_else_is_shown(string text, string shown, string expected)
    {
        var runs = new List<TextRun>();
        Assert.Equal(shown, RichText.Parse(text, true, false, 20, runs));
        // Writes each run as its text, then colour, B for bold and any size other than 20, joined
        // by bars. Trimming drops the space a run may carry: " plain" is compared as "plain".
        var described = string.Join("|", runs.Select(r =>
        {
            var part = shown.Substring(r.Start, r.Length).Trim();
            if (r.Color is { } c) part += ":" + c.ToHex(true);
            if (r.Bold) part += ":B";
            if (r.Size != 20) part += ":" + r.Size.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return part;
        }));
        Assert.Equal(expected, described);
    }

    [Fact]
    public void Parsing_into_kept_buffers_reads_the_same_and_allocates_nothing()
    {
        string[] texts = ["<color=#00FF00>Miss < 5: 2</color>\n<color=red><b>9</b></color>", "<size=30px>big</size> <#F008>x</color> <u>", "plain"];
        var runs = new List<TextRun>();
        char[] plain = [];
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        // Besides comparing both forms, this pass grows the kept buffers to fit the texts, which
        // the allocation count below relies on.
        foreach (var text in texts)
        {
            var expected = new List<TextRun>();
            string shown = RichText.Parse(text, true, false, 20, expected);
            int length = RichText.Parse(text, false, 20, runs, ref plain, colors, sizes);
            // The buffer may be longer than the current text, so only the returned length counts.
            Assert.Equal(shown, new string(plain, 0, length));
            Assert.Equal(expected, runs);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) RichText.Parse(texts[i % texts.Length], false, 20, runs, ref plain, colors, sizes);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Labels_wrap_at_spaces_align_and_keep_their_layout_while_fading()
    {
        var canvas = UiBuilder.CreateCanvas();
        // Box glyphs advance 0.6 of the atlas size, scaled: 38 / 64 x 20 = 11.875 px a character.
        var label = UiBuilder.CreateLabel("l", canvas.Transform, "aaaa bbbb cc", 20f, TextAnchor.UpperLeft);
        label.RectTransform.SizeDelta = new Vector2(110, 200);
        Steps(1);
        var lines = label.Glyphs.Select(g => g.Box.Y).Distinct().Count();
        // At 11.875 px a character, 110 px holds nine: "aaaa bbbb" takes 106.875 and "cc" wraps.
        // Spaces give no glyph, which leaves 4 + 4 + 2 = 10.
        Assert.Equal(2, lines);
        Assert.Equal(10, label.Glyphs.Count);

        var before = label.Glyphs;
        label.Color = label.Color.WithAlpha(0.5f);
        Steps(1);
        // The same instance shows that a change of colour does not lay the text out again.
        Assert.Same(before, label.Glyphs);
        Assert.Equal(0.5f, Graphics.Quads.Last().Color.A, 2);

        label.Alignment = TextAnchor.UpperRight;
        Assert.InRange(label.Glyphs.Max(g => g.Box.XMax), label.RectTransform.Rect.XMax - 2.5f, label.RectTransform.Rect.XMax);
        // The preferred width ignores wrapping: all 12 characters on one line, 142.5 px, though
        // the box is 110 wide.
        Assert.Equal(12 * 11.875f, label.PreferredWidth, 1);
    }
}
