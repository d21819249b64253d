/*
 * Starts the built game as a child process under xvfb-run and judges it by what it leaves: an exit
 * code and a PNG, or the TRACE lines on its standard output. The two screenshot tests share
 * RunAndCapture; the trace test starts its own process, as it needs the output and no picture.
 * Each test gives the game a data folder of its own and deletes it, passed or failed.
 */
using System.Diagnostics;

namespace Sornwick.Game.Tests;

[LongRunning(15)]
public sealed class WindowSmokeTests
{
    [WindowFact]
    public void The_game_opens_its_window_under_xvfb_and_writes_a_screenshot_of_the_demo()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-window-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "shots", "out.png");
        try
        {
            var png = RunAndCapture(dir, shot, "--scene", "Demo", "--frames", "30");
            Assert.Equal(0x89, png[0]);
            // The IHDR chunk holds the size: the portrait canvas.
            int width = png[16] << 24 | png[17] << 16 | png[18] << 8 | png[19];
            // PNG numbers are big-endian. The 8-byte signature, the chunk's 4-byte length and its
            // 4-byte type come first, so the width starts at byte 16 and the height at 20; 1280 is
            // stored as 0, 0, 5, 0, that is 5 << 8.
            int height = png[20] << 24 | png[21] << 16 | png[22] << 8 | png[23];
            Assert.Equal((720, 1280), (width, height));
            Assert.True(png.Length > 20_000, "a drawn picture does not compress to almost nothing");
        }
        finally
        {
            // A run that failed early may have made no folder; deleting it unasked would throw and
            // hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void The_scene_flow_shows_its_overlay_in_the_window_on_the_way_to_the_next_scene()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-flow-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first demo scene loads the second at once; the second keeps the overlay up for 3 s.
            var png = RunAndCapture(dir, Path.Combine(dir, "flow.png"), "--scene", "FlowDemoA", "--frames", "120");
            Assert.True(png.Length > 20_000, "the overlay's picture and text are drawn");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    // The trace's "shown" lines are what the start-up bench times home by.
    [WindowFact]
    public void A_launch_traces_the_first_frame_of_the_loading_screen_and_then_of_home()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-shown-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo(WindowFactAttribute.XvfbRun!) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Sornwick.dll"),
                         "--trace", "--frames", "400", "--data-dir", dir })
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            // Both pipes are drained while the game runs: a full one would block it until the wait
            // below times out.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(120_000), "the game finished within two minutes");
            // A "scene" event carries its scene under "name", a "shown" event under "scene". Only
            // the first four count, so what follows home does not matter.
            var events = output.Result.Split('\n').Where(l => l.StartsWith("TRACE ", StringComparison.Ordinal))
                .Select(l => System.Text.Json.JsonDocument.Parse(l["TRACE ".Length..]).RootElement)
                .Where(e => e.GetProperty("event").GetString() is "scene" or "shown")
                .Select(e => e.GetProperty("event").GetString() + " " + e.GetProperty(e.GetProperty("event").GetString() == "scene" ? "name" : "scene").GetString())
                .Take(4).ToList();
            Assert.Equal(["scene Loading", "shown Loading", "scene Home", "shown Home"], events);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Runs the game in a virtual display with the arguments and returns the screenshot's bytes.</summary>
    private static byte[] RunAndCapture(string dataDir, string shot, params string[] arguments)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Sornwick.dll");
        var start = new ProcessStartInfo(WindowFactAttribute.XvfbRun!)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // The options before "dotnet" are xvfb-run's own, those after the dll the game's. The
        // screen setting is one argument, spaces included.
        foreach (var arg in new[] { "-n", WindowFactAttribute.NewServerNumber(), "-s", "-screen 0 1280x1024x24", "dotnet", game }.Concat(arguments).Concat(new[] { "--screenshot", shot, "--data-dir", dataDir }))
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the game finished within two minutes");
        // xvfb-run passes on the exit code of the command it ran, so this is the game's.
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {errors.Result}");
        Assert.True(File.Exists(shot), $"no screenshot: {errors.Result}");
        return File.ReadAllBytes(shot);
    }
}
