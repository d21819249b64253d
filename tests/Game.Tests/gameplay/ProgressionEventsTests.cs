/*
 * Checks which progression lines end up in analytics.jsonl for each way a play can end: lost, won,
 * skipped to the next song or quit from pause. Most plays run in-process through PlayScene,
 * stepped frame by frame, while the won play runs the whole game as a separate process to include
 * the result scene. Progression then reduces the file to short strings, which are compared as a
 * complete ordered list, so an extra event fails a test just as a missing one does.
 */
using System.Text.Json;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>The progression events a play writes to the data folder's analytics lines, by how the play ends.</summary>
public sealed class ProgressionEventsTests
{
    /// <summary>
    /// PlayScene runs this callback before it loads the scene, so both the configured values and
    /// the advert service are there from the first frame.
    /// </summary>
    private static PlayScene Play(bool bot = false, Action? configure = null)
        => new(new PlaySelection { SongId = "lantern-walk", IsBotPlay = bot }, host =>
        {
            configure?.Invoke();
            DesktopServices.Install(host, new ImmediateAdPresenter());
        });

    /// <summary>"status:name=value" of each progression line, in the order written.</summary>
    internal static List<string> Progression(string dataDirectory)
    {
        var file = Path.Combine(dataDirectory, "analytics.jsonl");
        // A play that wrote no analytics gives an empty list, not an exception.
        if (!File.Exists(file)) return [];
        var lines = new List<string>();
        foreach (var line in File.ReadAllLines(file))
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("category").GetString() != "progression") continue;
            string text = e.GetProperty("status").GetString() + ":" + e.GetProperty("progression").GetString();
            // The value is optional: a start line stays "start:name", while a line with a score
            // becomes "fail:name=score". Raw text keeps the number as it was written.
            if (e.TryGetProperty("value", out var v)) text += "=" + v.GetRawText();
            lines.Add(text);
        }
        return lines;
    }

    [Fact]
    public void A_play_lost_revived_and_lost_again_fails_twice_with_its_score()
    {
        using var play = Play(configure: () => GameConfig.NUMREVIVAL = 1);
        var c = play.Controller;
        var scores = new List<int>();
        var last = c.gameState;
        // Runs before each frame and notes the score only on the change into GAME_OVER; without
        // last, one defeat would be added again for each frame it lasts. The 24,000 frames are 400
        // s of play, twice the usual limit, since the song goes on after a revival.
        Assert.True(play.RunUntil(() =>
        {
            if (c.gameState != last && c.gameState == GameState.GAME_OVER) scores.Add(c.score);
            last = c.gameState;
            return play.Summary is not null;
        }, 60 * 400));
        Assert.Equal(2, scores.Count);
        Assert.Equal(
            ["start:FreePlay_song_index_0", $"fail:FreePlay_song_index_0={scores[0]}", $"fail:FreePlay_song_index_0={scores[1]}"],
            Progression(play.DataDirectory));
    }

    private static (int Code, string Output) RunGame(string data, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { typeof(GameLauncher).Assembly.Location, "--headless", "--data-dir", data }.Concat(args))
            start.ArgumentList.Add(arg);
        // Standard error is read in the background while standard output is read to its end.
        // Reading them one after the other could hang, with the game blocked on a full pipe that
        // is not being read.
        using var game = System.Diagnostics.Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        return (game.ExitCode, output + errors.Result);
    }

    [Fact]
    public void A_won_play_left_through_the_result_scene_only_started()
    {
        string data = Path.Combine(Path.GetTempPath(), "sornwick-progression-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output) = RunGame(data, "--song", "lantern-walk", "--bot-play");
            // The game's own output is the failure message, as its process cannot be inspected
            // otherwise.
            Assert.True(code == 0, output);
            Assert.Contains("\"result\":\"WIN\"", output);
            // No complete line follows the win. The index is 1 for a song started from the command
            // line, against 0 for the plays made through PlayScene.
            Assert.Equal(["start:FreePlay_song_index_1"], Progression(data));
        }
        finally
        {
            // A folder that is missing or still in use must not hide the test's own result.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_play_moved_on_to_the_next_song_completes_and_a_quit_from_the_pause_screen_only_started()
    {
        using (var play = Play(bot: true))
        {
            var c = play.Controller;
            Assert.True(play.RunUntil(() => c.isPlaying && c.musicController.GetCurrentTimePlay() > 2));
            // Moving on in the middle of a play counts as completing it, here with the value 0.
            c.NextLevel();
            Assert.Equal(GameState.PRE_GAME_OVER, c.gameState);
            // Read while the scene is still open, so the lines have to reach the file as the
            // events happen.
            Assert.Equal(["start:FreePlay_song_index_0", "complete:FreePlay_song_index_0=0"], Progression(play.DataDirectory));
        }
        using (var play = Play())
        {
            var c = play.Controller;
            Assert.True(play.RunUntil(() => c.isPlaying && c.musicController.GetCurrentTimePlay() > 2));
            // Queued input arrives with the next frame, so the step between key down and key up is
            // what pauses the game.
            play.Keys.KeyDown(KeyCode.Escape);
            play.Host.Step(PlayScene.Step);
            play.Keys.KeyUp(KeyCode.Escape);
            Assert.Equal(GameState.PAUSE, c.gameState);
            c.gameUI!.OnPauseScreenExitButtonClick();
            // Half a second of frames gives the exit time to act, and to write a further line if
            // it were going to.
            for (int i = 0; i < 30; i++) play.Host.Step(PlayScene.Step);
            Assert.Equal(["start:FreePlay_song_index_0"], Progression(play.DataDirectory));
        }
    }
}
