namespace Sornwick.Engine;

/// <summary>A monotonic source of real seconds since the engine started.</summary>
public interface IRealtimeClock
{
    double Seconds { get; }
}
