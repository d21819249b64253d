using Sornwick.Chart;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>A music player that also plays and pauses the stage's local video screen alongside the audio.</summary>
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
        if (videoPlayer.Exists()) videoPlayer.Play();
    }

    public override void Pause()
    {
        base.Pause();
        if (videoPlayer.Exists()) videoPlayer.Pause();
    }
}
