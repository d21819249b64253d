namespace Sornwick.Engine;

/// <summary>Yielded by a routine to wait for this much scaled time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(double seconds) => Seconds = seconds;

    public double Seconds { get; }
}
