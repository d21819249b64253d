using System.Diagnostics;

namespace Sornwick.Engine;

/// <summary>
/// One local video decoded by an ffmpeg process into raw RGBA frames. A reader thread fills a small ring of frame
/// buffers from the pipe (ffmpeg waits while the ring is full, so a paused video costs nothing); each frame the
/// main thread copies the newest frame that is due into <see cref="Frame"/> and frees the slots it passed. A seek
/// restarts the process at the new time. The main thread allocates nothing per frame.
/// </summary>
public sealed class FfmpegVideoStream : IVideoStream
{
    private const int RingSize = 4;

    private readonly string path;
    private readonly VideoInfo info;
    private readonly int frameBytes;
    private readonly byte[][] ring = new byte[RingSize][];
    private readonly int[] ringFrame = new int[RingSize];
    private readonly object gate = new();
    private readonly Texture2D frame;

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
        this.info = info;
        frameBytes = info.Width * info.Height * 4;
        for (int i = 0; i < RingSize; i++) ring[i] = new byte[frameBytes];
        frame = new Texture2D(info.Width, info.Height, null, Path.GetFileNameWithoutExtension(path));
        StartDecoder(0);
    }

    public double Length => info.Length;

    public double Time
    {
        get => time;
        set
        {
            time = Math.Clamp(double.IsFinite(value) ? value : 0, 0, info.Length);
            seekPending = true;
            StartDecoder(time);
        }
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
            Buffer.BlockCopy(ring[shown], 0, frame.Pixels, 0, frameBytes);
            head = (head + 1) % RingSize;
            count--;
            Monitor.PulseAll(gate);
        }
        hasFrame = true;
        frame.Apply();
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
        foreach (var a in new[] { "-v", "quiet", "-nostdin", "-ss", at.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
                     "-i", path, "-an", "-f", "rawvideo", "-pix_fmt", "rgba", "-" })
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
