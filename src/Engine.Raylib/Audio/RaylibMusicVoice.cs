using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// One clip as a raylib music stream. A clip from memory is copied to native memory that lives as long as the
/// stream, since raylib decodes from it while playing.
/// </summary>
internal sealed unsafe class RaylibMusicVoice : IAudioVoice
{
    private readonly RaylibAudioBackend owner;
    private Music music;
    private byte* nativeData;
    private bool valid;
    private bool playing;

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

    public bool IsPlaying => valid && playing && RL.IsMusicStreamPlaying(music);

    public double Position
    {
        get => valid ? RL.GetMusicTimePlayed(music) : 0;
        set
        {
            if (valid) RL.SeekMusicStream(music, (float)value);
        }
    }

    public float Gain
    {
        set
        {
            if (valid) RL.SetMusicVolume(music, value);
        }
    }

    public float Pitch
    {
        set
        {
            if (valid) RL.SetMusicPitch(music, Math.Max(0.01f, value));
        }
    }

    public bool Loop
    {
        set => music.Looping = value;
    }

    public void Play()
    {
        if (!valid) return;
        if (playing || RL.GetMusicTimePlayed(music) > 0) RL.ResumeMusicStream(music);
        else RL.PlayMusicStream(music);
        playing = true;
    }

    public void Pause()
    {
        if (valid) RL.PauseMusicStream(music);
        playing = false;
    }

    public void Stop()
    {
        if (valid) RL.StopMusicStream(music);
        playing = false;
    }

    internal void Feed()
    {
        if (!valid || !playing) return;
        RL.UpdateMusicStream(music);
        if (!RL.IsMusicStreamPlaying(music)) playing = false;
    }

    public void Dispose()
    {
        if (valid) RL.UnloadMusicStream(music);
        valid = false;
        if (nativeData is not null) NativeMemory.Free(nativeData);
        nativeData = null;
        owner.Remove(this);
    }
}
