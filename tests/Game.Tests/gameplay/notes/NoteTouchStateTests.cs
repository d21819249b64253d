/*
 * Checks the touch and judgement state of a single note without an engine host. A note's life runs
 * through InitBox, TryTouch, SetJudgement, Hold and TryEndTouch, and CalculateScore then reads the
 * grade and the held length. The tests follow that order, repeat or leave out steps to see which
 * calls are refused, and reuse one state as a pool would.
 */
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Game.Tests.Gameplay.Notes;

public sealed class NoteTouchStateTests
{
    private static readonly PlayRulesConfig Config = PlayRulesConfig.Default;

    [Fact]
    public void A_note_taken_from_the_pool_starts_with_no_grade_of_its_previous_life()
    {
        var note = new NoteTouchState();
        // BAD is also the value before any judgement, so boxState alone cannot tell an ungraded
        // note from a bad one; isJudged can.
        Assert.Equal(JudgementState.BAD, note.boxState);
        note.InitBox();
        note.TryTouch(-3.6f, 0f, 0f);
        note.SetJudgement(JudgementState.PERFECT);
        Assert.True(note.TryEndTouch());

        note.InitBox(); // reused, for example as an opponent note that is never judged
        Assert.Equal(JudgementState.BAD, note.boxState);
        Assert.False(note.isJudged || note.isTouched || note.isTouchEnded);
        note.TryTouch(-3.6f, 0f, 0f);
        // Only the normal point is scored in spite of the combo of 10; a PERFECT left from the
        // previous life would add its bonus.
        Assert.Equal(1, note.CalculateScore(isLongNote: false, comboCount: 10, difficulty: 0, 1f, Config));
    }

    [Fact]
    public void The_delayed_touch_reset_never_undoes_a_hit_in_the_spawn_frame()
    {
        var note = new NoteTouchState();
        note.InitBox();
        Assert.True(note.TryTouch(-3.6f, 0f, 0f)); // bot play hits it before the next physics step
        Assert.False(note.ApplyDelayedTouchReset());
        Assert.True(note.isTouched);
        Assert.False(note.TryTouch(-3.6f, 0f, 0f)); // so it cannot be hit again

        var untouched = new NoteTouchState();
        untouched.InitBox();
        // InitBox leaves one reset pending. An untouched note uses it up on the first call, so the
        // second call answers false.
        Assert.True(untouched.ApplyDelayedTouchReset());
        Assert.False(untouched.ApplyDelayedTouchReset());
    }

    [Fact]
    public void A_note_is_judged_once_and_only_for_the_player_outside_two_player_mode()
    {
        var note = new NoteTouchState();
        Assert.True(note.NeedsJudgement(isOpponent: false, isTwoPlayerMode: false));
        Assert.False(note.NeedsJudgement(isOpponent: true, isTwoPlayerMode: false));
        Assert.False(note.NeedsJudgement(isOpponent: false, isTwoPlayerMode: true));
        // The arguments that gave true at the start must now give false, so the recorded judgement
        // alone makes the difference.
        note.SetJudgement(JudgementState.GOOD);
        Assert.False(note.NeedsJudgement(false, false));
    }

    [Fact]
    public void A_hold_keeps_its_largest_progress_and_sparkles_every_three_units_when_perfect()
    {
        // progress  0.5 ---- 3.0 ---- 3.25 ---- 2.0 ---- 6.25 ---- 6.5
        // sparkle   no       no       yes       no       no        yes   (strictly beyond the last + 3)
        var note = new NoteTouchState();
        note.InitBox();
        note.TryTouch(-3.6f, 0f, 0f);
        note.SetJudgement(JudgementState.PERFECT);
        // The mark starts at 0, so 3.0 is not beyond it and 3.25 is, which moves the mark to 3.25.
        // The next sparkle needs more than 6.25, so exactly 6.25 gives none and 6.5 does. These
        // values are exact in binary, so the equal cases are not blurred by rounding.
        var steps = new[] { 0.5f, 3.0f, 3.25f, 2.0f, 6.25f, 6.5f }.Select(p => note.Hold(p, isLongNote: true, showsSparkles: true)).ToArray();
        Assert.Equal([HoldStep.Held, HoldStep.Held, HoldStep.HeldWithSparkle, HoldStep.Held, HoldStep.Held, HoldStep.HeldWithSparkle], steps);
        Assert.Equal(6.5f, note.heldLength);

        // A progress of 4 is past the first mark, so it is the GOOD grade that holds the sparkle
        // back. The second call is ignored because the note is not long.
        var good = new NoteTouchState();
        good.SetJudgement(JudgementState.GOOD);
        Assert.Equal(HoldStep.Held, good.Hold(4f, true, true));
        Assert.Equal(HoldStep.Ignored, good.Hold(4f, isLongNote: false, true));
    }

    [Fact]
    public void A_touch_ends_once_and_is_scored_from_what_was_held()
    {
        // 9.6-unit note let go after 3.2 units: ceil(2) + PERFECT(combo 1) 3 + normal 1
        var note = new NoteTouchState();
        note.InitBox();
        Assert.False(note.TryEndTouch()); // never touched
        note.TryTouch(-3.6f, 0f, 0f);
        note.SetJudgement(JudgementState.PERFECT);
        note.Hold(3.2f, true, false);
        Assert.True(note.TryEndTouch());
        Assert.False(note.TryEndTouch());
        // Progress after the end must not count: the score and bonus below are still worked out
        // from 3.2.
        Assert.Equal(HoldStep.Ignored, note.Hold(5f, true, false));
        Assert.Equal(6, note.CalculateScore(isLongNote: true, comboCount: 1, difficulty: 1, 1f, Config));
        Assert.Equal(0, HealthRules.HoldBonus(1f, note.heldLength, Config));
    }

    /// <summary>
    /// The first row is the one miss. Each later row changes a single input of it, showing that
    /// every condition is needed by itself.
    /// </summary>
    [Theory]
    // touched, playing, opponent, must touch, ignored -> a miss
    [InlineData(false, true, false, true, false, true)]
    [InlineData(true, true, false, true, false, false)]
    [InlineData(false, false, false, true, false, false)]
    [InlineData(false, true, true, true, false, false)]
    [InlineData(false, true, false, false, false, false)]
    [InlineData(false, true, false, true, true, false)]
    public void Which_passed_notes_are_misses(bool touched, bool playing, bool opponent, bool mustTouch, bool ignored, bool expected)
    {
        // Sets the flag directly, without InitBox or TryTouch, so the answer depends on it and the
        // four arguments.
        var note = new NoteTouchState { isTouched = touched };
        Assert.Equal(expected, note.IsMiss(playing, opponent, mustTouch, ignored));
    }
}
