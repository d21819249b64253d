using System.Diagnostics;
using System.Text.Json;

namespace Sornwick.Game.Tests.Gameplay.Hud;

/// <summary>
/// A lost play revived by the revive offer's advert, in a window as a player meets it: the next loss's Next must
/// still take the tap, and the play goes on to the result scene.
/// </summary>
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
[LongRunning(80)]
public sealed class ReviveAdvertWindowRoadTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sornwick-revive-advert-").FullName;

    /// <summary>
    /// Past the first launch, free play's Gearwork started from its options and left unplayed (lost after about
    /// 17 s); one revival allowed. Next is tapped whenever a game over shows it: a line waits for it up to 10 s past
    /// its own time, so lines 10 s apart cover the whole play.
    /// </summary>
    private static IEnumerable<string> Road() =>
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        """{"t":3,"tap":"FREE PLAY"}""",
        """{"t":5,"text":"gear","into":"Search..."}""",
        """{"t":7,"tap":"OPTIONS"}""",
        """{"t":9,"tap":"PLAY"}""",
        .. Enumerable.Range(0, 10).Select(i => ScriptedGame.Tap(20 + 10 * i, "Next")),
    ];

    [WindowFact]
    public void After_the_revive_advert_the_next_loss_goes_on_to_the_result()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        SavedPrefs.Seed(data, (Sornwick.Save.SongProgressPrefs.GAME_PLAY_COUNT_KEY, 1), ("unlock_song_FreePlay_gearwork", 1), ("SongOption-FreePlay-gearwork", 1));
        File.WriteAllText(Path.Combine(data, "remote-config.json"), """{"CSONGOE": 1, "NUMREVIVAL": 1}""");
        var script = Path.Combine(dir, "script.jsonl");
        File.WriteAllLines(script, Road());

        var start = new ProcessStartInfo(WindowFactAttribute.XvfbRun!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-n", WindowFactAttribute.NewServerNumber(), "-s", "-screen 0 1280x1280x24", "dotnet", typeof(GameLauncher).Assembly.Location,
                     "--script", script, "--trace", "--data-dir", data })
            start.ArgumentList.Add(arg);
        var trace = new List<JsonElement>();
        using var game = Process.Start(start)!;
        _ = game.StandardError.ReadToEndAsync();
        var reader = Task.Run(() =>
        {
            while (game.StandardOutput.ReadLine() is { } line)
            {
                if (!line.StartsWith("TRACE ", StringComparison.Ordinal)) continue;
                var e = JsonDocument.Parse(line["TRACE ".Length..]).RootElement;
                lock (trace) trace.Add(e);
                if (e.GetProperty("event").GetString() == "shown" && e.GetProperty("scene").GetString() == "GameResult") return;
            }
        });
        bool reached = reader.Wait(TimeSpan.FromSeconds(150));
        try { game.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        game.WaitForExit();

        List<string> seen;
        lock (trace) seen = trace.Where(e => e.GetProperty("event").GetString() is "scene" or "popup" or "ad" or "play").Select(e => e.GetRawText()).ToList();
        Assert.True(reached, "the result scene never showed: " + string.Join(" ", seen.TakeLast(12)));
        lock (trace)
        {
            Assert.Contains(trace, e => e.GetProperty("event").GetString() == "ad" && e.GetProperty("kind").GetString() == "RewardedInterstitial"
                                        && !e.GetProperty("shown").GetBoolean());
            Assert.Equal(2, trace.Count(e => e.GetProperty("event").GetString() == "play" && e.GetProperty("state").GetString() == "start"));
            Assert.Contains(trace, e => e.GetProperty("event").GetString() == "play" && e.GetProperty("state").GetString() == "end");
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
