using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// One clip as a raylib music stream. A clip from memory is copied to native memory that lives as long as the
/// stream, since raylib decodes from it while playing. Every call holds the back end's lock, since the feeder thread
/// updates the stream at the same time.
/// </summary>
/// <remarks>
/// Three habits of raylib's streams are worked around here:
/// <list type="bullet">
/// <item>It stops a stream that does not loop as soon as its last frames are queued, up to two sub-buffers (~370 ms)
/// before they are heard, and drops them. A stop leaves a paused stream alone, so the refills near the end are made
/// paused; the stream then plays its tail and runs dry, and the voice stops at the clip's end.</item>
/// <item>Its resume only clears the pause flag, so a stopped stream is started again with a play.</item>
/// <item>A seek moves the decoder but leaves the queued sub-buffers, which would play first: a seek empties the
/// stream (a stop), moves it and, when it was playing, starts it again at once.</item>
/// </list>
/// </remarks>
internal sealed unsafe class RaylibMusicVoice : IAudioVoice
{
    /// <summary>Above this a position counted without the clip's length has wrapped below zero: the last frames are queued.</summary>
    private const float WrappedSeconds = 24000f;

    private readonly RaylibAudioBackend owner;
    private readonly double length;
    private Music music;
    private byte* nativeData;
    private bool valid;
    private bool playing;
    private bool pausedInStream;
    private bool draining;
    private bool ended;
    private bool looping;
    private float gain = 1f;
    private float pitch = 1f;
    private long playStamp;

    public RaylibMusicVoice(AudioClip clip, RaylibAudioBackend owner)
    {
        this.owner = owner;
        length = clip.Length;
        if (clip.FilePath is { } path) music = RL.LoadMusicStream(path);
        else if (clip.EncodedData is { } data)
        {
            nativeData = (byte*)NativeMemory.Alloc((nuint)data.Length);
            data.CopyTo(new Span<byte>(nativeData, data.Length));
            var type = FileType(clip.Kind);
            fixed (byte* typeBytes = System.Text.Encoding.ASCII.GetBytes(type + "\0"))
                music = RL.LoadMusicStreamFromMemory((sbyte*)typeBytes, nativeData, data.Length);
        }
        valid = RL.IsMusicValid(music) && music.FrameCount > 0;
        if (valid) music.Looping = false;
    }

    /// <summary>
    /// Calls each raylib function a voice uses once, on a silent clip of a twentieth of a second, as the device
    /// opens. The ahead-of-time compiled code binds a call into raylib at its first run, and that binding allocates
    /// on the calling thread (40 B a function, though the calls were bound as the window opened): the first short sound to run
    /// dry in play, a count-in's last beat, allocated in its frame.
    /// </summary>
    internal static void WarmUp(RaylibAudioBackend owner)
    {
        using var clip = AudioClip.FromBytes(SilentWav(SampleRate / 20), "warm-up", AudioFileKind.Wav);
        var voice = new RaylibMusicVoice(clip, owner);
        voice.Gain = 0f;
        voice.Pitch = 1f;
        // Short: its first refill is its last, and it drains.
        voice.Play();
        _ = voice.IsPlaying;
        _ = voice.PositionNow;
        voice.Pause();
        voice.Play();
        voice.Pause();
        voice.Stop();
        // Looping: a seek, and the refills of a stream that goes on.
        voice.Loop = true;
        voice.Play();
        voice.Position = 0;
        voice.Stop();
        voice.Dispose();
    }

    private const int SampleRate = 44100;

    /// <summary>A mono 16-bit WAV of that many frames of silence.</summary>
    private static byte[] SilentWav(int frames)
    {
        var wav = new byte[WavHeader.Size + 2 * frames];
        WavHeader.Write(wav, SampleRate, 1, 2 * frames);
        return wav;
    }

    public static string FileType(AudioFileKind kind) => kind switch
    {
        AudioFileKind.Wav => ".wav",
        AudioFileKind.Ogg => ".ogg",
        _ => ".mp3",
    };

    public bool IsPlaying
    {
        get
        {
            lock (owner.Sync)
            {
                CheckEnd();
                return valid && playing && RL.IsMusicStreamPlaying(music);
            }
        }
    }

    public double Position
    {
        get
        {
            lock (owner.Sync) return Report();
        }
        set
        {
            lock (owner.Sync)
            {
                if (!valid) return;
                bool resume = playing;
                Halt();
                // Raylib's own count of frames can differ from the clip's by a few; a seek to the end stays a
                // frame inside it, so the stream plays out and stops as at any end.
                double last = Math.Max(0, music.FrameCount - 1) / (double)music.Stream.SampleRate;
                RL.SeekMusicStream(music, (float)Math.Clamp(double.IsFinite(value) ? value : 0, 0, last));
                playStamp = Stopwatch.GetTimestamp();
                if (resume) Start();
            }
        }
    }

