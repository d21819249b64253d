/*
 * Starts the built game as a headless child process on one challenge and judges it by the JSON
 * that follows `PLAY ` in its output. The test makes two such runs, one with the bot and one with
 * no input, and uses the bot's end time as the measure for the other. Each run gets its own data
 * directory under a temporary root, which `Dispose` deletes afterwards.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Sornwick.Game.Tests.Modes;

/// <summary>The shipped shooting song challenge ("no miss" on Lantern Walk) played headless: the bot's gun wins it, no input breaks it early.</summary>
public sealed class ShootingChallengeTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-shooting-challenge-" + Guid.NewGuid().ToString("N"));

    private JsonElement Play(string dir, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { typeof(GameLauncher).Assembly.Location, "--headless", "--data-dir", Path.Combine(root, dir), "--challenge", "moon-path/lantern-aim" }
                     .Concat(args))
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end;
        // read one after the other, a full error pipe could block the game and this test with it.
        var errors = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        // `Single` also fails the test when the game prints no result line or more than one.
        var line = output.Split('\n').Single(l => l.StartsWith("PLAY ", StringComparison.Ordinal));
        return JsonDocument.Parse(line["PLAY ".Length..]).RootElement.Clone();
    }

    [Fact]
    public void The_bots_gun_passes_the_no_miss_challenge_and_a_play_without_a_finger_is_broken_before_the_song_ends()
    {
        var won = Play("bot", "--bot-play");
        Assert.Equal(("moon-path/lantern-aim", "WIN", 0), (won.GetProperty("challenge").GetString(), won.GetProperty("result").GetString(), won.GetProperty("miss").GetInt32()));
        Assert.Equal("gun-1", won.GetProperty("gun").GetString());
        Assert.True(won.GetProperty("shots").GetInt32() > 0);

        var broken = Play("idle");
        Assert.Equal("CHALLENGE_BROKEN", broken.GetProperty("result").GetString());
        Assert.True(broken.GetProperty("endTime").GetDouble() < won.GetProperty("endTime").GetDouble() - 10,
            $"broken at {broken.GetProperty("endTime").GetDouble()} s of {won.GetProperty("endTime").GetDouble()} s");
    }

    public void Dispose()
    {
        // A root that was never created raises a kind of `IOException` too, so it is ignored here.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
