using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Modes.DownToUp;

namespace Sornwick.Game.Tests.Modes;

public sealed class NoteUpRulesTests
{
    private const float P = 3.8f; // the perfect line of rising notes
    private static readonly PlayRulesConfig Config = PlayRulesConfig.Default;

    // head relative to the line (r = 1 and r = 2) -> grade; bounds inclusive and mirrored
    [Theory]
    [InlineData(0f, 1f, JudgementState.PERFECT)]
    [InlineData(0f, 2f, JudgementState.PERFECT)]
    [InlineData(-0.5f, 1f, JudgementState.PERFECT)]
    [InlineData(0.5f, 1f, JudgementState.PERFECT)]
    [InlineData(-0.75f, 1f, JudgementState.GOOD)]
    [InlineData(-0.9f, 1f, JudgementState.COOL)]
    [InlineData(-0.91f, 1f, JudgementState.BAD)]
    [InlineData(-1.8f, 2f, JudgementState.COOL)]
    public void A_rising_note_is_graded_by_its_distance_to_the_line(float below, float r, JudgementState expected)
        => Assert.Equal(expected, Judge.GetJudgement(P, P + below, r));

    [Theory]
    // head relative to the line, length -> reached, missed (m = 1.5)
    [InlineData(-0.01f, 1.6f, false, false)]
    [InlineData(0f, 1.6f, true, false)]
    [InlineData(2.3f, 1.6f, true, false)]    // tail (0.8 below the head) exactly m above the line: not yet
    [InlineData(2.31f, 1.6f, true, true)]
    [InlineData(10.69f, 10f, true, false)]   // a long note: e = 9.2, missed past 10.7
    [InlineData(10.71f, 10f, true, true)]
    public void A_rising_note_reaches_the_line_with_its_head_and_is_missed_past_its_tail(float above, float length, bool reached, bool missed)
    {
        var note = new FakeNote(0f, P + above, length);
        Assert.Equal(reached, NoteUpRules.HasReachedPerfectLine(note, P));
        Assert.Equal(missed, NoteUpRules.IsBoxPassTouchArea(note, P, 1f, Config));
    }

    [Theory]
    // touch x, head relative to the line, length, long -> strict, wide
    [InlineData(0f, 0f, 1.6f, false, true, true)]
    [InlineData(0f, -0.8f, 1.6f, false, true, true)]   // the line h above the head
    [InlineData(0f, -0.81f, 1.6f, false, false, true)] // early: only the margin m reaches it
    [InlineData(0f, -1.5f, 1.6f, false, false, true)]
    [InlineData(0f, -1.51f, 1.6f, false, false, false)]
    [InlineData(0f, 0.8f, 1.6f, false, true, true)]    // late: the tail still over the line
    [InlineData(0f, 2.3f, 1.6f, false, false, true)]   // late by e + m: where the miss is declared
    [InlineData(0f, 9.19f, 10f, true, true, true)]     // a long note: up to 9.2 below its head
    [InlineData(0f, 9.21f, 10f, true, false, false)]   // no margin after a long tail
    [InlineData(1.0f, 0f, 1.6f, false, false, true)]   // beside the note, inside the widened lane
    [InlineData(1.1f, 0f, 1.6f, false, false, false)]
    public void Strict_and_wide_windows_of_a_rising_note(float touchX, float above, float length, bool isLong, bool strict, bool wide)
    {
        var note = new FakeNote(0f, P + above, length);
        Assert.Equal(strict, NoteUpRules.IsTouchInBox(touchX, P, note, isLong, holding: false, Config));
        Assert.Equal(wide, NoteUpRules.IsTouchNearBox(touchX, P, note, isLong, holding: false, 1f, Config));
    }

    [Fact]
    public void Touched_notes_are_found_again_only_when_long_and_held()
    {
        var tap = new FakeNote(0f, P) { isTouched = true };
        var hold = new FakeNote(0f, P, 10f) { isTouched = true };
        Assert.False(NoteUpRules.IsTouchInBox(0f, P, tap, isLong: false, holding: true, Config));
        Assert.False(NoteUpRules.IsTouchInBox(0f, P, hold, isLong: true, holding: false, Config));
        Assert.True(NoteUpRules.IsTouchInBox(0f, P, hold, isLong: true, holding: true, Config));
        Assert.False(NoteUpRules.IsTouchInBox(0f, P, new FakeNote(0f, P) { isOpponent = true }, false, false, Config));
    }

    [Fact]
    public void Candidates_come_by_priority_then_the_higher_note_and_tagged_notes_are_never_held()
    {
        var low = new FakeNote(0f, P - 0.2f) { name = "low", localY = -20f };
        var high = new FakeNote(0f, P + 0.2f) { name = "high", localY = -19.6f };
        var urgent = new FakeNote(0f, P - 0.4f) { name = "urgent", localY = -20.2f, priorityCheckTouch = 1 };
        var tagged = new FakeNote(0f, P, 10f) { name = "tagged-long", localY = -21f };
        var hold = new FakeNote(0f, P, 10f) { name = "hold", localY = -22f };
        var pools = new NotePoolOrder<FakeNote>()
            .Add([low, high, urgent], isLongPool: false)
            .Add([tagged], isLongPool: true, isSpecialPool: true)
            .Add([hold], isLongPool: true);
        var result = new List<FakeNote>();

        NoteUpRules.GetTouchableBoxes(0f, P, onlyLong: false, holding: false, pools, 1f, Config, result);
        Assert.Equal(["urgent", "high", "low", "tagged-long", "hold"], result.Select(n => n.name));

        tagged.isTouched = hold.isTouched = true;
        NoteUpRules.GetTouchableBoxes(0f, P, onlyLong: true, holding: true, pools, 1f, Config, result);
        Assert.Equal(["hold"], result.Select(n => n.name));
    }

    [Fact]
    public void The_wide_window_is_tried_only_for_a_new_touch_that_found_nothing_and_skips_exact_notes()
    {
        var beside = new FakeNote(1.0f, P) { name = "beside" };
        var exact = new FakeNote(1.0f, P) { name = "exact", isMustTouchExactly = true };
        var pools = new NotePoolOrder<FakeNote>().Add([beside, exact], isLongPool: false).Add([], isLongPool: true);
        var result = new List<FakeNote>();

        NoteUpRules.GetTouchableBoxes(0f, P, onlyLong: false, holding: false, pools, 1f, Config, result);
        Assert.Equal(["beside"], result.Select(n => n.name));
        NoteUpRules.GetTouchableBoxes(0f, P, onlyLong: false, holding: true, pools, 1f, Config, result);
        Assert.Empty(result);
    }
}
