using Sornwick.Engine;

namespace Sornwick.Scenes;

/// <summary>Turns a video player's start and end into events: the start of its playing, and reaching its end.</summary>
public sealed class VideoPlayerListener : Component
{
    public VideoPlayer? videoPlayer;
    public event Action? OnVideoStart;
    public event Action? OnVideoStop;

    private bool wasPlaying;

    protected override void Start()
    {
        if (videoPlayer.Exists()) videoPlayer.LoopPointReached += _ => OnVideoStop?.Invoke();
    }

    protected override void Update()
    {
        bool playing = videoPlayer.Exists() && videoPlayer.IsPlaying;
        if (playing && !wasPlaying) OnVideoStart?.Invoke();
        wasPlaying = playing;
    }
}
