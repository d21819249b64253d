namespace Sornwick.Engine;

/// <summary>Yielded by a routine to wait for this much real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(double seconds) => Seconds = seconds;

    public double Seconds { get; }
}
