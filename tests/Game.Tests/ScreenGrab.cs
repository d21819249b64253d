using System.Diagnostics;

namespace Sornwick.Game.Tests;

/// <summary>
/// The game run in a window on a private Xvfb screen of a given size, driven by a script, and the whole screen
/// grabbed a while after its first play starts (as its trace says); the game is stopped after the grab.
/// </summary>
internal static class ScreenGrab
{
    /// <summary>The grab's pixels, three bytes each, top row first; <paramref name="work"/> keeps the grab and the X authority.</summary>
    public static byte[] IntoThePlay(string work, int width, int height, double seconds, params string[] gameArguments)
    {
        string raw = Path.Combine(work, "grab.rgb"), auth = Path.Combine(work, "xauth"), display = WindowFactAttribute.NewServerNumber();
        var start = new ProcessStartInfo(WindowFactAttribute.XvfbRun!) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-n", display, "-f", auth, "-s", $"-screen 0 {width}x{height}x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Sornwick.dll"),
                     "--frames", "6000", "--trace" }.Concat(gameArguments))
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
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            Assert.False(process.HasExited, "the game ended before the grab");
            var grab = new ProcessStartInfo(WindowGrabFactAttribute.Ffmpeg!) { RedirectStandardError = true };
            foreach (var arg in new[] { "-loglevel", "error", "-f", "x11grab", "-video_size", $"{width}x{height}", "-i", ":" + display,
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
        var pixels = File.ReadAllBytes(raw);
        Assert.Equal(width * height * 3, pixels.Length);
        return pixels;
    }

    /// <summary>How many different colours a grab holds.</summary>
    public static int Colours(byte[] pixels)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < pixels.Length; i += 3) seen.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
        return seen.Count;
    }
}