    public double PositionNow
    {
        get
        {
            lock (owner.Sync)
            {
                if (!valid) return 0;
                // The report and the time of the mixer's read must belong together: read again if a callback came between.
                long count;
                double report;
                do
                {
                    count = owner.MixCount;
                    report = Report();
                }
                while (count != owner.MixCount);
                if (!playing || ended) return report;
                return Math.Min(length, report + owner.SecondsSinceMix(playStamp) * pitch);
            }
        }
    }

    public float Gain
    {
        set
        {
            lock (owner.Sync)
            {
                gain = value;
                if (valid) RL.SetMusicVolume(music, value);
            }
        }
    }

    public float Pitch
    {
        set
        {
            lock (owner.Sync)
            {
                pitch = Math.Max(0.01f, value);
                if (valid) RL.SetMusicPitch(music, pitch);
            }
        }
    }

    public bool Loop
    {
        set
        {
            lock (owner.Sync)
            {
                looping = value;
                music.Looping = value;
            }
        }
    }

    public void Play()
    {
        lock (owner.Sync)
        {
            if (!valid || playing) return;
            if (pausedInStream)
            {
                RL.ResumeMusicStream(music);
                pausedInStream = false;
                playing = true;
            }
            else
            {
                // After its end a play starts over; raylib's stop at the end has rewound the stream.
                ended = false;
                Start();
            }
            playStamp = Stopwatch.GetTimestamp();
        }
    }

    public void Pause()
    {
        lock (owner.Sync)
        {
            if (!valid || !playing) return;
            RL.PauseMusicStream(music);
            pausedInStream = true;
            playing = false;
        }
    }

    public void Stop()
    {
        lock (owner.Sync)
        {
            if (valid) Halt();
        }
    }

    /// <summary>Tops the stream's buffer up; on the feeder thread, under the lock.</summary>
    internal void Feed()
    {
        if (!valid || !playing) return;
        Fill();
    }

    /// <summary>Starts the stream where it stands and fills it at once, so the next mixer read has the sound.</summary>
    private void Start()
    {
        RL.PlayMusicStream(music);
        playing = true;
        Fill();
    }

    private void Fill()
    {
        if (CheckEnd() || draining || !RL.IsAudioStreamProcessed(music.Stream)) return;
        if (looping || RL.GetMusicTimePlayed(music) + 2.5 * SubBufferSeconds < music.FrameCount / (double)music.Stream.SampleRate)
        {
            RL.UpdateMusicStream(music);
            // A stream raylib stopped all the same has nothing more to play: it counts as ended, not as frozen.
            if (!RL.IsMusicStreamPlaying(music)) Finish();
            return;
        }
        // This refill may queue the last frames: made paused, raylib's stop that follows it does nothing.
        RL.PauseMusicStream(music);
        RL.UpdateMusicStream(music);
        RL.ResumeMusicStream(music);
        draining = UnwrappedSeconds() > WrappedSeconds;
    }

    /// <summary>
    /// True once the voice has played to its end. While the last frames drain, the frames processed have wrapped
    /// past the clip's frame count, so a count made without that length reads below zero (wrapped to a huge value)
    /// until the tail has been played, then the few frames played past the end.
    /// </summary>
    private bool CheckEnd()
    {
        if (ended) return true;
        if (!draining || UnwrappedSeconds() > WrappedSeconds) return false;
        Finish();
        return true;
    }

    private void Finish()
    {
        Halt();
        ended = true;
    }

    private float UnwrappedSeconds()
    {
        var unwrapped = music;
        unwrapped.FrameCount = int.MaxValue;
        return RL.GetMusicTimePlayed(unwrapped);
    }

    private double SubBufferSeconds => RaylibAudioBackend.StreamBufferFrames / (double)music.Stream.SampleRate;

    private double Report()
    {
        if (!valid) return 0;
        if (CheckEnd()) return length;
        return Math.Min(length, RL.GetMusicTimePlayed(music));
    }

    /// <summary>Stops and rewinds. Raylib's stop leaves a paused stream as it was: it is resumed first, silenced.</summary>
    private void Halt()
    {
        if (pausedInStream)
        {
            RL.SetMusicVolume(music, 0);
            RL.ResumeMusicStream(music);
        }
        RL.StopMusicStream(music);
        if (pausedInStream) RL.SetMusicVolume(music, gain);
        pausedInStream = false;
        playing = false;
        draining = false;
        ended = false;
    }

    public void Dispose()
    {
        lock (owner.Sync)
        {
            if (valid) RL.UnloadMusicStream(music);
            valid = false;
            if (nativeData is not null) NativeMemory.Free(nativeData);
            nativeData = null;
        }
        owner.Remove(this);
    }
}
