namespace Sornwick.Engine;

/// <summary>
/// Finds the onsets of a clip by spectral flux: the clip is decoded (off the main thread), each 1024-sample window
/// (hop 512) gives a spectrum in log-spaced bands, and the flux of a window is how much its bands rose over the last
/// one. An onset is a flux peak above its neighbourhood's mean flux times 1.5 (over about a quarter second either
/// side) and above 2 % of the clip's highest flux, at least 0.1 s after the onset before.
/// </summary>
/// <remarks>
/// <see cref="Step"/> analyses <c>sliceSeconds</c> of audio and returns, so a caller can spread a song over frames
/// (at 5 s a slice, a three-minute song takes 36 frames once decoded) and poll <see cref="IsDone"/>.
/// </remarks>
public sealed class OnsetAnalysis
{
    public const int Hop = SpectrumAnalyzer.WindowSize / 2;
    public const int BandCount = 32;
    private const int Neighbourhood = 10;
    private const float Sensitivity = 1.5f;
    private const double MinGap = 0.1;

    /// <summary>A peak must also reach this share of the song's highest flux, so a steady hum's wobble is no onset.</summary>
    private const float Floor = 0.02f;

    private readonly Task<float[]>? decoding;
    private readonly SpectrumAnalyzer? spectrum;
    private readonly float[] bands = new float[BandCount];
    private readonly List<float> flux = new();
    private readonly List<double> onsets = new();
    private float[]? samples;
    private int next;

    /// <summary>Starts analysing a clip; a clip without data ends at once with <see cref="Error"/> set.</summary>
    public OnsetAnalysis(AudioClip clip)
    {
        SampleRate = clip.Frequency;
        if (SampleRate <= 0 || !clip.IsLoaded || (clip.FilePath is null && clip.EncodedData is null))
        {
            Fail($"The clip {clip.Name} cannot be analysed: it has no sound data.");
            return;
        }
        spectrum = new SpectrumAnalyzer(BandCount, SampleRate);
        decoding = Task.Run(() => AudioDecoder.DecodeMono(clip));
    }

    public int SampleRate { get; }

    public bool IsDone { get; private set; }

    public string? Error { get; private set; }

    /// <summary>Onset times in seconds, in order; complete once <see cref="IsDone"/>.</summary>
    public IReadOnlyList<double> Onsets => onsets;

    /// <summary>Analyses up to <paramref name="sliceSeconds"/> more seconds of the decoded clip; picks the onsets at its end.</summary>
    public void Step(double sliceSeconds)
    {
        if (IsDone || decoding is null || spectrum is null) return;
        if (samples is null)
        {
            if (!decoding.IsCompleted) return;
            if (decoding.Exception?.GetBaseException() is { } e)
            {
                Fail($"The clip cannot be analysed: {e.Message}");
                return;
            }
            samples = decoding.Result;
        }
        int end = Math.Min(samples.Length, next + Math.Max(Hop, (int)(sliceSeconds * SampleRate)));
        for (; next < end; next += Hop)
        {
            float f = spectrum.Analyze(samples, next, bands);
            flux.Add(flux.Count == 0 ? 0 : f);
        }
        if (next < samples.Length) return;
        PickPeaks();
        IsDone = true;
        samples = null;
    }

    /// <summary>Runs the whole analysis at once (waiting for the decoder).</summary>
    public OnsetAnalysis RunToEnd(double sliceSeconds = 5.0)
    {
        try
        {
            decoding?.Wait();
        }
        catch (AggregateException)
        {
        }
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
            int from = Math.Max(0, i - Neighbourhood), to = Math.Min(flux.Count - 1, i + Neighbourhood);
            float mean = 0;
            for (int j = from; j <= to; j++) mean += flux[j];
            mean /= to - from + 1;
            if (f <= mean * Sensitivity || f <= floor || f <= 1e-4f) continue;
            double time = (i * (double)Hop + SpectrumAnalyzer.WindowSize / 2.0) / SampleRate;
            if (time - last < MinGap) continue;
            onsets.Add(time);
            last = time;
        }
    }
}
