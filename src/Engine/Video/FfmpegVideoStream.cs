using System.Diagnostics;

namespace Sornwick.Engine;

/// <summary>
/// One video decoded by an ffmpeg process into raw RGBA frames. A reader thread fills a small ring of frame
/// buffers from the pipe (ffmpeg waits while the ring is full, so a paused video costs nothing); each frame the
/// main thread copies the newest frame that is due into <see cref="Frame"/> and frees the slots it passed. A seek
/// restarts the process at the new time. The main thread allocates nothing per frame. An online video opens on a
/// thread of its own (probe, then its sound when asked for); until then it reports <see cref="IsOpening"/>.
/// </summary>
public sealed class FfmpegVideoStream : IVideoStream
{
    private const int RingSize = 4;

    /// <summary>How long ffmpeg waits on a silent connection before it gives the read up, in microseconds.</summary>
    private const string ReadTimeout = "5000000";

    /// <summary>The sound of a video: 16-bit stereo at 44.1 kHz.</summary>
    private const int SoundRate = 44100, SoundChannels = 2;

    private readonly string path;
    private VideoInfo info;
    private int frameBytes;
    private readonly byte[][] ring = new byte[RingSize][];
    private readonly int[] ringFrame = new int[RingSize];
    private readonly object gate = new();
    private Texture2D? frame;
    private volatile bool opening;
    private string? openError;
    private AudioClip? sound;
    private long framesDecoded;
    private int shownFrame = -1;

    private Process? process;
    private Thread? reader;
    private int head;
    private int count;
    private bool decoderDone;
    private int generation;
    private int firstFrame;
    private bool hasFrame;
    private double time;
    private bool playing;
    private bool seekPending;
    private bool disposed;

    public FfmpegVideoStream(string path, VideoInfo info)
    {
        this.path = path;
        Begin(info);
    }

    private FfmpegVideoStream(string url)
    {
        path = url;
        opening = true;
    }

    /// <summary>An online video, opening in the background: probed, its sound decoded when asked for, then decoded.</summary>
    internal static FfmpegVideoStream OpenOnline(string url, bool withSound)
    {
        var stream = new FfmpegVideoStream(url);
        new Thread(() => stream.OpenInBackground(withSound)) { IsBackground = true, Name = "video open" }.Start();
        return stream;
    }

    internal static bool IsOnline(string path)
        => path.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || path.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    /// <summary>Options before the input: an online one gives a silent connection up instead of waiting for ever.</summary>
    internal static string[] InputOptions(string path) => IsOnline(path) ? ["-rw_timeout", ReadTimeout] : [];

