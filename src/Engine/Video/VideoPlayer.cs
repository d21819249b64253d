namespace Sornwick.Engine;

/// <summary>
/// Plays a video by address: prepare, play, pause, stop, seek, speed, with prepared, seek-completed, end and error
/// events, and shows its frames on <see cref="targetRenderer"/> when one is set. A video that cannot be opened (no
/// decoder, a missing file, an online address) raises <see cref="ErrorReceived"/> once and the player never plays,
/// so callers take their failure paths.
/// </summary>
public sealed class VideoPlayer : Component
{
    private IVideoStream? stream;
    private double playbackSpeed = 1;

    private string url = "";
    private Sprite? frameSprite;

    public string Url
    {
        get => url;
        set
        {
            if (url == value) return;
            url = value;
            Error = null;
        }
    }

    /// <summary>Where the frames are shown: the renderer's sprite becomes the video's picture at its first frame.</summary>
    public SpriteRenderer? targetRenderer;

    /// <summary>Pixels of the video per world unit on <see cref="targetRenderer"/>.</summary>
    public float pixelsPerUnit = 100f;

    /// <summary>The current frame's picture, once the first frame is decoded.</summary>
    public Texture2D? Texture => stream?.Frame;

    public bool PlayOnAwake { get; set; } = true;

    public bool IsLooping { get; set; }

    public bool IsPrepared => stream is not null;

    public bool IsPlaying => stream?.IsPlaying ?? false;

    /// <summary>The last error, or null.</summary>
    public string? Error { get; private set; }

    public double Length => stream?.Length ?? 0;

    public double Time
    {
        get => stream?.Time ?? 0;
        set
        {
            if (stream is not null) stream.Time = value;
        }
    }

    public double PlaybackSpeed
    {
        get => playbackSpeed;
        set
        {
            playbackSpeed = value;
            if (stream is not null) stream.PlaybackSpeed = value;
        }
    }

    public event Action<VideoPlayer>? Prepared;

    public event Action<VideoPlayer>? SeekCompleted;

    public event Action<VideoPlayer>? LoopPointReached;

    public event Action<VideoPlayer, string>? ErrorReceived;

    protected override void OnEnable()
    {
        if (PlayOnAwake && Url.Length > 0) Play();
    }

    protected override void OnDisable() => stream?.Stop();

    protected override void OnDestroy()
    {
        stream?.Dispose();
        stream = null;
    }

    public void Prepare()
    {
        if (stream is not null || Error is not null) return;
        var backend = host.Services.Get<IVideoBackend>() ?? new UnavailableVideoBackend();
        stream = backend.Open(Url, out var error);
        if (stream is null)
        {
            Error = error;
            host.Log.Warning($"Video {Url} on {GameObject.Name}: {error}");
            ErrorReceived?.Invoke(this, error);
            return;
        }
        stream.PlaybackSpeed = playbackSpeed;
        Prepared?.Invoke(this);
    }

    public void Play()
    {
        Prepare();
        stream?.Play();
    }

    public void Pause() => stream?.Pause();

    /// <summary>
    /// Opens the video and blocks until its first picture is decoded, for at most <paramref name="seconds"/> of real
    /// time; true when it shows. For a headless run, whose frames would otherwise run on without the decoder.
    /// </summary>
    public bool WaitForPicture(double seconds)
    {
        Prepare();
        if (stream is null) return false;
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            stream.Update(0, out _, out _);
            ShowFrame();
            if (stream.Frame is not null) return true;
            if (wait.Elapsed.TotalSeconds >= seconds) return false;
            Thread.Sleep(2);
        }
    }

    private void ShowFrame()
    {
        if (targetRenderer is null || stream?.Frame is not { } picture) return;
        if (frameSprite is null || !ReferenceEquals(frameSprite.Texture, picture))
            frameSprite = new Sprite(picture, new Rect(0, 0, picture.Width, picture.Height), new System.Numerics.Vector2(0.5f, 0.5f), pixelsPerUnit, picture.Name);
        if (!ReferenceEquals(targetRenderer.Sprite, frameSprite)) targetRenderer.Sprite = frameSprite;
    }

    public void Stop() => stream?.Stop();

    protected override void Update()
    {
        if (stream is null) return;
        stream.Update(host.Time.UnscaledDeltaTime, out var seekDone, out var ended);
        ShowFrame();
        if (seekDone) SeekCompleted?.Invoke(this);
        if (!ended) return;
        LoopPointReached?.Invoke(this);
        if (IsLooping)
        {
            stream.Time = 0;
            stream.Play();
        }
    }
}
