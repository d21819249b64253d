/*
 * Runs the launcher in-process with a challenge name and checks the exit code, the PLAY summary
 * and the error text. Run does the work for each test: it captures both output streams, parses the
 * summary and removes its data folder. The tests cover wins, losses and broken challenges, which
 * all exit with 0, and unknown names, which exit with 1 and no summary.
 */
using System.Text.Json;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests;

/// <summary>Headless plays of the shipped road map's song challenges from the command line.</summary>
[LongRunning(11)]
public sealed class ChallengeLaunchTests
{
    /// <summary>One run over a new data folder: its exit code, its PLAY line (if any) and what it wrote to standard error.</summary>
    private static (int Code, PlaySummary? Play, string Errors) Run(string challenge, bool botPlay)
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-challenge-" + Guid.NewGuid().ToString("N"));
        var (output, error) = (new StringWriter(), new StringWriter());
        try
        {
            // The limit of 7200 frames is two minutes of play at 60 frames a second.
            int code = GameLauncher.Run(new GameOptions { Headless = true, Challenge = challenge, BotPlay = botPlay, DataDirectory = dir, Frames = 60 * 120, Output = output, Errors = error });
            var line = output.ToString().Split('\n').FirstOrDefault(l => l.StartsWith("PLAY ", StringComparison.Ordinal));
            return (code, line is null ? null : JsonSerializer.Deserialize<PlaySummary>(line["PLAY ".Length..]), error.ToString());
        }
        finally
        {
            // Pooled connections can keep the database file open, which would make the delete fail
            // on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_bot_play_of_the_no_miss_challenge_wins_and_a_play_without_input_is_broken_before_the_song_ends()
    {
        // The node's name alone is enough: the summary below reports the song challenge it
        // resolved to, lantern-clean.
        var won = Run("lantern-steps", botPlay: true);
        Assert.Equal(0, won.Code);
        var play = won.Play!;
        Assert.Equal(("lantern-steps/lantern-clean", "WIN", "Challenge", 0), (play.Challenge, play.Result, play.Mode, play.Miss));
        Assert.Equal(0, play.Coins);

        var broken = Run("lantern-steps/lantern-clean", botPlay: false);
        Assert.Equal(0, broken.Code);
        Assert.Equal(("lantern-steps/lantern-clean", "CHALLENGE_BROKEN", 1), (broken.Play!.Challenge, broken.Play.Result, broken.Play.Miss));
        // The winning play's end time stands for the song's length, so the first miss must stop
        // the other play within half of it.
        Assert.True(broken.Play.EndTime < play.EndTime / 2, $"broken at {broken.Play.EndTime} s of a {play.EndTime} s song");
    }

    /// <summary>
    /// The bot does not win everywhere: gear-yard ends in LOSE even with it playing.
    /// </summary>
    [Theory]
    [InlineData("rising-kettle", true, "WIN")]
    [InlineData("rising-kettle", false, "CHALLENGE_BROKEN")]
    [InlineData("gear-yard", true, "LOSE")]
    [InlineData("tide-gate/tide-shots", false, "CHALLENGE_BROKEN")]
    public void The_shipped_challenges_end_on_their_verdicts(string challenge, bool botPlay, string result)
    {
        var run = Run(challenge, botPlay);
        Assert.Equal(0, run.Code);
        Assert.Equal((result, "Challenge"), (run.Play!.Result, run.Play.Mode));
        // A bare node name gets a slash before the comparison, so "gear-yard" matches only song
        // challenges under that exact node.
        Assert.StartsWith(challenge.Contains('/', StringComparison.Ordinal) ? challenge : challenge + "/", run.Play.Challenge);
    }

    [Theory]
    [InlineData("nowhere", "there is no challenge \"nowhere\"")]
    [InlineData("lantern-steps/nothing", "has no song challenge \"nothing\"")]
    public void An_unknown_challenge_or_song_challenge_refuses_to_start(string challenge, string message)
    {
        var run = Run(challenge, botPlay: true);
        Assert.Equal(1, run.Code);
        Assert.Null(run.Play);
        Assert.Contains(message, run.Errors);
    }
}
