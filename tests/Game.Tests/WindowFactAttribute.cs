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

    private static int lastServer = 500 + Random.Shared.Next(19000);

    /// <summary>
    /// A display number for an Xvfb of a window run's own (xvfb-run -n): each call a new one, so runs started side by
    /// side never race for one as xvfb-run -a does, and a random start keeps apart from other test processes.
    /// </summary>
    public static string NewServerNumber()
        => (500 + Interlocked.Increment(ref lastServer) % 20000).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
