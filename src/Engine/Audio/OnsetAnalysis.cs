namespace Sornwick.Engine;

/// <summary>
/// Finds the onsets of a clip by spectral flux: the clip is decoded a slice at a time, each 1024-sample frame (hop
/// 512) gives a magnitude spectrum, and the flux of a frame is how much its spectrum rose over the last one (the
/// sum of the positive differences). An onset is a flux peak above its neighbourhood's mean flux times 1.5 (over
/// about a quarter second either side) and above 2 % of the clip's highest flux, at least 0.1 s after the onset
/// before.
/// </summary>
/// <remarks>
/// <see cref="Step"/> analyses <c>sliceSeconds</c> of audio and returns, so a caller can spread a song over frames
/// (at 5 s a slice, a three-minute song takes 36 frames) and poll <see cref="IsDone"/>.
/// </remarks>
public sealed class OnsetAnalysis : IDisposable
{
    public const int FrameSize = 1024;
    public const int Hop = 512;
    private const int Neighbourhood = 10;
    private const float Sensitivity = 1.5f;
    private const double MinGap = 0.1;

    /// <summary>A peak must also reach this share of the song's highest flux, so a steady hum's wobble is no onset.</summary>
    private const float Floor = 0.02f;

    private readonly AudioSampleReader? reader;
    private readonly Spectrum spectrum = new(FrameSize);
    private readonly float[] magnitudes = new float[FrameSize / 2 + 1];
    private readonly float[] previous = new float[FrameSize / 2 + 1];
    private readonly List<float> flux = new();
    private readonly List<double> onsets = new();
    private float[] buffer = new float[FrameSize];
    private int buffered;
    private bool first = true;

    /// <summary>Starts analysing a clip; a clip that cannot be decoded ends at once with <see cref="Error"/> set.</summary>
    public OnsetAnalysis(AudioClip clip)
    {
        try
        {
            reader = new AudioSampleReader(clip);
            SampleRate = reader.SampleRate;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Error = $"The clip {clip.Name} cannot be analysed: {e.Message}";
            IsDone = true;
        }
    }

    public int SampleRate { get; }

    public bool IsDone { get; private set; }

    public string? Error { get; private set; }

    /// <summary>Onset times in seconds, in order; complete once <see cref="IsDone"/>.</summary>
    public IReadOnlyList<double> Onsets => onsets;

    /// <summary>Analyses up to <paramref name="sliceSeconds"/> more seconds of the clip; picks the onsets at its end.</summary>
    public void Step(double sliceSeconds)
    {
        if (IsDone || reader is null) return;
        int want = Math.Max(Hop, (int)(sliceSeconds * SampleRate));
        if (buffer.Length < buffered + want) Array.Resize(ref buffer, buffered + want);
        int got;
        try
        {
            got = ReadInto(want);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or IndexOutOfRangeException or InvalidOperationException)
        {
            Error = $"The clip stopped decoding: {e.Message}";
            got = 0;
        }
        buffered += got;
        int at = 0;
        for (; at + FrameSize <= buffered; at += Hop) AddFrame(at);
        Array.Copy(buffer, at, buffer, 0, buffered - at);
        buffered -= at;
        if (got > 0) return;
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

    private int ReadInto(int want)
    {
        var slice = new float[Math.Min(want, 1 << 16)];
        int total = 0;
        while (total < want)
        {
            int n = reader!.Read(slice.Length <= want - total ? slice : slice[..(want - total)]);
            if (n <= 0) break;
            Array.Copy(slice, 0, buffer, buffered + total, n);
            total += n;
        }
        return total;
    }

    private void AddFrame(int at)
    {
        spectrum.Magnitudes(buffer, at, magnitudes);
        float sum = 0;
        for (int k = 0; k < magnitudes.Length; k++)
        {
            float rise = magnitudes[k] - previous[k];
            if (rise > 0) sum += rise;
            previous[k] = magnitudes[k];
        }
        flux.Add(first ? 0 : sum);
        first = false;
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
            double time = (i * (double)Hop + FrameSize / 2.0) / SampleRate;
            if (time - last < MinGap) continue;
            onsets.Add(time);
            last = time;
        }
    }

    public void Dispose() => reader?.Dispose();
}
