using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device: each source's clip is a music stream (so it can seek and report its
/// position), and one-shot effects are sounds played on a small pool of aliases so they can overlap.
/// </summary>
/// <remarks>
/// The streams are fed by a thread of their own every <see cref="FeedInterval"/> ms, not by the frame loop: with
/// raylib's double buffer of two mixer periods (~38 ms under PulseAudio) a frame of 40 ms or more would let the
/// stream run dry and the music stutter. Each stream's buffer is also made <see cref="StreamBufferFrames"/> frames
/// deep (~370 ms at 44.1 kHz for the two halves), so even a stalled feeder outlasts a 250 ms frame. Every call into
/// raylib's audio goes through <see cref="Sync"/>.
/// <para>
/// The mixer's callback is timed: each time it mixes, the high-resolution clock is read, so a voice can tell where
/// its stream is between two reads (<see cref="IAudioVoice.PositionNow"/>).
/// </para>
/// </remarks>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private const int AliasesPerClip = 6;
    private const int FeedInterval = 4;
    internal const int StreamBufferFrames = 8192;

    private readonly List<RaylibMusicVoice> voices = new();
    private readonly Dictionary<AudioClip, SoundSet> sounds = new();
    private readonly long started = Stopwatch.GetTimestamp();
    private readonly AudioCallback<float> onMixed;
    private readonly Thread feeder;
    private volatile bool closing;
    private long mixStamp;
    private long mixPeriod;
    private long mixCount;

    private RaylibAudioBackend()
    {
        // The frame loop waits for the feeder and the mixer at times: the first such wait is made here, not in play.
        LockWarmUp.Contend(Sync);
        RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        onMixed = OnMixed;
        RL.AttachAudioMixedProcessor(onMixed);
        feeder = new Thread(FeedLoop) { IsBackground = true, Name = "audio feed", Priority = ThreadPriority.AboveNormal };
        feeder.Start();
        RaylibMusicVoice.WarmUp(this);
    }

    /// <summary>Held around every call into raylib's audio, from the frame loop and from the feeder.</summary>
    internal Lock Sync { get; } = new();

    /// <summary>Counts the mixer's callbacks, so a read of a stream's position can tell whether one came between.</summary>
    internal long MixCount => Volatile.Read(ref mixCount);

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
        lock (Sync)
        {
            var voice = new RaylibMusicVoice(clip, this);
            voices.Add(voice);
            return voice;
        }
    }

    public void PlayOneShot(AudioClip clip, float gain, float pitch)
    {
        lock (Sync)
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
    }

    /// <summary>
    /// The mixer's callback is taken off for the pause and put back after it; the streams' buffers (~370 ms) outlast
    /// the feeder's wait. The first mix after it starts the period afresh.
    /// </summary>
    public void RunUnattended(Action pause)
    {
        RL.DetachAudioMixedProcessor(onMixed);
        try
        {
            pause();
        }
        finally
        {
            Volatile.Write(ref mixStamp, 0);
            RL.AttachAudioMixedProcessor(onMixed);
        }
    }

    /// <summary>Nothing to do in the frame: the feeder thread keeps the streams full.</summary>
    public void Update(EngineHost host)
    {
    }

    /// <summary>
    /// Real seconds since the mixer's last callback, but not since before <paramref name="since"/> (a stream
    /// started after a callback has not been read by it) and at most one and a half periods (a mixer that stops
    /// calling has stopped reading).
    /// </summary>
    internal double SecondsSinceMix(long since)
    {
        long now = Stopwatch.GetTimestamp();
        long from = Math.Max(Volatile.Read(ref mixStamp), since);
        long cap = Volatile.Read(ref mixPeriod) * 3 / 2;
        return Math.Clamp(now - from, 0, cap) / (double)Stopwatch.Frequency;
    }

    internal void Remove(RaylibMusicVoice voice)
    {
        lock (Sync) voices.Remove(voice);
    }

    // On the mixer's thread, inside raylib's audio lock: no managed lock here.
    private void OnMixed(Span<float> buffer)
    {
        long now = Stopwatch.GetTimestamp();
        long last = Volatile.Read(ref mixStamp);
        if (last != 0) Volatile.Write(ref mixPeriod, now - last);
        Volatile.Write(ref mixStamp, now);
        Interlocked.Increment(ref mixCount);
    }

    private void FeedLoop()
    {
        while (!closing)
        {
            lock (Sync)
            {
                for (int i = 0; i < voices.Count; i++) voices[i].Feed();
            }
            Thread.Sleep(FeedInterval);
        }
    }

    private void ForgetSounds(AudioClip clip)
    {
        lock (Sync)
        {
            if (sounds.Remove(clip, out var set)) set.Dispose();
            clip.Unloaded -= ForgetSounds;
        }
    }

    public void Dispose()
    {
        closing = true;
        feeder.Join();
        foreach (var v in voices.ToArray()) v.Dispose();
        foreach (var clip in sounds.Keys.ToArray()) ForgetSounds(clip);
        RL.DetachAudioMixedProcessor(onMixed);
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
