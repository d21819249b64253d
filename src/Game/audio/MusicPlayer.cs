using System.Collections;
using Sornwick.Chart;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Audio;

/// <summary>
/// Plays one song on two sources, the instrumental (or only) track and, for a song with vocals, the vocal track,
/// and is the source of the music time. The tracks come from the stage or from "MusicData/&lt;name&gt;.mp3", first in
/// the data folder, then among the built-in assets.
/// </summary>
/// <remarks>
/// The time is read through an <see cref="InterpolatingSongClock"/>: the device reports its position in mixer
/// periods (~19 ms under PulseAudio), and notes placed from the raw report would stutter. The clock is brought up to
/// date once per frame, on the first read of the frame.
/// </remarks>
public class MusicPlayer : Component
{
    public AudioSource songSource = null!;
    public AudioSource vocalSource = null!;
    public Song? song;
    public bool isLoadCompleted;
    /// <summary>A track was read from a downloaded file, which <see cref="Dispose"/> releases.</summary>
    public bool isLoadedFromFile;

    /// <summary>Why the last load failed, for the player's way back.</summary>
    public string? loadError;

    private InterpolatingSongClock? clock;
    private int clockFrame = -1;
    private bool started;

    /// <summary>The song's audio is ready to play.</summary>
    public event Action? onLoadMusicCompleted;

    /// <summary>A track could not be loaded; <see cref="loadError"/> says why.</summary>
    public event Action? onLoadMusicError;

    protected override void Awake()
    {
        songSource = CreateSource("songSource");
        vocalSource = CreateSource("vocalSource");
    }

