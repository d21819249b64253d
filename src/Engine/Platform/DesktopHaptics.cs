namespace Sornwick.Engine;

/// <summary>No vibration on desktop; the pulses that would have played are counted for tests.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;

    public int PulseCount { get; private set; }

    public HapticPulse? LastPulse { get; private set; }

    public void Play(HapticPulse pulse)
    {
        if (!Enabled) return;
        PulseCount++;
        LastPulse = pulse;
    }
}
