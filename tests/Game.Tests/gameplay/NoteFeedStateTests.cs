/*
 * Checks which notes NoteFeedState drops, given the notes it was told to keep before. After()
 * builds a state holding one kept note, and IsDropped is then asked about a second one. A gap of
 * -1 switches off the any-lane or same-tag rule, so a test can look at one rule alone.
 */
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class NoteFeedStateTests
{
    private const float LaneGap = 0.01f;

    /// <summary>
    /// An empty tag makes the kept note a plain player note; a tagged one is passed as not plain.
    /// </summary>
    private static NoteFeedState After(float start, float length, int lane = 0, string tag = "")
    {
        var feed = new NoteFeedState();
        feed.Keep(start, length, lane, tag.Length == 0, tag);
        return feed;
    }

    // lane 0:  [1.0 ======= 3.0]
    //             1.5 [=1.0=]        inside the hold: dropped
    //                   2.5 [===1.0===]  starts inside, ends after: kept (the hold is cut back)
    [Theory]
    [InlineData(1.005f, 0f, 0, true)]
    [InlineData(1.02f, 0f, 1, false)]
    [InlineData(1.5f, 1.0f, 0, true)]
    [InlineData(2.5f, 1.0f, 0, false)]
    [InlineData(3.5f, 0f, 0, false)]
    public void Plain_player_notes_too_close_in_their_lane_are_dropped(float start, float length, int lane, bool dropped)
        => Assert.Equal(dropped, After(1f, 2f).IsDropped(start, length, lane, true, "", -1f, -1f, LaneGap));

    /// <summary>
    /// The kept note is in lane 2 and the new one in lane 0, so the 0.2 gap alone decides: 0.1 s
    /// after is dropped, 0.3 s after is kept.
    /// </summary>
    [Theory]
    [InlineData(1.1f, true)]
    [InlineData(1.3f, false)]
    public void A_plain_note_too_soon_after_the_last_player_note_of_any_lane_is_dropped(float start, bool dropped)
        => Assert.Equal(dropped, After(1f, 0f, lane: 2).IsDropped(start, 0f, 0, true, "", 0.2f, -1f, LaneGap));

    /// <summary>
    /// The lanes differ here too, and the 0.5 gap counts within one tag: a star 0.1 s after a bomb
    /// stays.
    /// </summary>
    [Theory]
    [InlineData("bomb", 1.1f, true)]
    [InlineData("bomb", 1.6f, false)]
    [InlineData("star", 1.1f, false)]
    public void A_tagged_note_too_soon_after_the_last_of_its_tag_is_dropped(string tag, float start, bool dropped)
        => Assert.Equal(dropped, After(1f, 0f, lane: 1, tag: "bomb").IsDropped(start, 0f, 0, false, tag, -1f, 0.5f, LaneGap));

    [Fact]
    public void Any_note_starting_with_the_last_note_of_its_lane_is_dropped()
    {
        var feed = After(2f, 0f, lane: 3, tag: "bomb");
        Assert.True(feed.IsDropped(2f, 0f, 3, false, "star", -1f, -1f, LaneGap));
        // Reset forgets the kept note, so the very same question now gets the opposite answer.
        feed.Reset();
        Assert.False(feed.IsDropped(2f, 0f, 3, false, "star", -1f, -1f, LaneGap));
    }
}
