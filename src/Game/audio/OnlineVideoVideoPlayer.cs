using System.Collections;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>
/// A music player on a stage's video screen that streams an online video. Either the song's sound comes from the
/// video (its sound track, decoded when the video opens, plays as the song track and the music time is the video's
/// position shifted by <see cref="startTime"/>), or, when the stage says the video is a picture only
/// (<see cref="isVideoOnly"/>), the song plays from its audio tracks as usual. The picture keeps to the music time.
/// Also used without a song to preload stage videos and video animations (<see cref="Preload"/>).
/// </summary>
/// <remarks>
/// A video that is neither playing nor ready <see cref="GameConfig.TIMEYTLOAD"/> seconds after the load started is
/// given up: the song then plays from its own tracks, so a play whose sound should have come from the video is not
/// left without a clock. One that sends no picture for that long while playing is given up too: its picture is
/// hidden and the song plays on.
/// </remarks>
public sealed class OnlineVideoVideoPlayer : MusicPlayer
{
    public OnlineVideoEvents? onlineVideoEvents;
    public OnlineVideoPlayer? onlineVideoPlayer;
    public VideoPlayer? videoPlayer;
    public bool isVideoOnly;
    public bool isOnlineVideoReadyToStart;
    public bool isVideoPlayerSeekComplete;
    public bool isOnlineVideoLoadError;

    /// <summary>Where the song starts inside the video, in whole seconds.</summary>
    public int startTime;

    /// <summary>Where the song ends inside the video, in whole seconds; 0 or less for the video's end.</summary>
    public int endTime;

    /// <summary>Shown when the video fails to become ready; hidden when a seek completes.</summary>
    public GameObject? gLoadingError;

    public bool isPlayed;

    /// <summary>Set once the video was given up in play: its picture is hidden and nothing more is asked of it.</summary>
    public bool isVideoGivenUp;

    /// <summary>A play waits for the seek to end (a later stop drops it); its frames look, a routine would be made in play.</summary>
    private bool isWaitingToPlay;

    /// <summary>Longest wait of a headless frame for its picture: 50 ms, so a video that stalls still gives up within seconds.</summary>
    private const double HeadlessFrameWait = 0.05;

    private MapData? stage;
    private bool playing;
    private long lastFrames = -1;
    private double lastFrameAt;
    private double nextTraceAt;

    /// <summary>The video's own sound plays as the song track.</summary>
    private bool SoundFromVideo => !isVideoOnly && songSource.Exists() && songSource.Clip is not null;

    public override void LoadSongAudio(Song song, MapData? stage)
    {
        this.stage = stage;
        isVideoOnly = stage.Exists() && stage.isOnlineVideoVideoOnly;
        if (isVideoOnly) base.LoadSongAudio(song, stage);
        else
        {
            this.song = song;
            isLoadCompleted = false;
            loadError = null;
            songSource.Clip = null;
            vocalSource.Clip = null;
            song.hasVocal = false;
        }
        OpenVideo(stage);
    }

    /// <summary>Opens the stage's video for the song: its sound too unless it is a picture only.</summary>
    private void OpenVideo(MapData? stage)
    {
        videoPlayer = stage.Exists() ? stage.videoPlayer : null;
        onlineVideoPlayer = videoPlayer.Exists() ? videoPlayer.GameObject.GetComponent<OnlineVideoPlayer>() : null;
        onlineVideoEvents ??= onlineVideoPlayer?.Events;
        if (videoPlayer.Exists()) videoPlayer.WithSound = !isVideoOnly;

        // Handlers go on before the preload: a screen that opens at once reports ready inside the preload call.
        if (onlineVideoEvents is not null)
        {
            onlineVideoEvents.ClearReadyToStart();
            onlineVideoEvents.ReadyToStart += OnVideoReadyToStart;
            onlineVideoEvents.LoadError -= OnSongVideoError;
            onlineVideoEvents.LoadError += OnSongVideoError;
        }
        if (videoPlayer.Exists())
        {
            videoPlayer.SeekCompleted -= OnSeekComplete;
            videoPlayer.SeekCompleted += OnSeekComplete;
        }
        if (onlineVideoPlayer.Exists())
        {
            onlineVideoPlayer.Preload(Address(onlineVideoPlayer.videoUrl));
            // A headless run's frames outrun the connection: it waits for the video here, as long as a play would.
            if (Host?.Application.IsHeadless == true) videoPlayer!.WaitUntilOpen(GameConfig.TIMEYTLOAD);
        }
        StartRoutine(CheckOnlineVideoError());
    }

    public void OnVideoReadyToStart()
    {
        if (isOnlineVideoReadyToStart) return;
        isOnlineVideoReadyToStart = true;
        if (!isVideoOnly && videoPlayer.Exists()) songSource.Clip = videoPlayer.Sound;
        ChangeTime(0);
        OnClipLoaded();
    }

