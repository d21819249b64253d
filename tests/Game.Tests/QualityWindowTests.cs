using System.Diagnostics;
using System.Globalization;

namespace Sornwick.Game.Tests;

/// <summary>
/// The graphics quality on the road a player takes, seen in the window: on a screen too small for the canvas the
/// window shows it scaled down, smoothly at the quality the game starts with, pixel by pixel once SETTINGS' quality
/// is stepped to its lowest level, so the next play's picture has far fewer in-between colours.
/// </summary>
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
public sealed class QualityWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-quality-window-" + Guid.NewGuid().ToString("N"));

    private const int ScreenWidth = 1280, ScreenHeight = 1024;

    [WindowGrabFact]
    public void From_home_the_lowest_quality_shows_the_next_play_unsmoothed_in_the_window()
    {
        int smooth = Colours(Grab("as-it-comes", lowest: false));
        int unsmoothed = Colours(Grab("lowest", lowest: true));

        Assert.Equal("0", SavedPrefs.Text(Path.Combine(dir, "lowest", "data"), "setting_quality"));
        // Two grabs of one quality differ by well under 1% (28,329 and 28,366 colours); the lowest has about a fifth fewer.
        Assert.True(unsmoothed < smooth * 0.9, $"{unsmoothed} colours at the lowest quality, {smooth} as it comes");
    }

    /// <summary>
    /// The login gift closed, SETTINGS scrolled to its end by slow drags (a fling's reach depends on the window's
    /// frame times), the quality's ">" (from the highest level round to the lowest) when <paramref name="lowest"/>,
    /// X, PLAY: the first song; the screen grabbed 26 s after the start, in its play. The grab's pixels, three bytes
    /// each.
    /// </summary>
    private byte[] Grab(string name, bool lowest)
    {
        var run = Path.Combine(dir, name);
        Directory.CreateDirectory(run);
        var script = new List<string> { ScriptedGame.SkipIntro, """{"t":0.5,"tap":"X"}""", """{"t":1,"tap":"SETTINGS"}""" };
        for (int i = 0; i < 5; i++) SettingsRoadTests.SlowDragUp(script, 2 + 2 * i);
        // The window shows the advert banner under the list, which ends higher than in a headless run.
        if (lowest) script.Add("""{"t":12.5,"tapAt":[650,626]}""");
        script.Add("""{"t":13.5,"tap":"X"}""");
        script.Add("""{"t":14.5,"tap":"PLAY"}""");
        File.WriteAllLines(Path.Combine(run, "script.jsonl"), script);

        string raw = Path.Combine(run, "grab.rgb");
        string game = string.Join(' ', new[] { "dotnet", Path.Combine(AppContext.BaseDirectory, "Sornwick.dll"), "--frames", "2100",
            "--data-dir", Path.Combine(run, "data"), "--script", Path.Combine(run, "script.jsonl") }.Select(Quote));
        string grab = string.Join(' ', new[] { WindowGrabFactAttribute.Ffmpeg!, "-loglevel", "error", "-f", "x11grab",
            "-video_size", $"{ScreenWidth}x{ScreenHeight}", "-i", "\"$DISPLAY\"", "-frames:v", "1", "-f", "rawvideo", "-pix_fmt", "rgb24", Quote(raw) });
        var start = new ProcessStartInfo(WindowFactAttribute.XvfbRun!) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-n", WindowFactAttribute.NewServerNumber(), "-s", $"-screen 0 {ScreenWidth}x{ScreenHeight}x24", "sh", "-c", $"{game} > /dev/null & sleep 26; {grab}; wait" })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the game finished within two minutes");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {errors.Result}");
        Assert.True(File.Exists(raw), $"no grab: {errors.Result}");
        var log = File.ReadAllText(Path.Combine(run, "data", "sornwick.log"));
        Assert.Contains("SCENE LOADED: Game,", log);
        _ = output.Result;
        var pixels = File.ReadAllBytes(raw);
        Assert.Equal(ScreenWidth * ScreenHeight * 3, pixels.Length);
        return pixels;
    }

    /// <summary>How many different colours the grab holds.</summary>
    private static int Colours(byte[] pixels)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < pixels.Length; i += 3) seen.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
        return seen.Count;
    }

    private static string Quote(string arg) => "'" + arg.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
