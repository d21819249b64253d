using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device: each source's clip is a music stream fed every frame (so it can seek and
/// report its position), and one-shot effects are sounds played on a small pool of aliases so they can overlap.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private const int AliasesPerClip = 6;

    private readonly List<RaylibMusicVoice> voices = new();
    private readonly Dictionary<AudioClip, SoundSet> sounds = new();
    private readonly long started = Stopwatch.GetTimestamp();

    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    public double DspTime => Stopwatch.GetElapsedTime(started).TotalSeconds;

    /// <summary>Opens the audio device; null (with one warning) when there is none, so the caller can go silent.</summary>
    public static RaylibAudioBackend? TryOpen(EngineLog log)
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return new RaylibAudioBackend();
        log.Warning("No audio device could be opened; the game runs without sound.");
        return null;
    }

    /// <summary>Audio for a host: raylib's device when it opens, else the silent back end.</summary>
    public static AudioSystem Install(EngineHost host)
        => AudioSystem.Install(host, (IAudioBackend?)TryOpen(host.Log) ?? new SilentAudioBackend());

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new RaylibMusicVoice(clip, this);
        voices.Add(voice);
        return voice;
    }

    public void PlayOneShot(AudioClip clip, float gain, float pitch)
    {
        if (!sounds.TryGetValue(clip, out var set))
        {
            set = SoundSet.Load(clip);
            if (set is null) return;
            sounds.Add(clip, set);
            clip.Unloaded += ForgetSounds;
        }
        set.Play(gain, pitch);
    }

    public void Update(EngineHost host)
    {
        for (int i = 0; i < voices.Count; i++) voices[i].Feed();
    }

    internal void Remove(RaylibMusicVoice voice) => voices.Remove(voice);

    private void ForgetSounds(AudioClip clip)
    {
        if (sounds.Remove(clip, out var set)) set.Dispose();
        clip.Unloaded -= ForgetSounds;
    }

    public void Dispose()
    {
        foreach (var v in voices.ToArray()) v.Dispose();
        foreach (var clip in sounds.Keys.ToArray()) ForgetSounds(clip);
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }

    /// <summary>One clip's sound and the aliases that let it overlap itself.</summary>
    private sealed class SoundSet : IDisposable
    {
        private readonly Sound sound;
        private readonly Sound[] aliases = new Sound[AliasesPerClip];
        private int next;

        private SoundSet(Sound sound)
        {
            this.sound = sound;
            for (int i = 0; i < aliases.Length; i++) aliases[i] = RL.LoadSoundAlias(sound);
        }

        public static SoundSet? Load(AudioClip clip)
        {
            Sound sound;
            if (clip.FilePath is { } path) sound = RL.LoadSound(path);
            else if (clip.EncodedData is { } data)
            {
                var wave = RL.LoadWaveFromMemory(RaylibMusicVoice.FileType(clip.Kind), data);
                sound = RL.LoadSoundFromWave(wave);
                RL.UnloadWave(wave);
            }
            else return null;
            return RL.IsSoundValid(sound) ? new SoundSet(sound) : null;
        }

        public void Play(float gain, float pitch)
        {
            var alias = aliases[next];
            next = (next + 1) % aliases.Length;
            RL.StopSound(alias);
            RL.SetSoundVolume(alias, gain);
            RL.SetSoundPitch(alias, pitch);
            RL.PlaySound(alias);
        }

        public void Dispose()
        {
            foreach (var a in aliases) RL.UnloadSoundAlias(a);
            RL.UnloadSound(sound);
        }
    }
}
