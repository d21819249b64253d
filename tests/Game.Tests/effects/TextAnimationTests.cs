/*
 * A lyric line is checked for how it splits off a colour tag, how fast it types and when it is
 * cleared. Line builds a label with its animation on one object, and Frames steps the host at 60
 * frames a second, so the tests state times as frame counts. A character takes 0.05 s, or three
 * frames. The asserts sit just before and just after the frame where the text should change.
 */
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Game.Tests.Characters;

namespace Sornwick.Game.Tests.Effects;

public sealed class TextAnimationTests : HostedTest
{
    /// <summary>
    /// The fields are set before Play is called, and hideAfter is in whole seconds, counted from
    /// the moment the full line is showing.
    /// </summary>
    private TextAnimation Line(bool typed = true, bool autoHide = true, int hideAfter = 2)
    {
        var o = new GameObject("lyric");
        var label = o.AddComponent<WorldText>();
        var line = o.AddComponent<TextAnimation>();
        (line.textUI, line.isPlayAnimation, line.autoHideWhenFinish, line.timeDisplayBeforeHide) = (label, typed, autoHide, hideAfter);
        return line;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step(1.0 / 60);
    }

    /// <summary>
    /// A tag is accepted with six or eight hex digits and only when it wraps the line from start to
    /// end. A colour around nothing still counts as tagged, while a tag in the middle of the text
    /// does not.
    /// </summary>
    [Theory]
    [InlineData("<color=#FFD166>Haul the line!</color>", true, "#FFD166", "Haul the line!")]
    [InlineData("<color=#FFD16680>two\nlines</color>", true, "#FFD16680", "two\nlines")]
    [InlineData("<color=#FFD166></color>", true, "#FFD166", "")]
    [InlineData("<color=#FFD16>short</color>", false, "", "")]
    [InlineData("<color=#FFD166801>long</color>", false, "", "")]
    [InlineData("<color=#FFD166>no end", false, "", "")]
    [InlineData("plain <color=#FFD166>inside</color>", false, "", "")]
    [InlineData("<color=#GGGGGG>not hex</color>", false, "", "")]
    public void A_whole_line_in_a_colour_tag_gives_its_colour_and_text(string line, bool tagged, string hex, string text)
    {
        Assert.Equal(tagged, TextAnimation.TrySplitColourTag(line, out var h, out var inner));
        Assert.Equal((hex, text), (h, inner));
    }

    // frames at 60 a second   0 ---- 30 ---- 60 ---------- 180
    // a 20-letter line        ""    10 letters  all 20   cleared 2 s after
    [Fact]
    public void A_twenty_letter_line_types_in_over_one_second_stays_two_and_is_cleared_with_its_object_still_active()
    {
        var line = Line();
        line.Play("Haul away, my sailor");
        Assert.Equal("", line.textUI!.Text);
        Frames(30);
        Assert.Equal("Haul away,", line.textUI.Text);
        Frames(30);
        Assert.Equal("Haul away, my sailor", line.textUI.Text);
        // These bring the total to 179 frames, one short of the 180 at which the line is due to
        // go. The next two step past that point, so rounding in the summed frame times does not
        // matter.
        Frames(119);
        Assert.Equal("Haul away, my sailor", line.textUI.Text);
        Frames(2);
        Assert.Equal("", line.textUI.Text);
        Assert.True(line.GameObject.ActiveSelf);
    }

    [Fact]
    public void Tags_count_toward_the_typing_time_and_the_line_takes_the_tag_s_colour()
    {
        // 38 characters with the tags: 1.9 s for the 14 letters.
        var line = Line();
        line.Play("<color=#FFD166>Haul the line!</color>");
        Assert.Equal(Color.TryParseHex("#FFD166", out var gold) ? gold : default, line.textUI!.Color);
        // 57 frames are 0.95 s, about half the typing time, so 7 of the 14 letters show. Timed by
        // its visible letters alone, the line would have been complete after 42 frames.
        Frames(57);
        Assert.Equal("Haul th", line.textUI.Text);
        Frames(57);
        Assert.Equal("Haul the line!", line.textUI.Text);
    }

    [Fact]
    public void A_new_line_while_the_last_waits_to_be_cleared_is_not_cleared_early()
    {
        var line = Line(typed: false);
        line.Play("first");
        Frames(90);
        line.Play("second");
        // The first line's clearing was due at frame 120, only 30 frames into the second line.
        // Being 90 frames in and still visible shows that the old wait was dropped; 121 frames in,
        // the second line's own 2 s are over.
        Frames(90);
        Assert.Equal("second", line.textUI!.Text);
        Frames(31);
        Assert.Equal("", line.textUI.Text);
    }

    // typed   auto-hide   seconds   shown at once   after 1 frame   after 10 s
    [Theory]
    [InlineData(false, true, 0, "", "", "")]
    [InlineData(false, true, 3, "Ahoy", "Ahoy", "")]
    [InlineData(false, false, 3, "Ahoy", "Ahoy", "Ahoy")]
    [InlineData(true, false, 0, "", "", "Ahoy")]
    public void The_line_shows_and_clears_as_its_settings_say(bool typed, bool autoHide, int hideAfter, string atOnce, string afterFrame, string later)
    {
        // An untyped line that hides after 0 seconds is cleared within Play itself, so it is not
        // seen even at once. A typed one shows nothing after a single frame because its first
        // letter needs three.
        var line = Line(typed, autoHide, hideAfter);
        line.Play("Ahoy");
        Assert.Equal(atOnce, line.textUI!.Text);
        Frames(1);
        Assert.Equal(afterFrame, line.textUI.Text);
        // 600 frames are 10 s, well past the longest wait of 3 s, so what is left then is the
        // final state.
        Frames(600);
        Assert.Equal(later, line.textUI.Text);
    }
}
