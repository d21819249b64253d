namespace Sornwick.Engine;

/// <summary>
/// The host's audio: the back end, the mixer and the live sources. Each frame, before the components update, it
/// lets the back end feed its streams and applies every source's level and scheduled end. Installed at start-up;
/// a source created without one installs the silent back end.
/// </summary>
public sealed class AudioSystem : IFrameHook, IDisposable
{
    private static readonly string[] ClipExtensions = { ".ogg", ".mp3", ".wav" };

    private readonly List<AudioSource> sources = new();

    private AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public AudioMixer Mixer { get; } = new();

    /// <summary>True when sound really comes out (not the silent back end).</summary>
    public bool IsAudible => Backend is not SilentAudioBackend;

    public double DspTime => Backend.DspTime;

    /// <summary>Sets up audio on a host with a back end, and clips as resources ("Audio/confirmMenu").</summary>
    public static AudioSystem Install(EngineHost host, IAudioBackend backend)
    {
        host.Services.Get<AudioSystem>()?.Dispose();
        var system = new AudioSystem(backend);
        host.Services.Set(system);
        backend.Update(host); // starts the back end's clock now, not at the next frame
        host.AddHook(FramePhase.BeforeUpdate, system);
        host.Resources.RegisterLoader(path => host.Resources.FindFile(path, ClipExtensions) is { } file ? AudioClip.FromFile(file) : null);
        return system;
    }

    /// <summary>The host's audio, installing the silent back end when none is set up.</summary>
    public static AudioSystem Of(EngineHost host) => host.Services.Get<AudioSystem>() ?? Install(host, new SilentAudioBackend());

    /// <summary>See <see cref="IAudioBackend.RunUnattended"/>.</summary>
    public void RunUnattended(Action pause) => Backend.RunUnattended(pause);

    public void PlayOneShot(AudioClip clip, float gain, float pitch)
    {
        if (clip.IsLoaded && gain > 0) Backend.PlayOneShot(clip, gain, pitch);
    }

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    public void OnFrame(EngineHost host)
    {
        Backend.Update(host);
        double dsp = Backend.DspTime;
        for (int i = 0; i < sources.Count; i++) sources[i].Refresh(dsp);
    }

    public void Dispose()
    {
        foreach (var s in sources.ToArray()) s.ReleaseVoices();
        sources.Clear();
        Backend.Dispose();
    }
}
