using System.Diagnostics;

namespace Sornwick.Engine;

/// <summary>Real time from the high-resolution performance counter.</summary>
public sealed class StopwatchClock : IRealtimeClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
