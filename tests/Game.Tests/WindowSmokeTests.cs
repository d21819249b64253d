using System.Diagnostics;

namespace Sornwick.Game.Tests;

public sealed class WindowSmokeTests
{
    [WindowFact]
    public void The_game_opens_its_window_under_xvfb_and_writes_a_screenshot_of_the_demo()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-window-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "shots", "out.png");
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, "Sornwick.dll");
            var start = new ProcessStartInfo(WindowFactAttribute.XvfbRun!)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", game, "--frames", "30", "--screenshot", shot, "--data-dir", dir })
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(120_000), "the game finished within two minutes");
            Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {errors.Result}");
            Assert.True(File.Exists(shot), $"no screenshot: {errors.Result}");

            var png = File.ReadAllBytes(shot);
            Assert.Equal(0x89, png[0]);
            // The IHDR chunk holds the size: the portrait canvas.
            int width = png[16] << 24 | png[17] << 16 | png[18] << 8 | png[19];
            int height = png[20] << 24 | png[21] << 16 | png[22] << 8 | png[23];
            Assert.Equal((720, 1280), (width, height));
            Assert.True(png.Length > 20_000, "a drawn picture does not compress to almost nothing");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
