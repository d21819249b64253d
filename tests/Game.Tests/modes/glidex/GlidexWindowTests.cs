using System.Diagnostics;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Modes.Glidex;

/// <summary>The tile-hopping play drawn in a real window: the see-through road in the theme's colour over the stage.</summary>
[LongRunning(15)]
public sealed class GlidexWindowTests
{
    [WindowFact]
    public void The_road_is_drawn_in_perspective_tinted_by_the_theme_over_the_stage()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-glidex-window-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "play.png");
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, "Sornwick.dll");
            var start = new ProcessStartInfo(WindowFactAttribute.XvfbRun!) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { "-n", WindowFactAttribute.NewServerNumber(), "-s", "-screen 0 1280x1280x24", "dotnet", game, "--mode", "GlidexFreePlay", "--song", "lantern-walk",
                         "--bot-play", "--frames", "600", "--screenshot", shot, "--data-dir", dir })
                start.ArgumentList.Add(arg);
            using (var process = Process.Start(start)!)
            {
                var errors = process.StandardError.ReadToEndAsync();
                Assert.True(process.WaitForExit(120_000), "the game finished within two minutes");
                Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {errors.Result}");
            }
            Assert.True(new ImageCodec().TryDecode(File.ReadAllBytes(shot), "play", out var picture, out var error), error);

            // Picture rows from the top. Near the bottom the road fills the width; near the horizon it narrows to
            // a strip in the middle, with the stage on both sides.
            var near = Average(picture, 100, 620, 900, 1000);
            Assert.True(Spread(near) > 0.2f, $"the road's tint shows near the ball: {near}");
            float top = TintedShare(picture, 260), bottom = TintedShare(picture, 950);
            Assert.True(top < bottom / 2, $"the road narrows toward the horizon: {top} of the row there, {bottom} near the ball");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static Color Pixel(Texture2D t, int x, int rowFromTop) => t.GetPixel(x, rowFromTop);

    private static Color Average(Texture2D t, int x0, int x1, int y0, int y1)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 4)
        for (int x = x0; x < x1; x += 4)
        {
            var c = Pixel(t, x, y);
            (r, g, b) = (r + c.R, g + c.G, b + c.B);
            n++;
        }
        return new Color(r / n, g / n, b / n);
    }

    private static float Spread(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    /// <summary>
    /// The share of a row's pixels that are strongly tinted: the road (a channel spread of 0.26 or more in every theme)
    /// and not the stage's floor (about 0.14).
    /// </summary>
    private static float TintedShare(Texture2D t, int row)
    {
        int tinted = 0;
        for (int x = 0; x < t.Width; x++)
            if (Spread(Pixel(t, x, row)) > 0.22f) tinted++;
        return tinted / (float)t.Width;
    }
}
