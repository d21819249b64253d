namespace Sornwick.Engine;

/// <summary>
/// Plays nothing, but keeps time as a device would: each playing voice moves on by the real time of the frame times
/// its pitch. Tests and headless runs use it, and the window build falls back to it when no audio device opens.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> voices = new();
    private double lastRealtime = double.NaN;

    public string Name => "silent";

    public double DspTime { get; private set; }

    /// <summary>Clips played once through <see cref="PlayOneShot"/>, for tests.</summary>
    public int OneShotCount { get; private set; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new SilentVoice(clip, this);
        voices.Add(voice);
        return voice;
    }

    public void PlayOneShot(AudioClip clip, float gain, float pitch) => OneShotCount++;

    public void Update(EngineHost host)
    {
        double now = host.Time.Realtime;
        double delta = double.IsNaN(lastRealtime) ? 0 : Math.Max(0, now - lastRealtime);
        lastRealtime = now;
        DspTime += delta;
        for (int i = 0; i < voices.Count; i++) voices[i].Advance(delta);
    }

    internal void Remove(SilentVoice voice) => voices.Remove(voice);

    public void Dispose() => voices.Clear();
}
