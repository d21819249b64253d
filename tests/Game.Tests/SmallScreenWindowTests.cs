using System.Diagnostics;

namespace Sornwick.Game.Tests;

/// <summary>
/// A screen too small for the canvas, on the road a player takes: home stands in a window shrunk to fit it, the
/// landscape list's song plays in a window turned sideways and shrunk again, and every frame on the way is drawn
/// straight into the window at its scale, none through a canvas of the canvas's size (7 MB beside the window's own
/// buffers for a landscape play).
/// </summary>
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
[LongRunning(16)]
public sealed class SmallScreenWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-small-screen-" + Guid.NewGuid().ToString("N"));

    private const int ScreenWidth = 1280, ScreenHeight = 1024;

    /// <summary>Seconds into the landscape play at which the screen is grabbed.</summary>
    private const double IntoThePlay = 6;

    [WindowGrabFact]
    public void From_home_a_landscape_play_on_a_small_screen_is_drawn_straight_into_its_window_at_its_scale()
    {
        // A player who has played before: PLAY opens the mode select, whose landscape list's second row (Lantern
        // Walk) opens the lane chooser, whose PLAY starts it.
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        SavedPrefs.Seed(data, ("number_time_play_game", 1));
        var script = Path.Combine(dir, "script.jsonl");
        File.WriteAllLines(script,
        [
            ScriptedGame.SkipIntro,
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            """{"t":3,"tap":"LANDSCAPE"}""",
            """{"t":6,"tapAt":[620,430]}""",
            """{"t":7,"tap":"PLAY"}""",
        ]);
        string raw = Path.Combine(dir, "grab.rgb"), auth = Path.Combine(dir, "xauth"), display = WindowFactAttribute.NewServerNumber();
        var start = new ProcessStartInfo(WindowFactAttribute.XvfbRun!) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-n", display, "-f", auth, "-s", $"-screen 0 {ScreenWidth}x{ScreenHeight}x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Sornwick.dll"),
                     "--frames", "6000", "--trace", "--bot-play", "--data-dir", data, "--script", script })
            start.ArgumentList.Add(arg);
        using var process = new Process { StartInfo = start };
        using var playing = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("TRACE ", StringComparison.Ordinal) && line.Contains("\"event\":\"play\",\"state\":\"start\"", StringComparison.Ordinal)) playing.Set();
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(playing.Wait(TimeSpan.FromMinutes(2)), "the play did not start within two minutes");
            Thread.Sleep(TimeSpan.FromSeconds(IntoThePlay));
            Assert.False(process.HasExited, "the game ended before the grab");
            var grab = new ProcessStartInfo(WindowGrabFactAttribute.Ffmpeg!) { RedirectStandardError = true };
            foreach (var arg in new[] { "-loglevel", "error", "-f", "x11grab", "-video_size", $"{ScreenWidth}x{ScreenHeight}", "-i", ":" + display,
                         "-frames:v", "1", "-f", "rawvideo", "-pix_fmt", "rgb24", raw })
                grab.ArgumentList.Add(arg);
            grab.Environment["XAUTHORITY"] = auth;
            using var ffmpeg = Process.Start(grab)!;
            var grabErrors = ffmpeg.StandardError.ReadToEndAsync();
            Assert.True(ffmpeg.WaitForExit(30_000), "the grab did not end within 30 s");
            Assert.True(ffmpeg.ExitCode == 0 && File.Exists(raw), $"no grab (exit code {ffmpeg.ExitCode}): {grabErrors.Result}");
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }

        var log = File.ReadAllLines(Path.Combine(data, "sornwick.log"));
        Assert.Contains(log, l => l.Contains("SCENE LOADED: GameLandscape,", StringComparison.Ordinal));
        // Portrait in nine tenths of the screen's height, landscape in nine tenths of its width.
        Assert.Contains(log, l => l.Contains("Drawing straight into the 518x921 window at 0.72 of the 720x1280 canvas.", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("Drawing straight into the 1152x648 window at 0.90 of the 1280x720 canvas.", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("Drawing through a", StringComparison.Ordinal));
        // What the window shows is the play: the stage in thousands of colours.
        var pixels = File.ReadAllBytes(raw);
        Assert.Equal(ScreenWidth * ScreenHeight * 3, pixels.Length);
        var colours = new HashSet<int>();
        for (int i = 0; i < pixels.Length; i += 3) colours.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
        Assert.True(colours.Count > 5000, $"the window shows {colours.Count} colours");
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
