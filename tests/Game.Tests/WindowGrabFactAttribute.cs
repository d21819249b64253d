namespace Sornwick.Game.Tests;

/// <summary>
/// A test that grabs what a window under Xvfb shows with ffmpeg's screen capture; skipped, saying why, where
/// xvfb-run or ffmpeg is missing.
/// </summary>
public sealed class WindowGrabFactAttribute : FactAttribute
{
    public WindowGrabFactAttribute()
    {
        if (WindowFactAttribute.XvfbRun is null) Skip = "xvfb-run is not installed, so the window cannot be opened here (Debian package xvfb).";
        else if (Ffmpeg is null) Skip = "ffmpeg is not installed, so the window cannot be grabbed here (Debian package ffmpeg).";
    }

    public static string? Ffmpeg { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, "ffmpeg"))
        .FirstOrDefault(File.Exists);
}
