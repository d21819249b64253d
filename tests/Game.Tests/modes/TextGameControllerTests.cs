/*
 * Tests the word puzzle at two levels. The first class attaches it to a bare stage object from a
 * small JSON config, records its events by name in `outcomes`, and taps letters or steps time to
 * reach each ending. The second plays a whole song with the bot until the stage opens the puzzle
 * by itself, then checks that a wrong letter reaches the health bar.
 */
using System.Text.Json;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Modes.TextMode;

namespace Sornwick.Game.Tests.Modes;

/// <summary>The word puzzle: its words, its letters in order, its outcomes and its count-down.</summary>
public sealed class TextGameControllerTests : GameHostFixture
{
    /// <summary>
    /// A group can be drawn when its time is within the limit: a limit of 10 leaves TESS, and 14
    /// allows the second group as well. The last group would fit a limit of 9.9, but its `percent`
    /// is not a number, so it is not drawn.
    /// </summary>
    private const string Config = """
        {"textGame": {"groups": [
            {"time": 10, "percent": 1, "words": ["TESS"]},
            {"time": 14, "percent": 1, "words": ["PAPER MOONLIGHT"]},
            {"time": 30, "percent": 0, "words": ["NEVER"]},
            {"time": 5, "percent": "x", "words": ["BROKEN"]}
        ]}}
        """;

    private readonly List<string> outcomes = new();

    /// <summary>
    /// The fixed seed makes the draws repeatable, and the step lets the new objects start before a
    /// test calls `Play`. The JSON document is disposed on return, so the puzzle cannot go back to
    /// it later.
    /// </summary>
    private TextGameController Puzzle(string json = Config)
    {
        var stage = new GameObject("Stage");
        using var doc = JsonDocument.Parse(json);
        var puzzle = TextGameStage.Attach(stage.Transform, doc.RootElement)!;
        puzzle.random = new Random(7);
        puzzle.onTrueText += () => outcomes.Add("true");
        puzzle.onWrongText += () => outcomes.Add("wrong");
        puzzle.onCompleteText += () => outcomes.Add("complete");
        puzzle.onOutOfTime += () => outcomes.Add("time");
        puzzle.onClose += () => outcomes.Add("close");
        Steps(1);
        return puzzle;
    }

    /// <summary>
    /// Finds the first button with this letter whose parent is active, so hidden buttons are passed
    /// over. It throws when no such button is left.
    /// </summary>
    private static Label Button(TextGameController puzzle, char letter)
        => puzzle.textList.First(l => l.Text == letter.ToString() && l.Transform.Parent!.GameObject.ActiveSelf);

    [Fact]
    public void A_word_with_a_repeated_letter_takes_either_button_with_it_and_completes_in_order()
    {
        var puzzle = Puzzle();
        puzzle.Play(10);
        Assert.Equal("TESS", puzzle.currentText);
        Assert.Equal(10, puzzle.timeLimit);
        Assert.True(puzzle.IsPlaying);
        Assert.Equal(4, puzzle.textList.Count(l => l.Transform.Parent!.GameObject.ActiveSelf));
        // The letters are sorted before comparing, so the test accepts any shuffle but not a lost
        // or an extra letter.
        Assert.Equal("ESST", string.Concat(puzzle.textList.Take(4).Select(l => l.Text).OrderBy(c => c, StringComparer.Ordinal)));

        foreach (char c in "TESS") puzzle.OnTapSpriteDown(Button(puzzle, c));

        // On success `close` comes before `complete`; after a wrong letter or a time-out it comes
        // after the outcome. Handlers that depend on the puzzle being closed must allow for this.
        Assert.Equal(["true", "true", "true", "true", "close", "complete"], outcomes);
        Assert.False(puzzle.IsPlaying);
        Assert.All(puzzle.missingTextList.Take(4), s => Assert.False(s.Transform.GetChild(0).GameObject.ActiveSelf));
    }

