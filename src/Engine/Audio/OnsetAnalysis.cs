namespace Sornwick.Engine;

/// <summary>
/// Finds the onsets of a clip by spectral flux: the clip is decoded a slice at a time, each window of 23.2 ms
/// (1024 samples at 44.1 kHz, 1115 at 48 kHz; a hop of 11.6 ms) gives a
/// spectrum in log-spaced bands up to 11 kHz, and the flux of a window is how much its bands rose over the last
/// one. An onset is a flux peak above its neighbourhood's mean flux times 1.5 (over 0.116 s either side) and above
/// 2 % of the clip's highest flux, at least 0.1 s after the onset before. Every length is in seconds and the bands
/// stop below the lowest common rate's limit, so one recording gives the same onsets at any sample rate.
/// </summary>
/// <remarks>
/// <see cref="Step"/> decodes and analyses <c>sliceSeconds</c> of audio and returns, so a caller can spread a song
/// over frames (at 5 s a slice, a three-minute song takes 36 frames) and poll <see cref="IsDone"/>; the work per
/// frame is bounded and the same on every machine.
/// </remarks>
public sealed class OnsetAnalysis
{
    public const int BandCount = 32;
    private const double WindowSeconds = 1024 / 44100.0;
    private const double HopSeconds = 512 / 44100.0;
    private const double NeighbourhoodSeconds = 10 * HopSeconds;
    private const double TopHz = 11000;
    private const float Sensitivity = 1.5f;
    private const double MinGap = 0.1;

    /// <summary>A peak must also reach this share of the song's highest flux, so a steady hum's wobble is no onset.</summary>
    private const float Floor = 0.02f;

    private readonly AudioSampleReader? reader;
    private readonly SpectrumAnalyzer? spectrum;
    private readonly float[] bands = new float[BandCount];
    private readonly List<float> flux = new();
    private readonly List<double> onsets = new();
    private float[] buffer = [];
    private int buffered;
    private readonly int window, hop, neighbourhood;
    private long decoded;

    /// <summary>Starts analysing a clip; a clip that cannot be decoded ends at once with <see cref="Error"/> set.</summary>
    public OnsetAnalysis(AudioClip clip)
    {
        try
        {
            reader = new AudioSampleReader(clip);
            SampleRate = reader.SampleRate;
            window = Math.Clamp((int)Math.Round(WindowSeconds * SampleRate), 16, 1 << 16);
            hop = Math.Max(1, (int)Math.Round(HopSeconds * SampleRate));
            neighbourhood = Math.Max(1, (int)Math.Round(NeighbourhoodSeconds / (hop / (double)SampleRate)));
            spectrum = new SpectrumAnalyzer(BandCount, SampleRate, window, TopHz);
            buffer = new float[window];
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Fail($"The clip {clip.Name} cannot be analysed: {e.Message}");
        }
    }

    public int SampleRate { get; }

    public bool IsDone { get; private set; }

    public string? Error { get; private set; }

    /// <summary>Seconds of audio decoded so far; at the end, the clip's length as it decodes.</summary>
    public double DecodedSeconds => SampleRate > 0 ? Interlocked.Read(ref decoded) / (double)SampleRate : 0;

    /// <summary>Onset times in seconds, in order; complete once <see cref="IsDone"/>.</summary>
    public IReadOnlyList<double> Onsets => onsets;

    /// <summary>Decodes and analyses up to <paramref name="sliceSeconds"/> more seconds; picks the onsets at the end.</summary>
    public void Step(double sliceSeconds)
    {
        if (IsDone || reader is null || spectrum is null) return;
        int want = Math.Max(hop, (int)(sliceSeconds * SampleRate));
        if (buffer.Length < buffered + want) Array.Resize(ref buffer, buffered + want);
        int got = 0;
        try
        {
            int n;
            while (got < want && (n = reader.Read(buffer.AsSpan(buffered + got, want - got))) > 0) got += n;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Error = $"The clip stopped decoding: {e.Message}";
        }
        buffered += got;
        Interlocked.Add(ref decoded, got);
        int at = 0;
        for (; at + window <= buffered; at += hop)
        {
            float f = spectrum.Analyze(buffer, at, bands);
            flux.Add(flux.Count == 0 ? 0 : f);
        }
        Array.Copy(buffer, at, buffer, 0, buffered - at);
        buffered -= at;
        if (got > 0 && Error is null) return;
        PickPeaks();
        IsDone = true;
        reader.Dispose();
    }

    /// <summary>Runs the whole analysis at once.</summary>
    public OnsetAnalysis RunToEnd(double sliceSeconds = 5.0)
    {
        while (!IsDone) Step(sliceSeconds);
        return this;
    }

    private void Fail(string error)
    {
        Error = error;
        IsDone = true;
    }

    private void PickPeaks()
    {
        double last = double.NegativeInfinity;
        float floor = 0;
        foreach (var f in flux) floor = Math.Max(floor, f);
        floor *= Floor;
        for (int i = 1; i < flux.Count - 1; i++)
        {
            float f = flux[i];
            if (f <= flux[i - 1] || f < flux[i + 1]) continue;
            int from = Math.Max(0, i - neighbourhood), to = Math.Min(flux.Count - 1, i + neighbourhood);
            float mean = 0;
            for (int j = from; j <= to; j++) mean += flux[j];
            mean /= to - from + 1;
            if (f <= mean * Sensitivity || f <= floor || f <= 1e-4f) continue;
            double time = (i * (double)hop + window / 2.0) / SampleRate;
            if (time - last < MinGap) continue;
            onsets.Add(time);
            last = time;
        }
    }
}
