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
internal sealed unsafe class RaylibMusicVoice : IAudioVoice
{
    private readonly RaylibAudioBackend owner;
    private Music music;
    private byte* nativeData;
    private bool valid;
    private bool playing;
    private float pitch = 1f;
    private long playStamp;

    public RaylibMusicVoice(AudioClip clip, RaylibAudioBackend owner)
    {
        this.owner = owner;
        if (clip.FilePath is { } path) music = RL.LoadMusicStream(path);
        else if (clip.EncodedData is { } data)
        {
            nativeData = (byte*)NativeMemory.Alloc((nuint)data.Length);
            data.CopyTo(new Span<byte>(nativeData, data.Length));
            var type = FileType(clip.Kind);
            fixed (byte* typeBytes = System.Text.Encoding.ASCII.GetBytes(type + "\0"))
                music = RL.LoadMusicStreamFromMemory((sbyte*)typeBytes, nativeData, data.Length);
        }
        valid = RL.IsMusicValid(music);
        if (valid) music.Looping = false;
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
            lock (owner.Sync) return valid && playing && RL.IsMusicStreamPlaying(music);
        }
    }

    public double Position
    {
        get
        {
            lock (owner.Sync) return valid ? RL.GetMusicTimePlayed(music) : 0;
        }
        set
        {
            lock (owner.Sync)
            {
                if (!valid) return;
                RL.SeekMusicStream(music, (float)value);
                playStamp = Stopwatch.GetTimestamp();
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
                    report = RL.GetMusicTimePlayed(music);
                }
                while (count != owner.MixCount);
                return playing ? report + owner.SecondsSinceMix(playStamp) * pitch : report;
            }
        }
    }

    public float Gain
    {
        set
        {
            lock (owner.Sync)
            {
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
            lock (owner.Sync) music.Looping = value;
        }
    }

    public void Play()
    {
        lock (owner.Sync)
        {
            if (!valid) return;
            if (playing || RL.GetMusicTimePlayed(music) > 0) RL.ResumeMusicStream(music);
            else RL.PlayMusicStream(music);
            if (!playing) playStamp = Stopwatch.GetTimestamp();
            playing = true;
        }
    }

    public void Pause()
    {
        lock (owner.Sync)
        {
            if (valid) RL.PauseMusicStream(music);
            playing = false;
        }
    }

    public void Stop()
    {
        lock (owner.Sync)
        {
            if (valid) RL.StopMusicStream(music);
            playing = false;
        }
    }

    /// <summary>Tops the stream's buffer up; on the feeder thread, under the lock.</summary>
    internal void Feed()
    {
        if (!valid || !playing) return;
        RL.UpdateMusicStream(music);
        if (!RL.IsMusicStreamPlaying(music)) playing = false;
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
