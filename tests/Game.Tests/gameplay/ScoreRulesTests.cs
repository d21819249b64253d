/*
 * Checks the score arithmetic against exact integers, without loading a scene. The rules are
 * static calls, so a row stands on its own; only the streak test keeps state, in an
 * AccuracyCounter whose returned combo feeds the touched bonus, so there the order of hits
 * matters.
 */
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class ScoreRulesTests
{
    /// <summary>
    /// The long-note rows hold only for these defaults, such as a DBSIZE of 1.6 and a cap of 3
    /// counted notes.
    /// </summary>
    private static readonly PlayRulesConfig Config = PlayRulesConfig.Default;

    [Theory]
    // grade, combo (already counting this hit), difficulty, boost -> tap note score
    [InlineData(JudgementState.PERFECT, 10, 2, 1f, 15)] // (10 + 3 - 1) + 2 + 1
    [InlineData(JudgementState.BAD, 4, 0, 1f, 1)]       // 0 + 0 + 1
    [InlineData(JudgementState.GOOD, 7, 1, 1f, 4)]      // 2 + 1 + 1
    [InlineData(JudgementState.COOL, 7, 3, 1f, 5)]
    [InlineData(JudgementState.PERFECT, 1, 1, 0.8f, 4)] // speed-down boost: trunc(0.8 x 5)
    [InlineData(JudgementState.PERFECT, 1, 1, 2f, 10)]
    public void Tap_note_scores(JudgementState grade, int combo, int difficulty, float boost, int expected)
        => Assert.Equal(expected, ScoreRules.TapNoteScore(grade, combo, difficulty, boost));

    [Fact]
    public void A_perfect_streak_grows_by_one_and_a_good_in_between_is_worth_two()
    {
        var counter = new AccuracyCounter();
        var bonuses = new List<int>();
        // A BAD lengthens the combo too, so the combos run from 1 to 6. A PERFECT is worth combo +
        // 2, which makes the fourth hit 4 + 2 = 6.
        foreach (var grade in new[] { JudgementState.PERFECT, JudgementState.PERFECT, JudgementState.GOOD, JudgementState.PERFECT, JudgementState.PERFECT, JudgementState.BAD })
            bonuses.Add(ScoreRules.GetScoreTouchedBonus(grade, counter.Count(grade)));
        Assert.Equal([3, 4, 2, 6, 7, 0], bonuses);

        // A miss sets the combo back to 0, so the next PERFECT earns 3 again, while the longest
        // combo stays 6.
        counter.CountMiss();
        Assert.Equal(3, ScoreRules.GetScoreTouchedBonus(JudgementState.PERFECT, counter.Count(JudgementState.PERFECT)));
        Assert.Equal(6, counter.maxCombo);
    }

    [Theory]
    // held length, grade, combo, difficulty -> long note score; DBSIZE 1.6
    [InlineData(4.8f, JudgementState.GOOD, 5, 1, 6)]    // ceil(3) + 2 + 1
    [InlineData(3.2f, JudgementState.PERFECT, 1, 0, 5)] // released early: ceil(2) + 3 + 0
    [InlineData(0f, JudgementState.COOL, 1, 2, 3)]      // tail already past the line when hit
    [InlineData(4.9f, JudgementState.BAD, 1, 3, 7)]     // ceil(3.06) + 0 + 3
    public void Long_note_scores(float held, JudgementState grade, int combo, int difficulty, int expected)
        => Assert.Equal(expected, ScoreRules.LongNoteScore(held, grade, combo, difficulty, Config));

    [Theory]
    // length -> counted notes (ceil(units / 2), 1..MAXHLNC), two-player notes, hold bonus at ratio 1
    [InlineData(0f, 1, 0, 0)]
    [InlineData(3.2f, 1, 2, 0)]
    [InlineData(4.8f, 2, 3, 1)]
    [InlineData(8f, 3, 5, 2)]
    [InlineData(20f, 3, 13, 2)]
    public void Long_note_lengths_in_notes(float length, int counted, int twoPlayerNotes, int holdBonus)
    {
        // A length of 20 is 12.5 units: ceil(6.25) = 7 is capped at 3, but the 13 two-player notes
        // are not capped.
        Assert.Equal(counted, ScoreRules.CalculateLength(length, Config));
        Assert.Equal(twoPlayerNotes, ScoreRules.TotalTouchedNotes(isLongNote: true, length, Config));
        Assert.Equal(holdBonus, HealthRules.HoldBonus(1f, length, Config));
    }

    [Fact]
    public void Speed_bonuses_and_lucky_boost()
    {
        // A first speed below the second gives 0, not a negative bonus; 9.9 - 6.25 = 3.65 is cut
        // to 3.
        Assert.Equal(0, ScoreRules.GetScoreBonusBySpeed(5f, 6.25f));
        Assert.Equal(3, ScoreRules.GetScoreBonusBySpeed(9.9f, 6.25f));
        Assert.Equal(5, ScoreRules.GetScoreBonusByGameSpeed(1.5f));
        Assert.Equal(7, ScoreRules.BoostedPoints(5, 1.5f));
    }
}
