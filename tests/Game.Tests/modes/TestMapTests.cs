/*
 * Runs the built game headless as a child process with `--test-map` and checks its exit code and
 * its text. A stage that exists must show up as `map` in the JSON of the `PLAY ` line, while an
 * unknown one must end the run with code 1 and a message.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Sornwick.Game.Tests.Modes;

/// <summary>A run with a test stage: its plays stand on that stage, and a song without a stage is refused.</summary>
public sealed class TestMapTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-test-map-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Returns the exit code instead of asserting it, because one of the runs is expected to fail.
    /// The two streams are joined, so a message is found whichever of them it was written to.
    /// </summary>
    private (int Code, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { typeof(GameLauncher).Assembly.Location, "--headless", "--data-dir", Path.Combine(root, "data") }.Concat(args))
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        // Reading errors in the background keeps a full error pipe from blocking the game while
        // its output is read.
        var errors = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        return (game.ExitCode, output + errors.Result);
    }

    [Fact]
    public void A_song_plays_on_the_test_stage_and_a_stage_that_does_not_exist_is_refused()
    {
        var (code, output) = Run("--song", "tutorial", "--bot-play", "--test-map", "gearwork");
        Assert.Equal(0, code);
        var line = output.Split('\n').Single(l => l.StartsWith("PLAY ", StringComparison.Ordinal));
        var play = JsonDocument.Parse(line["PLAY ".Length..]).RootElement;
        Assert.Equal(("tutorial", "gearwork", "WIN"), (play.GetProperty("song").GetString(), play.GetProperty("map").GetString(), play.GetProperty("result").GetString()));

        (code, output) = Run("--song", "tutorial", "--test-map", "no-such-song");
        Assert.Equal(1, code);
        Assert.Contains("There is no stage of \"no-such-song\" to test.", output);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
