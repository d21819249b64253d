using System.Collections;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>
/// A music player that also plays and pauses the stage's local video screen alongside the audio. A video that
/// cannot be opened is skipped (its player says why, once); one that shows no picture within
/// <see cref="GameConfig.TIMEYTLOAD"/> seconds of playing is given up, and the song goes on without it.
/// </summary>
/// <remarks>The screen is not moved by seeks, and the music time stays the audio's.</remarks>
public sealed class MusicVideoPlayer : MusicPlayer
{
    public VideoPlayer? videoPlayer;

    private bool watching;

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
        if (videoPlayer.Error is not null)
        {
            videoPlayer = null;
            return;
        }
        if (watching) return;
        watching = true;
        StartRoutine(GiveUpWithoutPicture(videoPlayer, GameConfig.TIMEYTLOAD));
    }

    public override void Pause()
    {
        base.Pause();
        if (videoPlayer.Exists()) videoPlayer.Pause();
    }

    private IEnumerator GiveUpWithoutPicture(VideoPlayer video, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (!video.Exists() || video.Texture is not null) yield break;
        Log.Warning($"The stage video {Path.GetFileName(video.Url)} showed nothing within {seconds:0.#} s; playing without it.");
        video.Stop();
        if (video.targetRenderer is { } screen) screen.Enabled = false;
        if (ReferenceEquals(videoPlayer, video)) videoPlayer = null;
    }
}
