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

    /// <summary>
    /// Runs <paramref name="pause"/>, which stops every managed thread for a while (a blocking collection), with the
    /// device left to mix on its own meanwhile: a callback of its mixer into managed code waits out such a pause,
    /// and the device runs dry (a stage's fanfare went silent for 12.7 ms under a 27 ms collection).
    /// </summary>
    void RunUnattended(Action pause) => pause();
}
