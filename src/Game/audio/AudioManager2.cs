using System.Collections;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;
using Sornwick.Rewards;
using Sornwick.Scenes;

namespace Sornwick.Audio;

/// <summary>
/// The one audio manager of the run: the menu music on its own source (with fades and the last menu music brought
/// back on menu scenes), one-shot effects and voice clips on small pools of sources, and the stored music, effects
/// and voice volumes. The song's own tracks and the sung notes do not go through it.
/// </summary>
public sealed class AudioManager2 : SingletonComponent<AudioManager2>, IHudAudio
{
    public const float DEFAULT_VOLUME_VALUE = 0.5f;
    public const float DEFAULT_MUSIC_VALUE = 0.3f;

    /// <summary>Seconds of a music fade-out and of a fade-in.</summary>
    private const float FadeTime = 0.3f;

    /// <summary>A clip played on enable that is longer than this is menu music, a shorter one an effect.</summary>
    public const double MusicClipLength = 10.0;

    public AudioSource bgmSource = null!;
    public List<AudioSource> audioSourcesSFX = new();
    public List<AudioSource> audioSourcesVoices = new();
    public float musicVolumeFactor = 1f;
    public Routine? rangeRoutine;
    public int maxSfxSources = 6;
    public int maxVoiceSources = 6;
    public AudioClip? lastBgmClip;

    private SceneManager? scenes;


    public float musicVolume
    {
        get => Prefs.GetFloat(AudioPrefsKeys.MUSIC_VOLUME_KEY, DEFAULT_MUSIC_VALUE);
        set => Prefs.SetFloat(AudioPrefsKeys.MUSIC_VOLUME_KEY, value);
    }

    public float sfxVolume
    {
        get => Prefs.GetFloat(AudioPrefsKeys.SFX_VOLUME_KEY, DEFAULT_VOLUME_VALUE);
        set => Prefs.SetFloat(AudioPrefsKeys.SFX_VOLUME_KEY, value);
    }

    public float voiceVolume
    {
        get => Prefs.GetFloat(AudioPrefsKeys.VOICES_VOLUME_KEY, DEFAULT_VOLUME_VALUE);
        set => Prefs.SetFloat(AudioPrefsKeys.VOICES_VOLUME_KEY, value);
    }

    /// <summary>Stored as 1 or 0; anything but exactly 1 reads as no loop, an absent key as loop.</summary>
    public bool bgmISLOOP
    {
        get => !Prefs.HasKey(AudioPrefsKeys.BGM_ISLOOP_KEY) || Prefs.GetFloat(AudioPrefsKeys.BGM_ISLOOP_KEY, 1f) == 1f;
        set => Prefs.SetFloat(AudioPrefsKeys.BGM_ISLOOP_KEY, value ? 1f : 0f);
    }

    public float AllSoundValue
    {
        get => Prefs.GetFloat(AudioPrefsKeys.ALL_SOUND_KEY, 1f);
        set => Prefs.SetFloat(AudioPrefsKeys.ALL_SOUND_KEY, value);
    }

    /// <summary>
    /// Takes the music source on its own object (adding one when the manager was made on demand), applies and
    /// writes back the stored levels and starts watching scene loads.
    /// </summary>
    protected override void Awake()
    {
        if (!KeepIfInstance()) return;
        bgmSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        bgmSource.PlayOnAwake = false;
        bgmSource.OutputAudioMixerGroup = AudioSystem.Of(Host).Mixer.FindGroup("Music");
        ChangeBGMusicVolume(musicVolume);
        ChangeSFXVolume(sfxVolume);
        ChangeVoiceVolume(voiceVolume);
        scenes = Host.Scenes;
        scenes.SceneLoaded += OnSceneLoaded;
        Host.Services.Set<IHudAudio>(this);
    }

    protected override void OnDestroy()
    {
        if (scenes is not null) scenes.SceneLoaded -= OnSceneLoaded;
        if (ReferenceEquals(Host.Services.Get<IHudAudio>(), this)) Host.Services.Remove<IHudAudio>();
    }

    public void ChangeBGMusicVolume(float v)
    {
        musicVolume = v;
        bgmSource.Volume = musicVolume * musicVolumeFactor;
        Debug.GameTrace.Of(Host)?.Volume("music", bgmSource.Volume);
    }

