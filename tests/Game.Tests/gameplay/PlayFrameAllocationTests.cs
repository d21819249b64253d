using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>
/// Whole plays, each in a process of its own as a player starts it, weighed by the game's own meter from the first
/// frame of play to the last, drawing included: not a byte allocated in any frame.
/// </summary>
[LongRunning(30)]
public sealed class PlayFrameAllocationTests
{
    [Theory]
    [InlineData("lantern-walk", "normal", "FreePlay", "bot")]
    [InlineData("paper-moon", "hard", "FreePlay", "bot")]
    [InlineData("tidecaller", "hard", "FreePlay", "auto")]
    [InlineData("midnight-bell", "normal", "FreePlay", "auto")]      // its stage video starts on a cue
    [InlineData("tidecaller", "hard", "FreePlay", "keys")]
    [InlineData("gearwork", "hard", "FreePlay", "none")]             // lost with misses
    [InlineData("paper-moon", "hell", "FreePlay", "auto")]           // its speed changes ask for hell's least speed
    [InlineData("lantern-walk", "normal", "FreePlayShottingGame", "bot")]
    [InlineData("lantern-walk", "normal", "TwoZephon", "bot")]
    [InlineData("lantern-walk", "normal", "GlidexFreePlay", "auto")]
    [InlineData("lantern-walk", "normal", "GlidexFreePlay", "keys")]
    [InlineData("tutorial", "normal", "GlidexFreePlay", "auto")]     // an outlined tutorial line
    [InlineData("tutorial", "easy", "FreePlay", "bot")]             // more tweens of a kind before play than the pool was filled with
    [InlineData("tutorial", "normal", "StoryMode", "none")]          // its hints looked for on every note, until the first
    [InlineData("lantern-walk", "normal", "Challenge", "auto")]      // no challenge is being played
    [InlineData("lantern-walk", "normal", "CharacterTest", "auto")]
    [InlineData("lantern-walk", "normal", "CharacterTestV2", "auto")]
    [InlineData("tidecaller", "normal", "CharacterTest", "auto")]    // a "Change Character" brings a singer on the beat
    [InlineData("rope-and-rigging", "hell", "CharacterTest", "auto")] // hell's chart sings more notes at once than its voice chart
    [InlineData("lantern-walk", "normal", "FreePlay", "star")]       // the bought lucky star, tapped and pulsing 10 s
    public void A_play_allocates_nothing_in_any_frame_from_its_first(string song, string difficulty, string mode, string input)
    {
        var dir = Directory.CreateTempSubdirectory("sornwick-frame-alloc-");
        try
        {
            var play = Play(dir.FullName, window: false, song, difficulty, mode, input);
            Assert.True(play.AllocFrames > 900, $"{play.AllocFrames} frames weighed");
            Assert.True(play.AllocMaxFrame == 0, $"{play.AllocMaxFrame} B in frame {play.AllocMaxAt} of {play.AllocFrames}, {play.AllocPerFrame} B a frame on average");
            // The tutorial waits at its first hint for a touch nobody gives.
            if (input == "none") Assert.Equal(song == "tutorial" ? PlayReport.Unfinished : "LOSE", play.Result);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // A challenge that no miss may break, played with nobody at the keys: the referee's verdict stops the play in the
    // frame it is given, not a frame of play later.
    [Fact]
    public void A_challenge_broken_by_a_miss_allocates_nothing_in_any_frame_of_its_play()
    {
        var dir = Directory.CreateTempSubdirectory("sornwick-frame-alloc-");
        try
        {
            var play = Play(dir.FullName, window: false, "", "", "", "none", challenge: "lantern-steps/lantern-clean");
            Assert.Equal("CHALLENGE_BROKEN", play.Result);
            Assert.True(play.AllocFrames > 300, $"{play.AllocFrames} frames weighed");
            Assert.True(play.AllocMaxFrame == 0, $"{play.AllocMaxFrame} B in frame {play.AllocMaxAt} of {play.AllocFrames}, {play.AllocPerFrame} B a frame on average");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>The game in a process of its own (headless, or in a window under Xvfb); its PLAY line.</summary>
    internal static PlaySummary Play(string dir, bool window, string song, string difficulty, string mode, string input,
        IReadOnlyDictionary<string, string>? environment = null, string? challenge = null)
    {
        var args = new List<string>();
        if (window) args.AddRange(["-a", "-s", "-screen 0 1280x1440x24", "dotnet"]);
        args.Add(typeof(GameLauncher).Assembly.Location);
        if (challenge is null) args.AddRange(["--song", song, "--difficulty", difficulty, "--mode", mode]);
        else args.AddRange(["--challenge", challenge]);
        args.AddRange(["--data-dir", Path.Combine(dir, "data")]);
        if (!window) args.Add("--headless");
        if (input == "bot") args.Add("--bot-play");
        else if (input == "auto") args.Add("--auto-play");
        else if (input == "keys") args.AddRange(["--script", KeyScript(dir)]);
        else if (input == "star") args.AddRange(["--boost", "lucky-star", "--bot-play", "--script", StarScript(dir)]);
        var start = new ProcessStartInfo(window ? WindowFactAttribute.XvfbRun! : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) start.Environment[k] = v;
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        var line = Assert.Single(output.Split('\n'), l => l.StartsWith("PLAY ", StringComparison.Ordinal));
        return JsonSerializer.Deserialize<PlaySummary>(line["PLAY ".Length..])!;
    }

    /// <summary>Taps where the bought lucky star waits beside the health bar (given at 2.3 s, taken by the first tap).</summary>
    private static string StarScript(string dir)
    {
        var file = Path.Combine(dir, "star.jsonl");
        File.WriteAllText(file, "{\"t\":4,\"tapAt\":[660,170]}\n{\"t\":5,\"tapAt\":[660,170]}\n");
        return file;
    }

    /// <summary>The lane keys pressed in turn every 0.37 s from 3 s to the end, each held 0.12 s: hits, misses and wrong presses.</summary>
    private static string KeyScript(string dir)
    {
        var script = new StringBuilder();
        string[] keys = ["D", "F", "J", "K"];
        int i = 0;
        for (double t = 3; t < 200; t += 0.37, i++)
        {
            string key = keys[i % keys.Length];
            script.Append(CultureInfo.InvariantCulture, $$"""{"t":{{t:0.###}},"key":"{{key}}","down":true}""").Append('\n');
            script.Append(CultureInfo.InvariantCulture, $$"""{"t":{{t + 0.12:0.###}},"key":"{{key}}","down":false}""").Append('\n');
        }
        var file = Path.Combine(dir, "keys.jsonl");
        File.WriteAllText(file, script.ToString());
        return file;
    }
}
