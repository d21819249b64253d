using System.Globalization;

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
    /// side never race for one as xvfb-run -a does, and a random start keeps apart from other test processes. A number
    /// with a lock or a socket left is skipped: a killed Xvfb leaves its lock, and once its process id is reused (by
    /// any thread) a new Xvfb on that number takes the server as running and fails to start.
    /// </summary>
    public static string NewServerNumber()
    {
        int number = 0;
        for (int tries = 0; tries < 20000; tries++)
        {
            number = 500 + Interlocked.Increment(ref lastServer) % 20000;
            if (!File.Exists(LockFile(number)) && !File.Exists(string.Create(CultureInfo.InvariantCulture, $"/tmp/.X11-unix/X{number}"))) break;
        }
        return number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The lock file an Xvfb on a display number holds.</summary>
    public static string LockFile(int number) => string.Create(CultureInfo.InvariantCulture, $"/tmp/.X{number}-lock");
}