    public void ChangeSFXVolume(float v)
    {
        sfxVolume = v;
        float level = sfxVolume;
        for (int i = 0; i < audioSourcesSFX.Count; i++) audioSourcesSFX[i].Volume = level;
        Debug.GameTrace.Of(Host)?.Volume("effects", level);
    }

    public void ChangeVoiceVolume(float v)
    {
        voiceVolume = v;
        for (int i = 0; i < audioSourcesVoices.Count; i++) audioSourcesVoices[i].Volume = v;
        Debug.GameTrace.Of(Host)?.Volume("voices", v);
    }

    public void ChangeMasterVolume(float v)
    {
        ChangeBGMusicVolume(v);
        ChangeSFXVolume(v);
        ChangeVoiceVolume(v);
    }

    /// <summary>On always brings the default level back, not the one before it was switched off.</summary>
    public void MusicOn(bool on) => ChangeBGMusicVolume(on ? DEFAULT_MUSIC_VALUE : 0f);

    public void EffectOn(bool on) => ChangeSFXVolume(on ? DEFAULT_VOLUME_VALUE : 0f);

    /// <summary>Muting stores 0 for all three; un-muting applies the stored levels, which a mute has set to 0.</summary>
    public void Mute(bool mute)
    {
        ChangeBGMusicVolume(mute ? 0f : musicVolume);
        ChangeSFXVolume(mute ? 0f : sfxVolume);
        ChangeVoiceVolume(mute ? 0f : voiceVolume);
    }

    public bool IsMute() => musicVolume == 0f && voiceVolume == 0f && sfxVolume == 0f;

    public void PlayBGMusic(string name)
    {
        if (LoadClip(AudioKind.Background, name, "") is { } clip) PlayBGMusic(clip, true);
        else Log.Info("Not found BGMusic: " + name);
    }

    /// <summary>Plays menu music and remembers it, so later menu scenes bring it back.</summary>
    public void PlayBGMusic(AudioClip? clip, bool fade)
    {
        SwitchMusic(clip, fade);
        if (clip is not null) lastBgmClip = clip;
    }

    /// <summary>Plays music for now (a stage's track, the loss music) without making it the menu music.</summary>
    public void PlayBGMusicTemp(AudioClip? clip, bool fade) => SwitchMusic(clip, fade);

    public void StopBGM() => bgmSource.Stop();

    public void PauseBGM() => bgmSource.Pause();

    public void PlayBGM() => bgmSource.Play();

    public bool IsPlayingBGM() => bgmSource.IsPlaying;

    public AudioClip? GetBgmClip() => bgmSource.Clip;

    public void SetBGMLoop(bool loop)
    {
        bgmISLOOP = loop;
        bgmSource.Loop = bgmISLOOP;
    }

    /// <summary>Loops a section of the current music; times must be 0 or more with the end after the start.</summary>
    public void SetBGMLoop(bool isLoop, float loopStart, float loopEnd)
    {
        if (loopEnd <= loopStart)
        {
            Log.Error("Loop end time must be bigger than loop start time");
            return;
        }
        if (loopStart < 0 || loopEnd < 0)
        {
            Log.Error("Loop time must be bigger than 0");
            return;
        }
        if (bgmSource.IsPlaying && bgmSource.Clip is { } clip && (clip.Length < loopStart || clip.Length < loopEnd))
            Log.Error("Loop time must be bigger than audio clip length");
        StopRoutine(rangeRoutine);
        rangeRoutine = StartRoutine(SetRangeBGMMusic(isLoop, loopStart, loopEnd));
    }

    public IEnumerator SetRangeBGMMusic(bool isLoop, float loopStart, float loopEnd)
    {
        if (!bgmSource.IsPlaying) yield break;
        if (loopStart != 0 || loopEnd != 0)
        {
            bgmISLOOP = isLoop;
            bgmSource.Time = loopStart;
            yield return new WaitForSeconds(loopEnd - loopStart);
            bgmSource.SetScheduledEndTime(AudioSystem.Of(Host).DspTime);
            if (bgmISLOOP) rangeRoutine = StartRoutine(SetRangeBGMMusic(isLoop, loopStart, loopEnd));
            else
            {
                bgmSource.Stop();
                bgmSource.Clip = null;
            }
        }
        else bgmSource.Time = 0;
        bgmSource.Loop = bgmISLOOP;
        bgmSource.Play();
    }

