/*
 * Checks the rules of a two-player match without running a scene. A note count turns each side's
 * notes into units and derives a score multiplier per side; the player stats apply that multiplier
 * to each hit; `CreateMatch` joins both, and `DecideWinner` compares the final scores.
 */
using System.Globalization;
using Sornwick.Gameplay;
using Sornwick.Modes.TwoPlayer;

namespace Sornwick.Game.Tests.Modes;

public sealed class TwoZephonMatchTests
{
    /// <summary>
    /// Each pair holds a note's length in seconds and whether it belongs to the first side. Length
    /// 0 is a tap worth one unit, so the number of taps is also the number of units.
    /// </summary>
    private static TwoZephonNoteCount Count(int firstTaps, int secondTaps)
        => new(Enumerable.Repeat((0f, true), firstTaps).Concat(Enumerable.Repeat((0f, false), secondTaps)), 6.25f);

    [Theory]
    // first side's taps, second side's -> ratios (the side with fewer units gets the larger)
    [InlineData(60, 40, 0.8f, 1.2f)]
    [InlineData(50, 50, 1f, 1f)]
    [InlineData(1, 2, 1.33f, 0.67f)]
    [InlineData(0, 0, 1f, 1f)]     // no notes at all: no division by zero
    [InlineData(10, 0, 1f, 1f)]    // one side without notes: nothing to balance
    [InlineData(0, 10, 1f, 1f)]
    public void The_side_with_fewer_note_units_gets_the_larger_multiplier(int first, int second, float firstRatio, float secondRatio)
    {
        // The expected ratios equal the other side's units over the mean of both, to two decimals:
        // for 60 and 40 the mean is 50, giving 40 / 50 = 0.8 and 60 / 50 = 1.2.
        var count = Count(first, second);
        Assert.Equal((firstRatio, secondRatio), (count.firstScoreRatio, count.secondScoreRatio));
        Assert.Equal(first + second, count.totalNoteUnits);
    }

    [Fact]
    public void Ratios_are_rounded_the_same_in_any_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes the decimal separator as a comma, so rounding that went through text
            // could read 1.33 wrongly. The culture is put back in `finally` so that later code on
            // this thread is not affected.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(1.33f, Count(1, 2).firstScoreRatio);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_long_note_weighs_the_note_lengths_it_covers()
    {
        // 1 s at 6.25 is 6.25 long: ceil(6.25 / 1.6) = 4 units; a tap is 1.
        var count = new TwoZephonNoteCount([(1f, true), (0f, false)], 6.25f);
        // Units and notes are counted apart: the long note is 4 units but still one note.
        Assert.Equal((4, 1, 1, 1), (count.firstNoteUnits, count.firstNoteCount, count.secondNoteUnits, count.secondNoteCount));
    }

    [Theory]
    // judgement, combo before the hit -> points before the ratio
    [InlineData(JudgementState.PERFECT, 0, 4)]
    [InlineData(JudgementState.PERFECT, 11, 8)]   // combo 12 after the hit: 3 + the cap of 5
    [InlineData(JudgementState.GOOD, 0, 2)]
    [InlineData(JudgementState.COOL, 0, 1)]
    [InlineData(JudgementState.BAD, 0, 1)]        // a bad earns as much as a cool
    public void A_hit_scores_by_its_judgement_and_the_combo(JudgementState judgement, int combo, int points)
    {
        // A ratio of 1 leaves the points as they are, and the combo is preset so that one hit can
        // reach the cap.
        var player = new TwoZephonPlayerStats("Player 1", "P1", 10, 10, null, 1f) { combo = combo };
        player.AddHit(1, judgement);
        Assert.Equal(points, player.score);
        // A bad hit lengthens the combo just as a perfect one does; breaking it takes a miss.
        Assert.Equal(combo + 1, player.combo);
    }

    [Fact]
    public void The_multiplier_rounds_half_to_even_and_a_miss_breaks_the_combo_but_keeps_the_score()
    {
        var player = new TwoZephonPlayerStats("Player 2", "P2", 4, 4, null, 1.25f);
        player.AddHit(2, JudgementState.GOOD);   // 2 x 1.25 = 2.5 -> 2
        Assert.Equal(2, player.score);
        player.AddMiss();
        Assert.Equal((2, 0, 1, 1), (player.score, player.combo, player.missCount, player.hitCount));
        // One hit out of 4 is 25, so the rate is a percentage. With no notes it is 0 rather than
        // the result of a division by zero.
        Assert.Equal(25f, player.HitRate);
        Assert.Equal(0f, new TwoZephonPlayerStats("", "", 0, 0, null, 1f).HitRate);   // a side without notes
    }

    [Theory]
    [InlineData(0, 0, TwoZephonMatchResult.Draw, null)]
    [InlineData(5, 5, TwoZephonMatchResult.Draw, null)]
    [InlineData(6, 5, TwoZephonMatchResult.FirstPlayerWin, "Player 1")]
    [InlineData(4, 5, TwoZephonMatchResult.SecondPlayerWin, "Player 2")]
    public void The_higher_score_wins_and_equal_scores_draw(int first, int second, TwoZephonMatchResult result, string? winner)
    {
        var match = TwoZephonGameController.CreateMatch(Count(10, 10), isSelectPlayer1: true);
        // The scores are set directly, so the outcome does not depend on hits or multipliers.
        match.GetFirstPlayer().score = first;
        match.GetSecondPlayer().score = second;
        Assert.Equal(result, match.DecideWinner());
        Assert.Equal(winner, match.Winner?.name);
    }

    [Fact]
    public void Player_2_plays_the_player_character_when_player_1_takes_the_opponent()
    {
        var match = TwoZephonGameController.CreateMatch(Count(60, 40), isSelectPlayer1: false);
        // The multiplier stays with the side and its notes while the names swap: the first side
        // has 60 units and keeps 0.8, whoever plays it.
        Assert.Equal(("Player 2", "P2", 0.8f), (match.GetFirstPlayer().name, match.GetFirstPlayer().tag, match.GetFirstPlayer().scoreRatio));
        Assert.Equal(("Player 1", "P1", 1.2f), (match.GetSecondPlayer().name, match.GetSecondPlayer().tag, match.GetSecondPlayer().scoreRatio));
    }
}
