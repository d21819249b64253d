using System.Collections;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>
/// A music player on a stage's video screen that streams an online video. Either the song's sound comes from the
/// video and the music time is the video's position (shifted by <see cref="startTime"/>), or, when the stage says
/// the video is a picture only (<see cref="isVideoOnly"/>), the song plays from its audio tracks as usual. Also
/// used without a song to preload stage videos (<see cref="Preload"/>).
/// </summary>
/// <remarks>
/// A video that is neither playing nor ready <see cref="GameConfig.TIMEYTLOAD"/> seconds after the load started is
/// given up, so a play whose sound should come from the video starts without it instead of waiting for ever.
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

    /// <summary>Counts plays and stops, so a play still waiting for its seek is dropped by a later stop.</summary>
    private int playRequest;

    public override void LoadSongAudio(Song song, MapData? stage)
    {
        isVideoOnly = stage.Exists() && stage.isOnlineVideoVideoOnly;
        if (isVideoOnly) base.LoadSongAudio(song, stage);
        else this.song = song;

        videoPlayer = stage.Exists() ? stage.videoPlayer : null;
        onlineVideoPlayer = videoPlayer.Exists() ? videoPlayer.GameObject.GetComponent<OnlineVideoPlayer>() : null;
        onlineVideoEvents ??= onlineVideoPlayer?.Events;
        if (isVideoOnly && GameObject.GetComponent<AudioSource>() is { } ownSound) ownSound.Volume = 0f;

        // Handlers go on before the preload: a screen that opens at once reports ready inside the preload call.
        if (onlineVideoEvents is not null)
        {
            onlineVideoEvents.ClearReadyToStart();
            onlineVideoEvents.ReadyToStart += OnVideoReadyToStart;
        }
        if (videoPlayer.Exists())
        {
            videoPlayer.SeekCompleted -= OnSeekComplete;
            videoPlayer.SeekCompleted += OnSeekComplete;
        }
        if (onlineVideoPlayer.Exists()) onlineVideoPlayer.Preload(onlineVideoPlayer.videoUrl);
        StartRoutine(CheckOnlineVideoError());
    }

    public void OnVideoReadyToStart()
    {
        if (isOnlineVideoReadyToStart) return;
        isOnlineVideoReadyToStart = true;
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
        isOnlineVideoReadyToStart = true;
        isVideoPlayerSeekComplete = true;
        var indicatorParent = onlineVideoPlayer.Exists() ? onlineVideoPlayer.loadingIndicator?.Transform.Parent : null;
        indicatorParent?.GameObject.SetActive(false);
        gLoadingError?.SetActive(true);
        Log.Warning($"The stage video {onlineVideoPlayer?.videoUrl} did not load within {GameConfig.TIMEYTLOAD:0.#} s; playing without it.");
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
        => isVideoOnly ? base.GetTime() : (float)(videoPlayer.Exists() ? videoPlayer.Time : 0) - startTime;

    public override float GetLength()
    {
        if (isVideoOnly) return base.GetLength();
        float length = videoPlayer.Exists() ? (float)videoPlayer.Length : 0f;
        return endTime > 0 && length > endTime ? endTime - startTime : length - startTime;
    }

    public override void ChangeTime(float time)
    {
        isVideoPlayerSeekComplete = false;
        if (isVideoOnly) base.ChangeTime(time);
        if (onlineVideoPlayer.Exists()) onlineVideoPlayer.Seek(startTime + time);
        // A screen that never opened reports no seeks; waiting for one would hold the play for ever.
        if (!videoPlayer.Exists() || !videoPlayer.IsPrepared) isVideoPlayerSeekComplete = true;
    }

    public override void Play()
    {
        GameObject.SetActive(true);
        isPlayed = true;
        var runner = RoutineRunner.Instance;
        if (runner is null) return;
        runner.StartRoutine(PlayWhenSeekComplete(++playRequest));
    }

    private IEnumerator PlayWhenSeekComplete(int request)
    {
        yield return new WaitUntil(() => isVideoPlayerSeekComplete || IsDestroyed);
        if (IsDestroyed || request != playRequest) yield break;
        if (isVideoOnly) base.Play();
        if (onlineVideoPlayer.Exists()) onlineVideoPlayer.Play();
    }

    public override void Pause()
    {
        if (isVideoOnly) base.Pause();
        if (onlineVideoPlayer.Exists()) onlineVideoPlayer.Pause();
    }

    /// <summary>Stops the picture (and a play still waiting to start) and the sound of a picture-only video.</summary>
    public void StopVideo()
    {
        playRequest++;
        if (isVideoOnly) base.Pause();
        if (videoPlayer.Exists()) videoPlayer.Stop();
        else if (onlineVideoPlayer.Exists()) onlineVideoPlayer.Screen.Stop();
    }

    public override void SetVolume(bool vocal, float volume)
    {
        if (isVideoOnly) base.SetVolume(vocal, volume);
    }

    public override void ChangePlaybackSpeed(float speed)
    {
        if (isVideoOnly) base.ChangePlaybackSpeed(speed);
        if (videoPlayer.Exists()) videoPlayer.PlaybackSpeed = speed;
    }

    public override void LoadSongAudio(Song song, AudioClip clip)
    {
        if (isVideoOnly) base.LoadSongAudio(song, clip);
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
        onlineVideoPlayer.Preload(onlineVideoPlayer.videoUrl);
    }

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
