namespace Sornwick.Engine;

/// <summary>
/// Plays a video by address: prepare, play, pause, stop, seek, speed, with prepared, seek-completed, end and error
/// events, and shows its frames on <see cref="targetRenderer"/> when one is set. A video that cannot be opened (no
/// decoder, a missing file, an address refused or not answering) raises <see cref="ErrorReceived"/> once and the
/// player never plays, so callers take their failure paths. An online video opens in the background: it is
/// prepared a frame after it has opened.
/// </summary>
public sealed class VideoPlayer : Component
{
    private IVideoStream? stream;
    private bool opening;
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

    public bool IsPrepared => stream is not null && !opening;

    /// <summary>Still reaching an online video: neither prepared nor failed yet.</summary>
    public bool IsOpening => opening;

    /// <summary>Open the video's own sound too (decoded whole), for <see cref="Sound"/>; set before preparing.</summary>
    public bool WithSound { get; set; }

    /// <summary>The video's own sound, when it was opened with it and has one.</summary>
    public AudioClip? Sound => IsPrepared ? stream!.Sound : null;

    /// <summary>Pictures decoded so far: a count that stops while the video sends nothing.</summary>
    public long FramesDecoded => IsPrepared ? stream!.FramesDecoded : 0;

    /// <summary>Time in the video of the picture on show.</summary>
    public double FrameTime => IsPrepared ? stream!.FrameTime : 0;

    /// <summary>Keeps the video to an outside clock (seconds into the video) without seeking for small differences.</summary>
    public void Follow(double time)
    {
        if (IsPrepared) stream!.Follow(time);
    }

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
        stream = backend.Open(Url, WithSound, out var error);
        if (stream is null)
        {
            Fail(error);
            return;
        }
        stream.PlaybackSpeed = playbackSpeed;
        opening = stream.IsOpening;
        if (!opening) Prepared?.Invoke(this);
    }

    /// <summary>Ends the opening of an online video once it has opened or failed; true while still opening.</summary>
    private bool StillOpening()
    {
        if (!opening || stream is null) return false;
        if (stream.IsOpening) return true;
        opening = false;
        if (stream.OpenError is { } error)
        {
            stream.Dispose();
            stream = null;
            Fail(error);
            return true;
        }
        Prepared?.Invoke(this);
        return false;
    }

    private void Fail(string error)
    {
        Error = error;
        host.Log.Warning($"Video {Url} on {GameObject.Name}: {error}");
        ErrorReceived?.Invoke(this, error);
    }

    /// <summary>
    /// Blocks until an online video has opened or failed, for at most <paramref name="seconds"/> of real time; true
    /// when it is prepared. For a headless run, whose frames would otherwise outrun the connection.
    /// </summary>
    public bool WaitUntilOpen(double seconds)
    {
        Prepare();
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (stream is { IsOpening: true } && wait.Elapsed.TotalSeconds < seconds) Thread.Sleep(5);
        StillOpening();
        return IsPrepared;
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
            if (StillOpening() || stream is null)
            {
                if (stream is null || wait.Elapsed.TotalSeconds >= seconds) return false;
                Thread.Sleep(2);
                continue;
            }
            stream.Update(0, out _, out _);
            ShowFrame();
            if (stream.Frame is not null) return true;
            if (wait.Elapsed.TotalSeconds >= seconds) return false;
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Waits, for at most <paramref name="seconds"/> of real time, until the picture due now is on show. For a
    /// headless run, whose frames outrun the decoder: its picture then keeps to the frame clock.
    /// </summary>
    public void WaitForDueFrame(double seconds)
    {
        if (!IsPrepared) return;
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (stream!.IsBehind && wait.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(1);
            stream.Update(0, out var seekDone, out _);
            ShowFrame();
            if (seekDone) SeekCompleted?.Invoke(this);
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
        if (stream is null || StillOpening() || stream is null) return;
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
