using System.Collections;
using System.Diagnostics;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>
/// A music player that also plays and pauses the stage's local video screen alongside the audio. The video is
/// opened while the song loads (<see cref="PrepareVideo"/>): one that cannot be opened is skipped (its player says
/// why, once); one that shows no picture within <see cref="GameConfig.TIMEYTLOAD"/> seconds is given up then, with
/// a log line, and the song plays without it.
/// </summary>
/// <remarks>The screen is not moved by seeks, and the music time stays the audio's.</remarks>
public sealed class MusicVideoPlayer : MusicPlayer
{
    public VideoPlayer? videoPlayer;

    public override void LoadSongAudio(Song song, MapData? stage)
    {
        base.LoadSongAudio(song, stage);
        if (!stage.Exists() || !stage.videoPlayer.Exists()) return;
        videoPlayer = stage.videoPlayer;
        videoPlayer.PlayOnAwake = false;
    }

    public override void Play()
    {
        base.Play();
        if (!videoPlayer.Exists()) return;
        videoPlayer.Play();
        if (videoPlayer.Error is not null) videoPlayer = null;
    }

    /// <summary>
    /// Opens the stage video and waits for its first picture on the wall clock: the decoder works in real time,
    /// while a headless play's frames may run far ahead of it (a headless run waits without stepping its frames).
    /// </summary>
    public IEnumerator PrepareVideo()
    {
        if (!videoPlayer.Exists()) yield break;
        var video = videoPlayer;
        video.Prepare();
        if (video.Error is not null)
        {
            videoPlayer = null;
            yield break;
        }
        float seconds = GameConfig.TIMEYTLOAD;
        if (Host?.Application.IsHeadless == true)
        {
            if (!video.WaitForPicture(seconds)) GiveUp(video, seconds);
            yield break;
        }
        var wait = Stopwatch.StartNew();
        while (video.Exists() && video.Texture is null && wait.Elapsed.TotalSeconds < seconds) yield return null;
        if (video.Exists() && video.Texture is null) GiveUp(video, seconds);
    }

    public override void Pause()
    {
        base.Pause();
        if (videoPlayer.Exists()) videoPlayer.Pause();
    }

    private void GiveUp(VideoPlayer video, float seconds)
    {
        Log.Warning($"The stage video {Path.GetFileName(video.Url)} showed nothing within {seconds:0.#} s; playing without it.");
        video.Stop();
        if (video.targetRenderer is { } screen) screen.Enabled = false;
        if (ReferenceEquals(videoPlayer, video)) videoPlayer = null;
    }
}
