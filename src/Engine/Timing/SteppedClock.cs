namespace Sornwick.Engine;

/// <summary>
/// Real time for headless runs: it advances only by the frame deltas the host is stepped with, so a test that steps
/// 0.1 s ten times has seen exactly one real second.
/// </summary>
public sealed class SteppedClock : IRealtimeClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds > 0) Seconds += seconds;
    }
}
