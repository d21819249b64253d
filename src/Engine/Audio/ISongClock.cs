namespace Sornwick.Engine;

/// <summary>A source of song time in seconds that never runs backwards while playing.</summary>
public interface ISongClock
{
    double Time { get; }

    bool IsRunning { get; }
}