    /// <summary>An effect by name from "Audio/"; a volume of 0 or less means the effects volume.</summary>
    public void PlaySFX(string name, string folder, float volume)
    {
        if (LoadClip(AudioKind.SFX, name, folder) is not { } clip)
        {
            Log.Info("Not found");
            return;
        }
        PlayOnce(GetAudioSourceSFX(clip), clip, volume > 0f ? volume : sfxVolume);
    }

    public void PlaySFX(AudioClip? clip, string folder)
    {
        if (clip is null)
        {
            Log.Info("Not found");
            return;
        }
        PlayOnce(GetAudioSourceSFX(clip), clip, sfxVolume);
    }

    void IHudAudio.PlaySFX(AudioClip? clip) => PlaySFX(clip, "");

    /// <summary>
    /// An effects source takes the clip and makes its voice now, so that the clip's next play, on that idle source,
    /// makes none. While the pool has room the clip gets a source of its own; a full pool lends its idle ones in
    /// turn, so clips readied together (a count-in's four beats) each keep one while there are enough.
    /// </summary>
    /// <summary>The sound effect of that name in the effects' folder readied, as <see cref="PrepareSFX(AudioClip?)"/>.</summary>
    public void PrepareSFX(string name) => PrepareSFX(LoadClip(AudioKind.SFX, name, ""));

    public void PrepareSFX(AudioClip? clip)
    {
        if (clip is null) return;
        var source = IdleSourceWith(audioSourcesSFX, clip)
                     ?? (audioSourcesSFX.Count < maxSfxSources ? NewSource(audioSourcesSFX, sfxVolume) : LendIdleSource(audioSourcesSFX));
        if (source is null) return;
        source.Clip = clip;
        source.Prepare();
    }

    /// <summary>The next idle source after the one lent last, going round the pool; null when all are playing.</summary>
    private AudioSource? LendIdleSource(List<AudioSource> pool)
    {
        for (int n = 0; n < pool.Count; n++)
        {
            int i = (nextLent + n) % pool.Count;
            if (pool[i].IsPlaying) continue;
            nextLent = (i + 1) % pool.Count;
            return pool[i];
        }
        return null;
    }

    // Where a full pool's next lending starts.
    private int nextLent;

    void IHudAudio.PlaySFX(string name, float volume) => PlaySFX(name, "", volume);

    public void PlayVoiceClip(string name)
    {
        if (LoadClip(AudioKind.Voice, name, "") is not { } clip)
        {
            Log.Info("Not found");
            return;
        }
        PlayOnce(GetAudioSourceVoice(), clip, voiceVolume);
    }

    public AudioSource GetAudioSourceSFX() => TakeSource(audioSourcesSFX, maxSfxSources, sfxVolume);

    /// <summary>An idle effects source that holds the clip already (its voice made), else one as <see cref="GetAudioSourceSFX()"/> gives.</summary>
    public AudioSource GetAudioSourceSFX(AudioClip clip) => IdleSourceWith(audioSourcesSFX, clip) ?? GetAudioSourceSFX();

    public AudioSource GetAudioSourceVoice() => TakeSource(audioSourcesVoices, maxVoiceSources, voiceVolume);

    public void SetAudioSourceSFXMax(int n) => maxSfxSources = n;

    public void SetAudioSourceVoiceMax(int n) => maxVoiceSources = n;

    /// <summary>The first idle source; with every source busy and the pool full, the oldest is cut off.</summary>
    private AudioSource TakeSource(List<AudioSource> pool, int max, float volume)
    {
        for (int i = 0; i < pool.Count; i++)
            if (!pool[i].IsPlaying) return pool[i];
        if (pool.Count > 0 && pool.Count >= max)
        {
            pool[0].Stop();
            return pool[0];
        }
        return NewSource(pool, volume);
    }

    // Voices an effects source keeps of the clips it was lent to before: a stage's sounds and the HUD's outnumber the sources.
    private const int KeptVoicesASource = 8;

