namespace Sornwick.SyncMeter;

/// <summary>
/// Sound analysis on mono samples: an onset curve (the rise of log energy over short hops), its peaks, and the lag
/// at which two curves line up best.
/// </summary>
public static class Onsets
{
    /// <summary>Seconds per step of an onset curve.</summary>
    public const double Hop = 0.002;

    /// <summary>Window of the energy, in seconds.</summary>
    public const double Window = 0.010;

    /// <summary>The rise of log energy per hop (0 where it falls).</summary>
    public static float[] Curve(ReadOnlySpan<float> samples, int rate)
    {
        int hop = Math.Max(1, (int)(rate * Hop)), window = Math.Max(hop, (int)(rate * Window));
        int count = Math.Max(0, (samples.Length - window) / hop);
        var curve = new float[count];
        double previous = double.NaN;
        for (int i = 0; i < count; i++)
        {
            double energy = 1e-9;
            var frame = samples.Slice(i * hop, window);
            foreach (var s in frame) energy += s * s;
            double level = Math.Log10(energy / window);
            curve[i] = double.IsNaN(previous) ? 0f : (float)Math.Max(0, level - previous);
            previous = level;
        }
        return curve;
    }

    /// <summary>
    /// The times (seconds) of the curve's peaks: local maxima above <paramref name="threshold"/> x the curve's
    /// largest value, at least <paramref name="gap"/> seconds apart (the larger wins).
    /// </summary>
    public static List<double> Peaks(float[] curve, double threshold = 0.25, double gap = 0.08)
    {
        float max = curve.Length == 0 ? 0 : curve.Max();
        var peaks = new List<(int at, float value)>();
        int minGap = (int)(gap / Hop);
        for (int i = 1; i < curve.Length - 1; i++)
        {
            if (curve[i] < threshold * max || curve[i] < curve[i - 1] || curve[i] < curve[i + 1]) continue;
            if (peaks.Count > 0 && i - peaks[^1].at < minGap)
            {
                if (curve[i] > peaks[^1].value) peaks[^1] = (i, curve[i]);
                continue;
            }
            peaks.Add((i, curve[i]));
        }
        return peaks.Select(p => p.at * Hop).ToList();
    }

    /// <summary>
    /// The lag in seconds (between <paramref name="from"/> and <paramref name="to"/>) at which <paramref name="probe"/>
    /// shifted by the lag matches <paramref name="signal"/> best, refined between hops; and the match's strength.
    /// </summary>
    public static (double lag, double score) BestLag(float[] signal, float[] probe, double from, double to)
    {
        int first = (int)Math.Floor(from / Hop), last = (int)Math.Ceiling(to / Hop);
        var scores = new double[Math.Max(0, last - first + 1)];
        for (int k = 0; k < scores.Length; k++)
        {
            int lag = first + k;
            double sum = 0;
            for (int i = 0; i < probe.Length; i++)
            {
                int j = i + lag;
                if (j < 0 || j >= signal.Length) continue;
                sum += probe[i] * signal[j];
            }
            scores[k] = sum;
        }
        if (scores.Length == 0) return (0, 0);
        int best = Array.IndexOf(scores, scores.Max());
        double shift = 0;
        if (best > 0 && best < scores.Length - 1)
        {
            double a = scores[best - 1], b = scores[best], c = scores[best + 1];
            double d = a - 2 * b + c;
            if (d < 0) shift = 0.5 * (a - c) / d;
        }
        return ((first + best + shift) * Hop, scores[best]);
    }
}
