namespace Sornwick.Game.Tests;

/// <summary>A test that needs a real window under Xvfb; skipped, saying why, where xvfb-run is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbRun is null) Skip = "xvfb-run is not installed, so the window cannot be opened here (Debian package xvfb).";
    }

    public static string? XvfbRun { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, "xvfb-run"))
        .FirstOrDefault(File.Exists);
}
