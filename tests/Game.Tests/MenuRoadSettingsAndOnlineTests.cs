using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Sornwick.Engine;
using Sornwick.LocalServices;

namespace Sornwick.Game.Tests;

/// <summary>
/// The roads to the settings and to the leaderboard, in the real game from the home screen with scripted taps:
/// the latency and music delay calibrations' stored offsets, and each mode's top list served by the development service.
/// </summary>
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
[LongRunning(13)]
public sealed class MenuRoadSettingsAndOnlineTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-menu-road-" + Guid.NewGuid().ToString("N"));

    private string Data => Path.Combine(root, "data");

    private (List<JsonElement> trace, string[] log) Run(IEnumerable<string> script, int frames)
    {
        // The first run over the data folder is the new installation that shows the intro.
        if (!Directory.Exists(Data)) script = script.Prepend(ScriptedGame.SkipIntro);
        Directory.CreateDirectory(root);
        var file = Path.Combine(root, "script-" + Guid.NewGuid().ToString("N") + ".jsonl");
        File.WriteAllLines(file, script);
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { typeof(GameLauncher).Assembly.Location, "--headless", "--trace", "--frames", frames.ToString(CultureInfo.InvariantCulture),
                     "--data-dir", Data, "--script", file })
            start.ArgumentList.Add(arg);
        using var game = System.Diagnostics.Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        var log = File.ReadAllLines(Path.Combine(Data, "sornwick.log"));
        var misses = log.Where(l => l.Contains("Script line", StringComparison.Ordinal) && l.Contains("[warning]", StringComparison.Ordinal)).ToList();
        Assert.True(misses.Count == 0, string.Join("\n", misses));
        var trace = output.Split('\n').Where(l => l.StartsWith("TRACE ", StringComparison.Ordinal))
            .Select(l => JsonDocument.Parse(l["TRACE ".Length..]).RootElement).ToList();
        return (trace, log);
    }

    /// <summary>The first launch goes straight into the tutorial; a short run gets it behind the player.</summary>
    private void FirstLaunch() => Run([], 90);

    private static string Tap(double t, string label) => $$"""{"t":{{t.ToString("0.###", CultureInfo.InvariantCulture)}},"tap":"{{label}}"}""";

    [Fact]
    public void From_home_the_latency_calibration_stores_the_offset_the_player_sets()
    {
        FirstLaunch();
        Run([Tap(1, "X"), Tap(2, "SETTINGS"), Tap(3, "BY EAR"), Tap(4, "+10"), Tap(4.3, "+10"), Tap(4.6, "+10"), Tap(5, "DONE"), Tap(6, "X")], 480);
        using var store = new SqlitePreferenceStore(Path.Combine(Data, "prefs.db"));
        Assert.Equal(30f, store.GetFloat("timeNoteDelay", -1f));
    }

    [Fact]
    public void From_home_the_music_delay_calibration_stores_how_late_the_player_taps_along()
    {
        // The calibration song's notes, from its chart; each tapped a tenth of a second late once START plays it.
        var file = Path.Combine(Path.GetDirectoryName(typeof(GameLauncher).Assembly.Location)!, "Assets", "Level", "tutorial.json");
        using var chart = JsonDocument.Parse(File.ReadAllText(file));
        var notes = chart.RootElement.GetProperty("song").GetProperty("notes").EnumerateArray()
            .SelectMany(section => section.GetProperty("sectionNotes").EnumerateArray().Select(row => row[0].GetDouble() / 1000))
            .Distinct().Order().ToList();
        const double start = 4;
        var script = new List<string> { Tap(1, "X"), Tap(2, "SETTINGS"), Tap(3, "BY TAPPING"), Tap(start, "START") };
        script.AddRange(notes.Select(n => Tap(start + n + 0.1, "TAP")));
        // The average taken onto the slider, then saved once the song has played to its end.
        double end = start + notes[^1] + 1;
        script.AddRange([Tap(end, "USE AVERAGE"), Tap(start + 56, "SAVE")]);
        FirstLaunch();
        var (_, log) = Run(script, (int)((start + 58) * 60));

        using var store = new SqlitePreferenceStore(Path.Combine(Data, "prefs.db"));
        // A tenth of a second late, to within two frames.
        Assert.InRange(store.GetFloat("timeNoteDelay", -1f), 67f, 133f);
        Assert.Contains(log, l => l.Contains("Toast: Successfully", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("TOP: STORY", "StoryMode")]
    [InlineData("TOP: FREE", "FreePlay")]
    [InlineData("TOP: NOTES UP", "FreePlayNoteUp")]
    [InlineData("TOP: GLIDEX", "GlidexFreePlay")]
    public async Task From_the_mode_select_each_mode_s_top_list_is_fetched_from_the_service(string button, string mode)
    {
        FirstLaunch();
        var tokens = LocalServiceApp.Tokens.NewRandom();
        var db = Path.Combine(root, "services.db");
        using (var store = new ServiceStore(db))
        {
            store.Post("com.sornwick.game", mode, "tess", "Tess", 98000);
            store.Post("com.sornwick.game", mode, "marlo", "Marlo", 87650);
        }
        var service = LocalServiceApp.Build(db, tokens);
        await service.StartAsync();
        try
        {
            string url = service.Urls.First();
            File.WriteAllText(Path.Combine(Data, "services.json"), new JsonObject
            {
                ["leaderboard"] = new JsonObject { ["baseUrl"] = url + "/leaderboard", ["cloudToken"] = tokens.Leaderboard },
                ["supporter"] = new JsonObject { ["baseUrl"] = url + "/supporter", ["cloudToken"] = tokens.Supporter },
                ["countryLookup"] = new JsonObject { ["baseUrl"] = url + "/country" },
            }.ToJsonString());
            File.WriteAllText(Path.Combine(Data, "remote-config.json"), """{"ISCLLAPI": 1}""");
            // Headless frames outrun a web answer: the service answers once before the game starts, so its first answer
            // to the game is not held up by its own start-up on a busy machine, and the list is left open a minute.
            using (var warm = new HttpClient())
            {
                warm.DefaultRequestHeaders.Add("cloudToken", tokens.Leaderboard);
                (await warm.GetAsync($"{url}/leaderboard/?gamePackageId=com.sornwick.game&gameModeName={mode}")).EnsureSuccessStatusCode();
            }
            var (trace, log) = Run([Tap(1, "X"), Tap(2, "PLAY"), Tap(5, button), Tap(65, "X")], 30000);
            Assert.Contains(trace, e => e.GetProperty("event").GetString() == "scene" && e.GetProperty("name").GetString() == "Leaderboard");
            Assert.True(log.Any(l => l.Contains($"Leaderboard {mode}: 2 players shown.", StringComparison.Ordinal)), string.Join("\n", log));
            Assert.DoesNotContain(log, l => l.Contains(tokens.Leaderboard, StringComparison.Ordinal));
        }
        finally
        {
            await service.DisposeAsync();
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
