/*
 * Checks which notes a touch may take, by placing FakeNote objects at chosen heights around the
 * perfect line and calling HitTests and TouchCandidates directly, without a scene. The scan
 * gathers notes that pass the strict test and turns to the wide test only for a new touch that
 * found none. The tests fix the edges of both windows, the order of the candidates and the pools a
 * long-only scan reads. Others cover the lane of a press, the point where a note has passed, and
 * windows supplied from outside.
 */
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class TouchCandidateTests
{
    private const float P = -3.6f; // the perfect line
    private static readonly PlayRulesConfig Config = PlayRulesConfig.Default;

    /// <summary>
    /// The defaults describe a new touch scanning all pools; a touch that already holds a note
    /// passes holding, which shuts off the wide test.
    /// </summary>
    private static List<FakeNote> Candidates(float touchX, NotePoolOrder<FakeNote> pools, bool longOnly = false, bool holding = false, float r = 1f)
    {
        var result = new List<FakeNote>();
        TouchCandidates.GetTouchableBoxes(touchX, P, longOnly, holding, pools, r, Config, result);
        return result;
    }

    private static NotePoolOrder<FakeNote> Pools(List<FakeNote>? shortNotes = null, List<FakeNote>? longNotes = null, List<FakeNote>? tagged = null, bool taggedIsLong = false)
    {
        // The order of adding is short, tagged, long. A tagged pool is added only when given,
        // while missing short and long lists become empty pools.
        var pools = new NotePoolOrder<FakeNote>().Add(shortNotes ?? [], isLongPool: false);
        if (tagged is not null) pools.Add(tagged, taggedIsLong);
        return pools.Add(longNotes ?? [], isLongPool: true);
    }

    /// <summary>
    /// The wide window is lopsided. An early note is reached while it is at most 1.5 above the
    /// line, but a late one until 0.8 + 1.5 = 2.3 below it, because its upper extent counts as
    /// well.
    /// </summary>
    [Theory]
    // touch x, note height above the line (short note, h = 0.8, m = 1.5) -> strict, wide
    [InlineData(0.00f, 0.00f, true, true)]
    [InlineData(0.79f, 0.00f, true, true)]      // lane edge, inclusive
    [InlineData(0.80f, 0.00f, false, true)]     // outside the note, inside the widened lane
    [InlineData(1.09f, 0.00f, false, true)]
    [InlineData(1.10f, 0.00f, false, false)]
    [InlineData(0.00f, 0.80f, true, true)]      // lower edge on the line
    [InlineData(0.00f, 0.81f, false, true)]     // early: only the wide margin reaches it
    [InlineData(0.00f, 1.50f, false, true)]
    [InlineData(0.00f, 1.51f, false, false)]
    [InlineData(0.00f, -0.79f, true, true)]     // late: the upper extent still over the line
    [InlineData(0.00f, -2.30f, false, true)]    // late by extent + margin
    [InlineData(0.00f, -2.31f, false, false)]
    public void Strict_and_wide_windows_of_a_short_note(float touchX, float above, bool strict, bool wide)
    {
        var note = new FakeNote(0f, P + above);
        Assert.Equal(strict, HitTests.IsTouchInBox(touchX, P, note, fromLongPool: false, holding: false, Config));
        Assert.Equal(wide, HitTests.IsTouchNearBox(touchX, P, note, fromLongPool: false, holding: false, 1f, Config));
    }

    [Fact]
    public void A_long_note_has_no_wide_margin_after_its_tail_and_is_held_only_by_its_own_touch()
    {
        // With the head 4.0 below the line the tail is still 5.45 - 4.0 = 1.45 above it, so the
        // body covers the line.
        var note = new FakeNote(0f, P - 4.0f, sizeY: 6.25f); // extent 6.25 - 0.8 = 5.45 above its head
        Assert.True(HitTests.IsTouchInBox(0f, P, note, fromLongPool: true, holding: false, Config));
        // The tail is now 0.01 below the line. A short note would still have its margin of 1.5
        // here; a long one is out at once.
        var past = new FakeNote(0f, P - 5.46f, sizeY: 6.25f);
        Assert.False(HitTests.IsTouchNearBox(0f, P, past, fromLongPool: true, holding: false, 1f, Config));

        // Once touched, the same note at the same place is open or closed by the holding flag
        // alone.
        note.isTouched = true;
        Assert.False(HitTests.IsTouchInBox(0f, P, note, fromLongPool: true, holding: false, Config)); // a new touch
        Assert.True(HitTests.IsTouchInBox(0f, P, note, fromLongPool: true, holding: true, Config));   // the holding one
    }

    [Fact]
    public void Opponent_and_touched_short_notes_are_never_candidates()
    {
        // Both notes lie exactly on the line and in the touched lane, so nothing but their flags
        // can rule them out.
        var opponent = new FakeNote(0f, P) { isOpponent = true };
        var touched = new FakeNote(0f, P) { isTouched = true };
        Assert.Empty(Candidates(0f, Pools([opponent, touched])));
    }

    [Fact]
    public void Candidates_come_by_priority_then_the_earlier_note()
    {
        var later = new FakeNote(0f, P + 0.4f) { name = "later" };
        var earlier = new FakeNote(0f, P - 0.3f) { name = "earlier" };
        var urgent = new FakeNote(0f, P + 0.7f) { name = "urgent", priorityCheckTouch = 0 };
        var held = new FakeNote(0f, P - 2f, sizeY: 6.25f) { name = "long" };
        // Pool order differs from the expected order on purpose. Priority 0 puts urgent first
        // although it is the highest note; the others share the default priority and sort by
        // height: -2, -0.3, +0.4.
        var found = Candidates(0f, Pools([later, earlier, urgent], [held]));
        Assert.Equal(["urgent", "long", "earlier", "later"], found.Select(n => n.name));
    }

    [Fact]
    public void The_wide_window_serves_only_new_touches_with_no_strict_candidate_and_skips_exact_notes()
    {
        // At 1.2 above the line both notes are past the strict limit of 0.8 but inside the wide
        // 1.5, so only the wide test can find them.
        var early = new FakeNote(0f, P + 1.2f) { name = "early" };
        var exact = new FakeNote(0f, P + 1.2f) { name = "exact", isMustTouchExactly = true };
        Assert.Equal(["early"], Candidates(0f, Pools([early, exact])).Select(n => n.name));
        Assert.Empty(Candidates(0f, Pools([early]), holding: true));

        var strict = new FakeNote(0f, P + 0.2f) { name = "strict" };
        // The early note would pass the wide test, yet it is left out because one strict hit keeps
        // that test from running.
        Assert.Equal(["strict"], Candidates(0f, Pools([early, strict])).Select(n => n.name));
    }

    [Fact]
    public void Long_only_scans_skip_short_pools_and_tagged_pools_without_long_in_their_key()
    {
        var shortNote = new FakeNote(0f, P) { name = "short" };
        var taggedLong = new FakeNote(0f, P - 1f, 6.25f) { name = "tagged long", isTouched = true };
        var plainLong = new FakeNote(0f, P - 2f, 6.25f) { name = "long", isTouched = true };
        var pools = Pools([shortNote], [plainLong], tagged: [taggedLong], taggedIsLong: NotePoolOrder<FakeNote>.IsLongPoolKey("bomb-long"));
        // The pool of "bomb-long" counts as long and is scanned. Its note comes second although
        // its pool was added first, because heights -2 and -1 decide the order across pools.
        Assert.Equal(["long", "tagged long"], Candidates(0f, pools, longOnly: true, holding: true).Select(n => n.name));

        var shortTagged = Pools([], [], tagged: [new FakeNote(0f, P) { name = "bomb" }], taggedIsLong: NotePoolOrder<FakeNote>.IsLongPoolKey("bomb"));
        Assert.Empty(Candidates(0f, shortTagged, longOnly: true, holding: true));
    }

    [Fact]
    public void The_touch_area_is_passed_only_when_extent_and_margin_are_strictly_below_it()
    {
        // short note: y + 0.8 + 1.5 < -3.6 -> y < -5.9
        Assert.False(HitTests.IsBoxPassTouchArea(new FakeNote(0f, -5.9f), P, 1f, Config));
        // Here the sum is -5.91 + 2.3 = -3.61, just under the line; at -5.9 it equals the line and
        // the note has not passed yet.
        Assert.True(HitTests.IsBoxPassTouchArea(new FakeNote(0f, -5.91f), P, 1f, Config));
        // margin scales with the rate: at r = 2 the note must be 1.5 further down
        Assert.False(HitTests.IsBoxPassTouchArea(new FakeNote(0f, -7.3f), P, 2f, Config));
    }

    /// <summary>
    /// Distance has no limit: 9.0 is 7.5 beyond the last lane and still belongs to it. -1.0 is a
    /// tie between lanes 0 and 1 and goes to the lower one.
    /// </summary>
    [Theory]
    [InlineData(-1.0f, 0)]
    [InlineData(0.0f, 1)]     // half-way between lanes 1 and 2: the lower index
    [InlineData(0.1f, 2)]
    [InlineData(9.0f, 3)]
    public void A_press_belongs_to_the_nearest_lane(float x, int lane)
        => Assert.Equal(lane, HitTests.GetLanePress([-1.5f, -0.5f, 0.5f, 1.5f], x));

    /// <summary>
    /// The -1 is no valid index, so a caller has to test for it before using the lane.
    /// </summary>
    [Fact]
    public void No_lanes_means_no_lane()
        => Assert.Equal(-1, HitTests.GetLanePress([], 0f));

    /// <summary>
    /// The strict answer ignores the touch's x and also demands that the point's height is the
    /// perfect line. The wide answer is yes for every note, so whatever is missing from a wide
    /// result was removed by the scan's own rules.
    /// </summary>
    private sealed class LaneWindows(float lane) : ITouchWindows<FakeNote>
    {
        public bool IsTouchInBox(System.Numerics.Vector3 point, FakeNote note, bool fromLongPool, bool holding)
            => point.Y == P && note.boxPosition.X == lane;

        public bool IsTouchNearBox(System.Numerics.Vector3 point, FakeNote note, bool fromLongPool, bool holding) => true;
    }

    [Fact]
    public void A_controller_s_own_windows_replace_the_strict_and_the_wide_test()
    {
        var near = new FakeNote(0f, P);
        var far = new FakeNote(5f, P + 40f);
        var result = new List<FakeNote>();

        // The strict test takes only the note on its lane, whatever the touch's x; the perfect line is passed as the height.
        TouchCandidates.GetTouchableBoxes(0f, P, false, false, Pools([near, far]), 1f, Config, new LaneWindows(5f), result);
        Assert.Equal(new[] { far }, result);

        // With no strict candidate a new touch asks the wide test, which here takes everything but exact-only notes.
        near.isMustTouchExactly = true;
        // Lane 9 matches neither note, so the strict pass comes back empty. The list still holds
        // far from the call before, and finding it just once shows that the scan clears the list
        // it is given.
        TouchCandidates.GetTouchableBoxes(0f, P, false, false, Pools([near, far]), 1f, Config, new LaneWindows(9f), result);
        Assert.Equal(new[] { far }, result);
    }
}
