namespace Sornwick.Engine;

/// <summary>Vibration pulses; the desktop has none, so they are counted and dropped.</summary>
public interface IHaptics
{
    bool Enabled { get; set; }

    void Play(HapticPulse pulse);
}
