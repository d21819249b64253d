/*
 * Runs the built game as a separate headless process, feeds it a script of timed taps, and judges
 * the run by what it leaves behind. Run writes the script file, starts the process, collects its
 * output and log, and fails on a bad exit code or logged faults. The test then reads the parsed
 * trace events for scenes, adverts and plays, and the log for the onset count. Script, music and
 * save data share one temporary folder, which Dispose removes.
 */
using System.Globalization;
using System.Text.Json;
using Sornwick.Game.Tests.Audio;

namespace Sornwick.Game.Tests.Chart;

/// <summary>
/// The road to "your music" in the real game from the home screen with scripted input: the login gift closed, the
/// first launch's song and its result, the mode select's YOUR MUSIC, a typed path, FIND THE BEATS, the singer's NEXT,
/// the rewarded advert, and a free-play song that starts on the player's file.
/// </summary>
public sealed class YourMusicRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-yourmusic-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void From_home_a_typed_sound_file_is_analysed_and_a_free_play_song_plays_to_it()
    {
        Directory.CreateDirectory(root);
        string music = Path.Combine(root, "my song.wav");
        File.WriteAllBytes(music, TestWaves.Bursts(45, 0.5, 8000));
        // Each entry is one JSON line with its time in t. The gap up to 71 leaves room for the
        // first song and its result. The music path goes through the serializer, because a raw
        // path may hold backslashes that would break the JSON.
        var script = new[]
        {
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            ScriptedGame.TapTutorialLoseDialog,
            """{"t":71,"tap":"PLAY"}""",
            """{"t":73,"tap":"YOUR MUSIC"}""",
            """{"t":75,"tapAt":[360,930]}""",
            $$"""{"t":75.5,"text":{{JsonSerializer.Serialize(music)}}}""",
            """{"t":76,"tap":"FIND THE BEATS"}""",
            """{"t":80,"tap":"NEXT"}""",
        };
        // 5400 frames are 90 s at 60 frames a second, which leaves about 10 s after the last tap
        // at 80 for the advert and the start of the song.
        var (trace, log) = Run(script, 60 * 90);

        // Only the first seven scene events are compared, so whatever follows the second Game
        // scene does not matter.
        Assert.Equal(["Loading", "Home", "Game", "Home", "ModeSelect4", "DataConvert", "Game"],
            trace.Where(e => Event(e) == "scene").Select(e => e.GetProperty("name").GetString()!).Take(7));
        // The first song has already sent a play start of its own, so the advert and the start
        // looked for must come later than the converter's scene.
        double converter = trace.First(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "DataConvert").GetProperty("t").GetDouble();
        Assert.Contains(trace, e => Event(e) == "ad" && e.GetProperty("kind").GetString() == "RewardedVideo" && e.GetProperty("t").GetDouble() > converter);
        Assert.Contains(trace, e => Event(e) == "play" && e.GetProperty("state").GetString() == "start" && e.GetProperty("t").GetDouble() > converter);
        // A burst every half second of 45 s: about 89 onsets.
        Assert.Contains(log, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"Onset count (8[5-9]|90)$"));
    }

    private (List<JsonElement> trace, string[] log) Run(IEnumerable<string> script, int frames)
    {
        var file = Path.Combine(root, "script.jsonl");
        // The intro only needs skipping on a first launch, which is recognised by the data folder
        // not being there yet.
        if (!Directory.Exists(Path.Combine(root, "data"))) script = script.Prepend(ScriptedGame.SkipIntro);
        File.WriteAllLines(file, script);
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { typeof(GameLauncher).Assembly.Location, "--headless", "--trace", "--frames", frames.ToString(CultureInfo.InvariantCulture),
                     "--data-dir", Path.Combine(root, "data"), "--script", file })
            start.ArgumentList.Add(arg);
        using var game = System.Diagnostics.Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading one after the other could hang: the game would block on a full error pipe while
        // the test waits for its output to close.
        var errors = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        var log = File.ReadAllLines(Path.Combine(root, "data", "sornwick.log"));
        // A script line that could not be carried out is only a warning in the log, so those are
        // counted as faults along with real errors.
        var faults = log.Where(l => l.Contains("[error]", StringComparison.Ordinal) || (l.Contains("Script line", StringComparison.Ordinal) && l.Contains("[warning]", StringComparison.Ordinal))).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The game prints other text too; only lines with the TRACE prefix are cut and parsed as
        // JSON.
        var trace = output.Split('\n').Where(l => l.StartsWith("TRACE ", StringComparison.Ordinal))
            .Select(l => JsonDocument.Parse(l["TRACE ".Length..]).RootElement).ToList();
        return (trace, log);
    }

    private static string Event(JsonElement e) => e.GetProperty("event").GetString()!;

    public void Dispose()
    {
        // A file still held open, or a folder that was never made, raises an IOException; failing
        // to clean up should not fail the test.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