    public void OnSeekComplete(VideoPlayer _)
    {
        isVideoPlayerSeekComplete = true;
        gLoadingError?.SetActive(false);
    }

    /// <summary>Gives the video up when it is neither playing nor ready after the configured wait.</summary>
    public IEnumerator CheckOnlineVideoError()
    {
        yield return new WaitForSeconds(GameConfig.TIMEYTLOAD);
        if ((videoPlayer.Exists() && videoPlayer.IsPlaying) || isOnlineVideoReadyToStart) yield break;
        GiveUpLoading($"did not load within {GameConfig.TIMEYTLOAD:0.#} s");
    }

    // An address refused or a server that says no will not come later: no need to wait out the time.
    private void OnSongVideoError(string error)
    {
        if (isOnlineVideoReadyToStart || song is null) return;
        GiveUpLoading("cannot be opened (" + error + ")");
    }

    /// <summary>
    /// The loading indicator goes, the error shows, and a song whose sound was to come from the video loads its own
    /// tracks instead.
    /// </summary>
    private void GiveUpLoading(string why)
    {
        isOnlineVideoReadyToStart = true;
        isVideoPlayerSeekComplete = true;
        var indicatorParent = onlineVideoPlayer.Exists() ? onlineVideoPlayer.loadingIndicator?.Transform.Parent : null;
        indicatorParent?.GameObject.SetActive(false);
        gLoadingError?.SetActive(true);
        Log.Warning($"The stage video {onlineVideoPlayer?.videoUrl} {why}; the song plays without it.");
        if (!isVideoOnly && song is not null)
        {
            isVideoOnly = true;
            base.LoadSongAudio(song, stage);
            return;
        }
        OnClipLoaded();
    }

    public bool IsSeekComplete() => isVideoPlayerSeekComplete;

    /// <summary>
    /// Ready once the video is (or was given up) and, for a picture-only video, the tracks are too. The video and
    /// the tracks each report in, so the completion is guarded to be raised once.
    /// </summary>
    public override bool IsAudioReady()
    {
        if (!isOnlineVideoReadyToStart || isLoadCompleted) return false;
        return !isVideoOnly || base.IsAudioReady();
    }

    public override float GetTime()
    {
        if (isVideoOnly) return base.GetTime();
        if (SoundFromVideo) return base.GetTime() - startTime;
        return (float)(videoPlayer.Exists() ? videoPlayer.Time : 0) - startTime;
    }

    public override float GetLength()
    {
        if (isVideoOnly) return base.GetLength();
        float length = videoPlayer.Exists() ? (float)videoPlayer.Length : 0f;
        if (length <= 0 && SoundFromVideo) length = (float)songSource.Clip!.Length;
        return endTime > 0 && length > endTime ? endTime - startTime : length - startTime;
    }

    public override void ChangeTime(float time)
    {
        isVideoPlayerSeekComplete = false;
        if (isVideoOnly) base.ChangeTime(time);
        else if (SoundFromVideo) base.ChangeTime(startTime + time);
        if (onlineVideoPlayer.Exists() && !isVideoGivenUp) onlineVideoPlayer.Seek(startTime + time);
        // A screen that never opened reports no seeks; waiting for one would hold the play for ever.
        if (!videoPlayer.Exists() || !videoPlayer.IsPrepared || isVideoGivenUp) isVideoPlayerSeekComplete = true;
    }

    public override void Play()
    {
        GameObject.SetActive(true);
        isPlayed = true;
        isWaitingToPlay = true;
        PlayWhenSeekComplete();
    }

    private void PlayWhenSeekComplete()
    {
        if (!isWaitingToPlay || !isVideoPlayerSeekComplete) return;
        isWaitingToPlay = false;
        if (isVideoOnly || SoundFromVideo) base.Play();
        if (onlineVideoPlayer.Exists() && !isVideoGivenUp) onlineVideoPlayer.Play();
        playing = true;
        lastFrames = -1;
    }

    public override void Pause()
    {
        playing = false;
        if (isVideoOnly || SoundFromVideo) base.Pause();
        if (onlineVideoPlayer.Exists()) onlineVideoPlayer.Pause();
    }

    /// <summary>Stops the picture (and a play still waiting to start) and the sound of a picture-only video.</summary>
    public void StopVideo()
    {
        isWaitingToPlay = false;
        playing = false;
        if (isVideoOnly || SoundFromVideo) base.Pause();
        if (videoPlayer.Exists()) videoPlayer.Stop();
        else if (onlineVideoPlayer.Exists()) onlineVideoPlayer.Screen.Stop();
    }

