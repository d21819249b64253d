namespace Sornwick.Engine;

/// <summary>
/// Plays a clip on its scene object: play, pause, stop, seek, volume, pitch (speed and pitch together), loop, mute,
/// a mixer group, one-shots and a scheduled end. Two sources started and seeked in the same frame stay together
/// (an instrumental and its vocal track).
/// </summary>
public sealed class AudioSource : Component, IAudioPlayback
{
    private AudioSystem? system;
    private AudioClip? clip;
    private IAudioVoice? voice;
    private double pendingTime;
    private double scheduledEnd = double.PositiveInfinity;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool mute;
    private bool paused;
    // Voices of clips this source played before, kept for when one comes back, oldest replaced first.
    private (AudioClip? clip, IAudioVoice? voice)[] kept = [];
    private int nextKept;

    /// <summary>
    /// Voices of earlier clips the source keeps (0: none): a pooled effects source lent from clip to clip then makes
    /// no new voice when a clip it played comes back, in the middle of a song.
    /// </summary>
    public int KeptVoices
    {
        get => kept.Length;
        set
        {
            ReleaseKept();
            kept = value > 0 ? new (AudioClip?, IAudioVoice?)[value] : [];
        }
    }

    /// <summary>Whether the source has a voice for the clip: its own clip's, or a kept one.</summary>
    public bool Holds(AudioClip clip)
    {
        if (ReferenceEquals(this.clip, clip)) return true;
        for (int i = 0; i < kept.Length; i++)
            if (ReferenceEquals(kept[i].clip, clip)) return true;
        return false;
    }

    /// <summary>Play as soon as the source is enabled with a clip.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            SetVoiceAside();
            clip = value;
            pendingTime = 0;
            paused = false;
            TakeKeptVoice();
        }
    }

    /// <summary>0 to 1 usually; values outside are passed on unchanged (a gain below 0 counts as 0).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            ApplyGain();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? value : 1f;
            if (voice is not null) voice.Pitch = pitch;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null) voice.Loop = value;
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyGain();
        }
    }

    public bool IsPlaying => voice?.IsPlaying ?? false;

    /// <summary>Seconds into the clip; setting it seeks, also before play (the next play starts there).</summary>
    public double Time
    {
        get => voice?.Position ?? pendingTime;
        set
        {
            double length = clip?.Length ?? 0;
            double t = Math.Clamp(double.IsFinite(value) ? value : 0, 0, length);
            if (voice is not null) voice.Position = t;
            else pendingTime = t;
        }
    }

    /// <summary>Seconds into the clip at this moment, between the mixer's reports (see <see cref="IAudioPlayback.TimeNow"/>).</summary>
    public double TimeNow => voice?.PositionNow ?? pendingTime;

    double IAudioPlayback.Rate => Math.Max(0f, pitch);

    private AudioSystem System => system ??= AudioSystem.Of(host);

    protected override void Awake() => System.Add(this);

    protected override void OnEnable()
    {
        if (PlayOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    private IAudioVoice EnsureVoice()
    {
        if (voice is not null) return voice;
        voice = System.Backend.CreateVoice(clip!);
        voice.Position = pendingTime;
        voice.Pitch = pitch;
        voice.Loop = loop;
        return voice;
    }

    protected override void OnDestroy()
    {
        ReleaseVoices();
        system?.Remove(this);
    }

    /// <summary>Makes the back end's voice for the clip now, silent, so that the first <see cref="Play"/> makes none.</summary>
    public void Prepare()
    {
        if (clip is { IsLoaded: true }) EnsureVoice();
    }

    /// <summary>Plays the clip from the current position (resuming after a pause); nothing without a loaded clip.</summary>
    public void Play()
    {
        if (clip is null || !clip.IsLoaded)
        {
            if (clip is not null) host.Log.Warning($"AudioSource on {GameObject.Name}: the clip {clip.Name} has no data loaded.");
            return;
        }
        var playing = EnsureVoice();
        scheduledEnd = double.PositiveInfinity;
        paused = false;
        ApplyGain();
        playing.Play();
    }

    public void Pause()
    {
        if (voice is null || !voice.IsPlaying) return;
        voice.Pause();
        paused = true;
    }

    public void UnPause()
    {
        if (paused) Play();
    }

    /// <summary>Stops and rewinds to 0.</summary>
    public void Stop()
    {
        voice?.Stop();
        pendingTime = 0;
        paused = false;
        scheduledEnd = double.PositiveInfinity;
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's level times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        System.PlayOneShot(oneShot, EffectiveGain() * volumeScale, pitch);
    }

    /// <summary>Stops the source once the device clock (<see cref="AudioSystem.DspTime"/>) reaches the time.</summary>
    public void SetScheduledEndTime(double dspTime) => scheduledEnd = dspTime;

    internal void Refresh(double dspTime)
    {
        if (voice is null) return;
        if (dspTime >= scheduledEnd && voice.IsPlaying) Stop();
        ApplyGain();
    }

    private void ReleaseVoice()
    {
        voice?.Dispose();
        voice = null;
    }

    /// <summary>The voice and the kept ones let go (the audio system closing).</summary>
    internal void ReleaseVoices()
    {
        ReleaseVoice();
        ReleaseKept();
    }

    private void SetVoiceAside()
    {
        if (voice is null || clip is null || kept.Length == 0)
        {
            ReleaseVoice();
            return;
        }
        voice.Stop();
        kept[nextKept].voice?.Dispose();
        kept[nextKept] = (clip, voice);
        nextKept = (nextKept + 1) % kept.Length;
        voice = null;
    }

    private void TakeKeptVoice()
    {
        for (int i = 0; i < kept.Length; i++)
        {
            if (clip is null || !ReferenceEquals(kept[i].clip, clip)) continue;
            voice = kept[i].voice!;
            kept[i] = default;
            voice.Position = 0;
            voice.Pitch = pitch;
            voice.Loop = loop;
            return;
        }
    }

    private void ReleaseKept()
    {
        for (int i = 0; i < kept.Length; i++) kept[i].voice?.Dispose();
        Array.Clear(kept);
    }

    private float EffectiveGain()
    {
        if (mute) return 0f;
        var group = OutputAudioMixerGroup ?? System.Mixer.Master;
        return Math.Max(0f, volume) * group.Gain;
    }

    private void ApplyGain()
    {
        if (voice is not null) voice.Gain = EffectiveGain();
    }
}
