namespace Sornwick.Engine;

/// <summary>
/// Streams a video by address onto the <see cref="VideoPlayer"/> screen of its own object: preload, play, pause and
/// seek, reporting ready-to-start or a load error through <see cref="Events"/>, with a loading indicator shown while
/// it loads. The address is played as it is (no resolving of sharing-site pages); without a video decoder the
/// screen reports an error at once, which arrives here as a load error.
/// </summary>
public sealed class OnlineVideoPlayer : Component
{
    private VideoPlayer? screen;

    /// <summary>The video's own address.</summary>
    public string videoUrl = "";

    /// <summary>Shown while the video loads; hidden once it is ready or has failed.</summary>
    public GameObject? loadingIndicator;

    public OnlineVideoEvents Events { get; } = new();

    /// <summary>The screen the stream is shown on (the video player of this object, added when missing).</summary>
    public VideoPlayer Screen => screen ??= GameObject.GetComponent<VideoPlayer>() ?? GameObject.AddComponent<VideoPlayer>();

    public bool IsReady { get; private set; }

    public void Preload(string url)
    {
        var s = Screen;
        s.Prepared -= OnPrepared;
        s.ErrorReceived -= OnError;
        s.Prepared += OnPrepared;
        s.ErrorReceived += OnError;
        s.PlayOnAwake = false;
        s.Url = url;
        IsReady = false;
        loadingIndicator?.SetActive(true);
        s.Prepare();
    }

    public void Play() => Screen.Play();

    public void Pause() => Screen.Pause();

    public void Seek(double seconds) => Screen.Time = seconds;

    private void OnPrepared(VideoPlayer _)
    {
        IsReady = true;
        loadingIndicator?.SetActive(false);
        Events.RaiseReadyToStart();
    }

    private void OnError(VideoPlayer _, string error)
    {
        loadingIndicator?.SetActive(false);
        Events.RaiseLoadError(error);
    }
}
