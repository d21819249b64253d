namespace Sornwick.Engine;

/// <summary>Plays clips: raylib's audio device in the window build, the silent back end in tests and headless runs.</summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>Seconds of the audio device's own clock, for scheduling a source's end.</summary>
    double DspTime { get; }

    /// <summary>A player for one clip, stopped at position 0.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Plays a clip once, detached from any source (effects that may overlap).</summary>
    void PlayOneShot(AudioClip clip, float gain, float pitch);

    /// <summary>Once per frame, before the components update: feed streams, advance positions.</summary>
    void Update(EngineHost host);
}
