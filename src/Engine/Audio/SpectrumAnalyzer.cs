using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// The spectrum of decoded samples around a moment: a Hann-windowed FFT of <see cref="WindowSize"/> samples,
/// its magnitudes summed into log-spaced bands between 40 Hz and 16 kHz and scaled to about 0..1, and the
/// spectral flux (the rise of the bands since the last call) for onset and beat detection. Buffers are made
/// once, so an analysis allocates nothing.
/// </summary>
public sealed class SpectrumAnalyzer
{
    /// <summary>1024 samples: 23 ms at 44.1 kHz, short enough to follow a beat, long enough to resolve 43 Hz bins.</summary>
    public const int WindowSize = 1024;

    private readonly Complex[] bins = new Complex[WindowSize];
    private readonly float[] window = new float[WindowSize];
    private readonly int[] bandEdges;
    private readonly float[] previous;

    public SpectrumAnalyzer(int bandCount, int sampleRate)
    {
        if (bandCount < 1) throw new ArgumentOutOfRangeException(nameof(bandCount));
        BandCount = bandCount;
        previous = new float[bandCount];
        for (int i = 0; i < WindowSize; i++) window[i] = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / (WindowSize - 1));
        bandEdges = new int[bandCount + 1];
        double low = 40, high = Math.Min(16000, sampleRate / 2.0);
        for (int b = 0; b <= bandCount; b++)
        {
            double hz = low * Math.Pow(high / low, b / (double)bandCount);
            bandEdges[b] = Math.Clamp((int)Math.Round(hz * WindowSize / sampleRate), 1, WindowSize / 2);
        }
        for (int b = 1; b <= bandCount; b++) bandEdges[b] = Math.Max(bandEdges[b], bandEdges[b - 1] + 1);
    }

    public int BandCount { get; }

    /// <summary>
    /// Fills <paramref name="bands"/> with the spectrum of the window starting at <paramref name="start"/> and
    /// answers the spectral flux against the previous call (0 on silence or the first call).
    /// </summary>
    public float Analyze(ReadOnlySpan<float> samples, int start, Span<float> bands)
    {
        for (int i = 0; i < WindowSize; i++)
        {
            int at = start + i;
            float s = at >= 0 && at < samples.Length ? samples[at] : 0f;
            bins[i] = new Complex(s * window[i], 0);
        }
        Transform(bins);
        float flux = 0;
        for (int b = 0; b < BandCount && b < bands.Length; b++)
        {
            double sum = 0;
            int from = bandEdges[b], to = Math.Min(bandEdges[b + 1], WindowSize / 2);
            for (int k = from; k < to; k++) sum += bins[k].Magnitude;
            // A full-scale sine puts about WindowSize / 4 into its bin; log scaling keeps quiet bands visible.
            float level = (float)Math.Clamp(Math.Log10(1 + 9 * sum / (WindowSize / 4.0)), 0, 1);
            bands[b] = level;
            flux += Math.Max(0, level - previous[b]);
            previous[b] = level;
        }
        return flux;
    }

    /// <summary>In-place iterative radix-2 FFT.</summary>
    public static void Transform(Complex[] data)
    {
        int n = data.Length;
        if ((n & (n - 1)) != 0) throw new ArgumentException("The length must be a power of two.", nameof(data));
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (data[i], data[j]) = (data[j], data[i]);
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    var even = data[i + k];
                    var odd = data[i + k + length / 2] * w;
                    data[i + k] = even + odd;
                    data[i + k + length / 2] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
