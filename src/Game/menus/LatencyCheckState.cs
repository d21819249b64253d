namespace Sornwick.Menus;

/// <summary>Whether the latency calibration's note is running.</summary>
public enum LatencyCheckState
{
    PREPARING = 0,
    PLAYING = 1,
}