    private AudioSource CreateSource(string name)
    {
        var o = new GameObject(name, Transform);
        var source = o.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>Starts loading the song's tracks: the stage's clips when it carries them, else the files.</summary>
    public virtual void LoadSongAudio(Song song, MapData? stage)
    {
        this.song = song;
        isLoadCompleted = false;
        isLoadedFromFile = false;
        loadError = null;
        if (stage.Exists() && stage.musicInst is not null)
        {
            songSource.Clip = stage.musicInst;
            if (song.hasVocal) vocalSource.Clip = stage.musicVoice;
            else vocalSource.Stop();
            StartRoutine(WaitAndCheckLoaded());
            return;
        }
        StartRoutine(LoadClipFromFile(songSource, song.GetInstFileName()));
        if (song.hasVocal) StartRoutine(LoadClipFromFile(vocalSource, song.GetVoicesFileName()));
    }

    /// <summary>
    /// Plays a clip of the player's choice instead of the song's tracks. Like the stage's own tracks it is ready one
    /// frame later, not during the call: the play then starts once the level has finished loading, as for any song.
    /// </summary>
    public virtual void LoadSongAudio(Song song, AudioClip clip)
    {
        this.song = song;
        song.hasVocal = false;
        songSource.Clip = clip;
        isLoadCompleted = false;
        isLoadedFromFile = false;
        StartRoutine(WaitAndCheckLoaded());
    }

    private IEnumerator WaitAndCheckLoaded()
    {
        yield return null;
        OnClipLoaded();
    }

    /// <summary>
    /// Loads "MusicData/&lt;name&gt;.mp3", the downloaded file first. A name that is not a safe id, or a track found
    /// nowhere, is a load error (the play never starts on a missing track).
    /// </summary>
    private IEnumerator LoadClipFromFile(AudioSource source, string name)
    {
        yield return null;
        var clip = FindClip(name, out bool downloaded, out var error);
        if (clip is null)
        {
            Fail(error);
            yield break;
        }
        source.Clip = clip;
        isLoadedFromFile |= downloaded;
        OnClipLoaded();
    }

    /// <summary>The clip of a track; <paramref name="downloaded"/> when it is this player's own (built-in clips are shared).</summary>
    private static AudioClip? FindClip(string name, out bool downloaded, out string error)
    {
        error = "";
        downloaded = false;
        if (!SafeNames.IsSafeId(name))
        {
            error = $"The track name \"{name}\" is not a safe file name.";
            return null;
        }
        var file = SafeNames.DataFilePath("MusicData", name, ".mp3");
        if (file is not null && File.Exists(file))
        {
            try
            {
                var clip = AudioClip.FromFile(file);
                downloaded = true;
                return clip;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warning($"The downloaded track {name} cannot be read ({e.Message}); trying the built-in one.");
            }
        }
        var builtIn = Resources.Load<AudioClip>("MusicData/" + name);
        if (builtIn is null) error = $"The track MusicData/{name} was not found.";
        return builtIn;
    }

    private void Fail(string error)
    {
        loadError = error;
        Log.Error(error);
        onLoadMusicError?.Invoke();
    }

    /// <summary>Called as each track arrives; raises the completion once, when every track is there.</summary>
    public void OnClipLoaded()
    {
        if (!IsAudioReady()) return;
        isLoadCompleted = true;
        onLoadMusicCompleted?.Invoke();
    }

    /// <summary>A song without vocals needs its one track; one with vocals needs both, and completes only once.</summary>
    public virtual bool IsAudioReady()
    {
        if (song is null) return false;
        if (songSource.Clip is not null && !song.hasVocal) return true;
        return song.hasVocal && songSource.Clip is not null && vocalSource.Clip is not null && !isLoadCompleted;
    }

    public virtual void Play()
    {
        if (!songSource.Exists()) return;
        songSource.Play();
        if (song is { hasVocal: true }) vocalSource.Play();
        Clock.Resume();
        started = true;
    }

    /// <summary>
    /// The song's track was started and stopped by itself: it has played all of its sound that decodes (a file cut
    /// short ends early, and its clock holds up to a buffer short of the end).
    /// </summary>
    public bool HasRunOut => started && songSource.Exists() && songSource.Clip is not null && !songSource.IsPlaying;

    /// <summary>Makes the tracks' voices now, silent, so that starting the song allocates nothing.</summary>
    public void PrepareVoices()
    {
        if (!songSource.Exists()) return;
        songSource.Prepare();
        if (song is { hasVocal: true }) vocalSource.Prepare();
    }

    public virtual void Pause()
    {
        if (song is null || !songSource.Exists()) return;
        started = false;
        Clock.Pause();
        if (song.hasVocal) vocalSource.Pause();
    }

    public virtual void ChangeTime(float time)
    {
        Clock.Seek(time);
        if (song is { hasVocal: true }) vocalSource.Time = time;
    }

    /// <summary>The music time in seconds, smoothed.</summary>
    public virtual float GetTime()
    {
        var c = Clock;
        int frame = Time.FrameCount;
        if (frame != clockFrame)
        {
            clockFrame = frame;
            c.Update();
        }
        return (float)c.Time;
    }

    public virtual float GetLength() => (float)(songSource.Clip?.Length ?? 0);

    /// <summary>Volume of the vocal track (true) or of the song track (false).</summary>
    public virtual void SetVolume(bool vocal, float volume)
    {
        if (vocal) vocalSource.Volume = volume;
        else songSource.Volume = volume;
    }

    /// <summary>Speed and pitch change together.</summary>
    public virtual void ChangePlaybackSpeed(float speed)
    {
        songSource.Pitch = speed;
        vocalSource.Pitch = speed;
    }

    public AudioSource GetAudioSource() => songSource;

    /// <summary>
    /// Releases the clips this player read from downloaded files; the stage's clips belong to the stage and the
    /// built-in ones to the resource cache, which hands the same clip to the next play.
    /// </summary>
    public void Dispose()
    {
        if (!songSource.Exists() || !isLoadedFromFile) return;
        Release(songSource);
        Release(vocalSource);
    }

    private static void Release(AudioSource source)
    {
        if (!source.Exists() || source.Clip is not { } clip) return;
        source.Stop();
        source.Clip = null;
        clip.Dispose();
    }

    private InterpolatingSongClock Clock => clock ??= new InterpolatingSongClock(songSource, new HostRealtime());
}
