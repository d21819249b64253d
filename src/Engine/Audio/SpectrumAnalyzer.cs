using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// The spectrum of decoded samples around a moment: a Hann window of <see cref="Size"/> samples (by default
/// <see cref="WindowSize"/>) transformed in an FFT of the next power of two, its magnitudes summed into log-spaced bands between 40 Hz and 16 kHz (or a lower top)
/// and scaled to about 0..1, and the
/// spectral flux (the rise of the bands since the last call) for onset and beat detection. Buffers are made
/// once, so an analysis allocates nothing.
/// </summary>
public sealed class SpectrumAnalyzer
{
    /// <summary>1024 samples: 23 ms at 44.1 kHz, short enough to follow a beat, long enough to resolve 43 Hz bins.</summary>
    public const int WindowSize = 1024;

    private readonly Complex[] bins;
    private readonly float[] window;
    private readonly int[] bandEdges;
    private readonly float[] previous;

    /// <param name="size">Samples a window (2 or more); the transform pads it with silence to a power of two.</param>
    /// <param name="topHz">The top of the highest band (at most half the sample rate).</param>
    public SpectrumAnalyzer(int bandCount, int sampleRate, int size = WindowSize, double topHz = 16000)
    {
        if (bandCount < 1) throw new ArgumentOutOfRangeException(nameof(bandCount));
        if (size < 2) throw new ArgumentOutOfRangeException(nameof(size), "A window is 2 samples or more.");
        BandCount = bandCount;
        Size = size;
        int fft = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)size);
        bins = new Complex[fft];
        window = new float[size];
        previous = new float[bandCount];
        for (int i = 0; i < size; i++) window[i] = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / (size - 1));
        bandEdges = new int[bandCount + 1];
        double low = 40, high = Math.Min(topHz, sampleRate / 2.0);
        for (int b = 0; b <= bandCount; b++)
        {
            double hz = low * Math.Pow(high / low, b / (double)bandCount);
            bandEdges[b] = Math.Clamp((int)Math.Round(hz * fft / sampleRate), 1, fft / 2);
        }
        for (int b = 1; b <= bandCount; b++) bandEdges[b] = Math.Max(bandEdges[b], bandEdges[b - 1] + 1);
    }

    public int BandCount { get; }

    /// <summary>Samples a window.</summary>
    public int Size { get; }

    /// <summary>
    /// Fills <paramref name="bands"/> with the spectrum of the window starting at <paramref name="start"/> and
    /// answers the spectral flux against the previous call (0 on silence or the first call).
    /// </summary>
    public float Analyze(ReadOnlySpan<float> samples, int start, Span<float> bands)
    {
        for (int i = 0; i < Size; i++)
        {
            int at = start + i;
            float s = at >= 0 && at < samples.Length ? samples[at] : 0f;
            bins[i] = new Complex(s * window[i], 0);
        }
        for (int i = Size; i < bins.Length; i++) bins[i] = Complex.Zero;
        Transform(bins);
        float flux = 0;
        for (int b = 0; b < BandCount && b < bands.Length; b++)
        {
            double sum = 0;
            int from = bandEdges[b], to = Math.Min(bandEdges[b + 1], bins.Length / 2);
            for (int k = from; k < to; k++) sum += bins[k].Magnitude;
            // A full-scale sine puts about Size / 4 into its bin; padding spreads a band over more bins, which the
            // sum is scaled back from. Log scaling keeps quiet bands visible.
            float level = (float)Math.Clamp(Math.Log10(1 + 9 * sum * Size / bins.Length / (Size / 4.0)), 0, 1);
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