    private void OpenInBackground(bool withSound)
    {
        string? error = null;
        try
        {
            var probed = FfmpegVideoBackend.Probe(path, out var probeError);
            if (probed is not { } found) error = probeError.Length > 0 ? probeError : $"{path} did not answer.";
            else
            {
                if (withSound) sound = DecodeSound(found.Length);
                lock (gate)
                    if (!disposed) Begin(found);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception or OutOfMemoryException)
        {
            error = $"{path} could not be opened: {e.Message}";
        }
        openError = error;
        opening = false;
    }

    /// <summary>The whole sound track as a clip, or none when the video has no sound (or it breaks off).</summary>
    private AudioClip? DecodeSound(double seconds)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in InputOptions(path).Concat(["-v", "quiet", "-nostdin", "-i", path, "-vn", "-ac", "2", "-ar", "44100", "-f", "s16le", "-"]))
            start.ArgumentList.Add(a);
        using var process = Process.Start(start);
        if (process is null) return null;
        // Read straight into the clip's own bytes, made for the probed length and a second more: a 76 s track is
        // 13.4 MB, which a stream growing by doubling held up to three times over while it was copied out. A track
        // longer than probed grows the bytes by half again; the room left after the sound is not part of it.
        const int FrameBytes = SoundChannels * 2;
        long room = WavHeader.Size + (long)((Math.Max(0, seconds) + 1) * SoundRate) * FrameBytes;
        var wav = new byte[Math.Min(room, Array.MaxLength)];
        int got = WavHeader.Size;
        var output = process.StandardOutput.BaseStream;
        for (int n; ;)
        {
            if (got == wav.Length)
            {
                if (wav.Length == Array.MaxLength) break;
                Array.Resize(ref wav, (int)Math.Min(wav.Length + wav.Length / 2L, Array.MaxLength));
            }
            if ((n = output.Read(wav, got, wav.Length - got)) <= 0) break;
            got += n;
        }
        process.WaitForExit();
        int length = (got - WavHeader.Size) / FrameBytes * FrameBytes;
        if (process.ExitCode != 0 || length < FrameBytes) return null;
        WavHeader.Write(wav, SoundRate, SoundChannels, length);
        return AudioClip.FromBytes(wav, Path.GetFileNameWithoutExtension(new Uri(path).AbsolutePath) + " sound", AudioFileKind.Wav);
    }

    /// <summary>The probed video's buffers and picture; decoding starts where a seek made while opening asked.</summary>
    private void Begin(VideoInfo probed)
    {
        info = probed;
        frameBytes = info.Width * info.Height * 4;
        for (int i = 0; i < RingSize; i++) ring[i] = new byte[frameBytes];
        frame = new Texture2D(info.Width, info.Height, null, IsOnline(path) ? "online video" : Path.GetFileNameWithoutExtension(path));
        time = Math.Clamp(time, 0, info.Length);
        StartDecoder(time);
    }

    public bool IsOpening => opening;

    public string? OpenError => opening ? null : openError;

    public AudioClip? Sound => opening ? null : sound;

    public long FramesDecoded => Interlocked.Read(ref framesDecoded);

    public double FrameTime => shownFrame >= 0 && info.FrameRate > 0 ? shownFrame / info.FrameRate : time;

    public bool IsBehind
    {
        get
        {
            if (opening || frame is null) return false;
            lock (gate)
                if (decoderDone && count == 0) return false;
            // After a seek back the picture on show is ahead of the time until the new decoder's first frames come.
            int due = (int)(time * info.FrameRate);
            return shownFrame < due || shownFrame > due + 1;
        }
    }

    public double Length => opening ? 0 : info.Length;

    public double Time
    {
        get => time;
        set
        {
            double to = double.IsFinite(value) ? Math.Max(0, value) : 0;
            if (opening)
            {
                time = to;
                seekPending = true;
                return;
            }
            time = Math.Min(to, info.Length);
            seekPending = true;
            StartDecoder(time);
        }
    }

    /// <summary>Within half a second the clock is set without a seek: the decoder is ahead or behind by a few frames at most.</summary>
    public void Follow(double at)
    {
        if (opening || !double.IsFinite(at)) return;
        if (Math.Abs(at - time) > 0.5) Time = at;
        else time = Math.Clamp(at, 0, info.Length);
    }

    public bool IsPlaying => playing;

    public double PlaybackSpeed { private get; set; } = 1;

    public Texture2D? Frame => hasFrame ? frame : null;

    public void Play() => playing = true;

    public void Pause() => playing = false;

    public void Stop()
    {
        playing = false;
        if (time > 0) Time = 0;
    }

    public void Update(double realSeconds, out bool seekCompleted, out bool reachedEnd)
    {
        if (opening || frame is null)
        {
            seekCompleted = reachedEnd = false;
            return;
        }
        seekCompleted = seekPending;
        seekPending = false;
        reachedEnd = false;
        if (playing)
        {
            time += realSeconds * Math.Max(0, PlaybackSpeed);
            if (time >= info.Length)
            {
                time = info.Length;
                playing = false;
                reachedEnd = true;
            }
        }
        ShowDueFrame();
    }

    /// <summary>Copies the newest decoded frame whose time has come; frames passed over go back to the reader.</summary>
    private void ShowDueFrame()
    {
        int due = (int)(time * info.FrameRate);
        lock (gate)
        {
            int shown = -1;
            while (count > 0 && ringFrame[head] <= due)
            {
                shown = head;
                if (count == 1 || ringFrame[(head + 1) % RingSize] > due) break;
                head = (head + 1) % RingSize;
                count--;
            }
            if (shown < 0) return;
            shownFrame = ringFrame[shown];
            Buffer.BlockCopy(ring[shown], 0, frame!.Pixels, 0, frameBytes);
            head = (head + 1) % RingSize;
            count--;
            Monitor.PulseAll(gate);
        }
        hasFrame = true;
        frame!.Apply();
    }

    private void StartDecoder(double at)
    {
        StopDecoder();
        var start = new ProcessStartInfo("ffmpeg")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in InputOptions(path).Concat(["-v", "quiet", "-nostdin", "-ss", at.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
                     "-i", path, "-an", "-f", "rawvideo", "-pix_fmt", "rgba", "-"]))
            start.ArgumentList.Add(a);
        int gen;
        lock (gate)
        {
            gen = ++generation;
            head = 0;
            count = 0;
            decoderDone = false;
            firstFrame = (int)(at * info.FrameRate);
        }
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            process = null;
            return;
        }
        var output = process!.StandardOutput.BaseStream;
        reader = new Thread(() => ReadFrames(output, gen)) { IsBackground = true, Name = "video " + Path.GetFileName(path) };
        reader.Start();
    }

    /// <summary>The reader thread: one whole frame at a time into the next free slot, until the pipe ends.</summary>
    private void ReadFrames(Stream output, int gen)
    {
        int index = 0;
        try
        {
            while (true)
            {
                byte[] slot;
                int slotIndex;
                lock (gate)
                {
                    while (count == RingSize && gen == generation && !disposed) Monitor.Wait(gate);
                    if (gen != generation || disposed) return;
                    slotIndex = (head + count) % RingSize;
                    slot = ring[slotIndex];
                }
                int read = 0;
                while (read < frameBytes)
                {
                    int n = output.Read(slot, read, frameBytes - read);
                    if (n <= 0) return;
                    read += n;
                }
                lock (gate)
                {
                    if (gen != generation || disposed) return;
                    ringFrame[slotIndex] = firstFrame + index++;
                    count++;
                }
                Interlocked.Increment(ref framesDecoded);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
        finally
        {
            lock (gate)
                if (gen == generation) decoderDone = true;
        }
    }

    private void StopDecoder()
    {
        lock (gate)
        {
            generation++;
            Monitor.PulseAll(gate);
        }
        if (process is { } p)
        {
            try
            {
                if (!p.HasExited) p.Kill();
            }
            catch (InvalidOperationException)
            {
            }
            p.Dispose();
        }
        process = null;
        reader?.Join(1000);
        reader = null;
    }

    /// <summary>True once the decoder has delivered its last frame (for tests and diagnostics).</summary>
    public bool DecoderFinished
    {
        get
        {
            lock (gate) return decoderDone;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        lock (gate) disposed = true;
        StopDecoder();
    }
}
