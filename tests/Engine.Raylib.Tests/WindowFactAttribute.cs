namespace Sornwick.Engine.Raylib.Tests;

/// <summary>A test that opens a real window; skipped, saying why, where there is no display (./test gives it Xvfb).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "There is no display to open a window on (run under xvfb-run).";
    }
}