    [Fact]
    public void A_wrong_letter_ends_the_puzzle_and_its_count_down_with_it()
    {
        var puzzle = Puzzle();
        puzzle.Play(10);
        puzzle.OnTapSpriteDown(Button(puzzle, 'T'));
        // S is in the word, but E is due after T, so a right letter in the wrong place counts as
        // wrong.
        puzzle.OnTapSpriteDown(Button(puzzle, 'S'));

        Assert.Equal(["true", "wrong", "close"], outcomes);
        Assert.False(puzzle.timeCountDown!.IsRunning);
        Steps(60 * 12);
        Assert.DoesNotContain("time", outcomes);
    }

    [Fact]
    public void Running_out_of_time_ends_the_puzzle_once()
    {
        var puzzle = Puzzle();
        puzzle.Play(10);
        // At most 780 frames of 1/60 s, that is 13 s against a limit of 10; the bound keeps a
        // count-down that never ends from hanging the test.
        for (int i = 0; i < 60 * 13 && puzzle.IsPlaying; i++) Host.Step(1.0 / 60.0);

        Assert.Equal(["time", "close"], outcomes);
        Steps(60 * 3);
        Assert.Equal(["time", "close"], outcomes);
    }

    [Fact]
    public void A_word_loses_its_spaces_and_is_cut_to_the_slots_while_keeping_its_groups_time()
    {
        var puzzle = Puzzle();
        // With a limit of 14 either TESS or the longer phrase can come up, so it draws up to 20
        // times until the longer one does. Its 14 letters without the space are cut to the 8
        // slots, PAPERMOO.
        for (int i = 0; i < 20 && puzzle.currentText is not "PAPERMOO"; i++) puzzle.Play(14);

        Assert.Equal("PAPERMOO", puzzle.currentText);
        Assert.Equal(14, puzzle.timeLimit);
        Assert.All(puzzle.missingTextList, s => Assert.True(s.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(9.9f)]
    public void Without_a_group_within_the_time_the_word_is_the_fallback(float limit)
    {
        var puzzle = Puzzle();

        Assert.Equal("HAHA", puzzle.RandomText(limit));
        // The fallback brings its own 12 s, even though the limit asked for is lower.
        Assert.Equal(12, puzzle.timeLimit);
    }

    [Fact]
    public void A_stage_without_readable_groups_has_no_puzzle()
    {
        var stage = new GameObject("Stage");
        // The group's time is text and its word list is empty, so no group remains and `Attach`
        // returns null with a warning.
        using var doc = JsonDocument.Parse("""{"textGame": {"groups": [{"time": "soon", "words": []}]}}""");

        Assert.Null(TextGameStage.Attach(stage.Transform, doc.RootElement));
        Assert.True(Recorder.Contains(LogLevel.Warning, "no word group"));
    }
}

/// <summary>The street's stage shows its puzzle in the break of Lantern Walk, and the stage's handlers act on the play.</summary>
public sealed class TextGameStageTests
{
    [Fact]
    public void Lantern_walk_shows_the_puzzle_in_its_break_and_a_wrong_letter_costs_health()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "lantern-walk", IsBotPlay = true });
        var c = play.Controller;
        Assert.True(play.RunUntil(() => TextGameController.ins is { IsPlaying: true }, 60 * 70), play.Failure ?? "no puzzle");
        var puzzle = TextGameController.ins!;
        Assert.InRange(c.musicController.GetCurrentTimePlay(), 39.5f, 41f);
        Assert.Equal(10, puzzle.timeLimit);
        float before = c.healthBar!.currentHealth;

        // Nothing has been tapped yet, so the first letter is the one due and any visible button
        // with another letter is wrong.
        var wrong = puzzle.textList.First(l => l.Transform.Parent!.GameObject.ActiveSelf && l.Text != puzzle.currentText[0].ToString());
        puzzle.OnTapSpriteDown(wrong);
        // The condition is never true, so this just runs its limit of 10 and gives the stage's
        // handler time to act on the health.
        play.RunUntil(() => false, 10);

        Assert.False(puzzle.IsPlaying);
        Assert.True(c.healthBar.currentHealth < before, $"{c.healthBar.currentHealth} after {before}");
    }
}
