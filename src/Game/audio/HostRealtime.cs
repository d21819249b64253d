using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>The running host's real-time clock (the frame clock on a stepped host), for the song clock.</summary>
internal sealed class HostRealtime : IRealtimeClock
{
    public double Seconds => Time.Realtime;
}