    /// <summary>The tracks' volumes for a picture-only video; the video's own sound keeps its level.</summary>
    public override void SetVolume(bool vocal, float volume)
    {
        if (isVideoOnly) base.SetVolume(vocal, volume);
    }

    public override void ChangePlaybackSpeed(float speed)
    {
        if (isVideoOnly || SoundFromVideo) base.ChangePlaybackSpeed(speed);
        if (videoPlayer.Exists()) videoPlayer.PlaybackSpeed = speed;
    }

    /// <summary>The player's own music plays as the song's track; the stage's video then shows as a picture only.</summary>
    public override void LoadSongAudio(Song song, AudioClip clip)
    {
        isVideoOnly = true;
        base.LoadSongAudio(song, clip);
        stage = StageOf(Transform);
        OpenVideo(stage);
    }

    private static MapData? StageOf(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<MapData>() is { } found) return found;
        return null;
    }

    /// <summary>
    /// While the song plays: the picture keeps to the music time, a video that has sent no picture for the
    /// configured wait is given up, and the trace hears how far the picture is from the music.
    /// </summary>
    protected override void Update()
    {
        PlayWhenSeekComplete();
        if (!playing || song is null || isVideoGivenUp || !videoPlayer.Exists() || !videoPlayer.IsPrepared) return;
        float songTime = GetTime();
        if (isVideoOnly || SoundFromVideo) videoPlayer.Follow(startTime + songTime);
        // Headless frames outrun the decoder: there the picture is waited for, a little, so it keeps to the music.
        if (Host?.Application.IsHeadless == true) videoPlayer.WaitForDueFrame(HeadlessFrameWait);
        double now = Time.UnscaledSinceStart;
        long frames = videoPlayer.FramesDecoded;
        if (frames != lastFrames || !videoPlayer.IsPlaying)
        {
            lastFrames = frames;
            lastFrameAt = now;
        }
        else if (now - lastFrameAt > GameConfig.TIMEYTLOAD) GiveUpInPlay();
        if (now >= nextTraceAt && Debug.GameTrace.Of(Host) is { } trace)
        {
            nextTraceAt = now + 1;
            trace.Video(videoPlayer.FrameTime - startTime, songTime, !isVideoGivenUp);
        }
    }

    private void GiveUpInPlay()
    {
        isVideoGivenUp = true;
        if (videoPlayer!.targetRenderer.Exists()) videoPlayer.targetRenderer!.Enabled = false;
        // The picture's clock runs on as the song's when the video brought no sound of its own.
        if (isVideoOnly || SoundFromVideo) videoPlayer.Pause();
        Log.Warning($"The stage video {onlineVideoPlayer?.videoUrl} sent no picture for {GameConfig.TIMEYTLOAD:0.#} s; it is hidden and the song plays on.");
        Debug.GameTrace.Of(Host)?.Video(videoPlayer.FrameTime - startTime, GetTime(), false);
    }

    /// <summary>Loads the video of this object without a song, for stage animations and intros.</summary>
    public void Preload()
    {
        onlineVideoPlayer = GameObject.GetComponent<OnlineVideoPlayer>();
        if (!onlineVideoPlayer.Exists())
        {
            OnPreloadError("no online video player on " + GameObject.Name);
            return;
        }
        videoPlayer = onlineVideoPlayer.Screen;
        var events = onlineVideoPlayer.Events;
        events.ReadyToStart -= OnPreloadReady;
        events.ReadyToStart += OnPreloadReady;
        events.LoadError -= OnPreloadError;
        events.LoadError += OnPreloadError;
        videoPlayer.SeekCompleted -= OnPreloadSeekCompleted;
        videoPlayer.SeekCompleted += OnPreloadSeekCompleted;
        onlineVideoPlayer.Preload(Address(onlineVideoPlayer.videoUrl));
        if (Host?.Application.IsHeadless == true) videoPlayer.WaitUntilOpen(GameConfig.TIMEYTLOAD);
    }

    /// <summary>
    /// A stage's relative address ("video/x.mp4") is read against the cloud catalogue's, as downloads are; a file of
    /// the build and a whole address stay as they are.
    /// </summary>
    private static string Address(string url)
        => url.Contains("://", StringComparison.Ordinal) || Path.IsPathRooted(url) ? url : ContentAddress.Resolve(url) ?? url;

    private void OnPreloadReady()
    {
        ChangeTime(0);
        isOnlineVideoReadyToStart = true;
    }

    private void OnPreloadError(string error)
    {
        isOnlineVideoReadyToStart = true;
        isVideoPlayerSeekComplete = true;
        isOnlineVideoLoadError = true;
    }

    private void OnPreloadSeekCompleted(VideoPlayer _) => isVideoPlayerSeekComplete = true;
}
