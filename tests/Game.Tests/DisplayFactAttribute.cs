namespace Sornwick.Game.Tests;

/// <summary>A test that opens a window in the test process; skipped, saying why, where no display is named.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is unset): ./test runs this under xvfb-run.";
    }
}