    private AudioSource NewSource(List<AudioSource> pool, float volume)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Volume = volume;
        if (ReferenceEquals(pool, audioSourcesSFX)) source.KeptVoices = KeptVoicesASource;
        pool.Add(source);
        return source;
    }

    private static AudioSource? IdleSourceWith(List<AudioSource> pool, AudioClip clip)
    {
        for (int i = 0; i < pool.Count; i++)
            if (!pool[i].IsPlaying && ReferenceEquals(pool[i].Clip, clip)) return pool[i];
        for (int i = 0; i < pool.Count; i++)
            if (!pool[i].IsPlaying && pool[i].Holds(clip)) return pool[i];
        return null;
    }

    /// <summary>The clip becomes the source's own (not a detached one-shot) so the pool can see it playing.</summary>
    private static void PlayOnce(AudioSource source, AudioClip clip, float volume)
    {
        source.Volume = volume;
        source.Stop();
        source.Clip = clip;
        source.Loop = false;
        source.Play();
    }

    // Clips found by name in their kind's folder: a sound played again by name builds no path.
    private readonly Dictionary<(AudioKind kind, string name), AudioClip> clipsByName = new();

    private AudioClip? LoadClip(AudioKind kind, string name, string folder)
    {
        if (folder != "") return Host.Resources.Load<AudioClip>(folder + name);
        if (clipsByName.TryGetValue((kind, name), out var known)) return known;
        var clip = Host.Resources.Load<AudioClip>(GetFolder(kind) + name);
        if (clip is not null) clipsByName[(kind, name)] = clip;
        return clip;
    }

    private static string GetFolder(AudioKind kind) => kind switch
    {
        AudioKind.Background => AudioPrefsKeys.BACKGROUND_FOLDER,
        AudioKind.Voice => AudioPrefsKeys.VOICE_FOLDER,
        AudioKind.SFX => AudioPrefsKeys.SFX_FOLDER,
        _ => "",
    };

    private void SwitchMusic(AudioClip? clip, bool fade)
    {
        if (ReferenceEquals(bgmSource.Clip, clip) && bgmSource.IsPlaying) return;
        if (fade)
        {
            StartRoutine(FadeToMusicRoutine(clip));
            return;
        }
        bgmSource.Clip = clip;
        bgmSource.Play();
        bgmSource.Volume = musicVolume * musicVolumeFactor;
        bgmSource.Loop = bgmISLOOP;
    }

    /// <summary>
    /// Out over 0.3 s of unscaled time (the level is t times the volume, so it drops to 30 % at once), then in from 0
    /// to 30 % and straight to the full level: quick enough for a menu change, also during pause and slow motion.
    /// </summary>
    private IEnumerator FadeToMusicRoutine(AudioClip? to)
    {
        float t = FadeTime;
        if (bgmSource.Clip is not null)
            while (t > 0)
            {
                bgmSource.Volume = t * musicVolume * musicVolumeFactor;
                t -= (float)Time.UnscaledDeltaTime;
                yield return null;
            }
        bgmSource.Clip = to;
        if (to is null)
        {
            bgmSource.Stop();
            yield break;
        }
        t = 0;
        if (!bgmSource.IsPlaying) bgmSource.Play();
        while (t < FadeTime)
        {
            bgmSource.Volume = t * musicVolume * musicVolumeFactor;
            t += (float)Time.UnscaledDeltaTime;
            yield return null;
        }
        bgmSource.Volume = musicVolume * musicVolumeFactor;
        bgmSource.Loop = bgmISLOOP;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (IsMenuMusicScene(scene.Name)) StartRoutine(DelayedCall.WaitThenInvoke(1f, ResumeLastMusic));
    }

    /// <summary>The song lists and menus that bring the last menu music back; home, games and results do not.</summary>
    private static bool IsMenuMusicScene(string name)
        => name == SceneController.SCENE_MODE_SELECT || name == SceneController.SCENE_LEVEL_SELECT
        || name == SceneController.SCENE_CHALLENGE || name == SceneController.SCENE_LEVEL_SELECT_LANDSCAPE
        || name == SceneController.SCENE_LEVEL_SELECT_TWO_ZEPHON || name == SceneController.SCENE_LEVEL_SELECT_GLIDEX
        || name == SceneController.SCENE_LEVEL_SELECT_CHARACTER_TEST || name == SceneController.SCENE_LEVEL_SELECT_CHARACTER_TEST_V2
        || name == SceneController.SCENE_LEADERBOARD || name == SceneController.SCENE_LEVEL_SELECT_SHOTTING_GAME;

    public void ResumeLastMusic()
    {
        if (bgmSource.IsPlaying || lastBgmClip is null) return;
        bgmSource.Clip = lastBgmClip;
        bgmSource.Play();
        bgmSource.Volume = musicVolume * musicVolumeFactor;
        bgmSource.Loop = bgmISLOOP;
    }
}
