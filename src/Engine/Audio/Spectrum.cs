namespace Sornwick.Engine;

/// <summary>
/// Magnitude spectra of fixed-size frames: a Hann window and an in-place radix-2 FFT. One instance reuses its
/// buffers, so a whole song is analysed without allocating per frame.
/// </summary>
public sealed class Spectrum
{
    private readonly float[] window;
    private readonly float[] re;
    private readonly float[] im;

    public Spectrum(int size)
    {
        if (size < 2 || (size & (size - 1)) != 0) throw new ArgumentException("The frame size must be a power of two.", nameof(size));
        Size = size;
        window = new float[size];
        for (int i = 0; i < size; i++) window[i] = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / (size - 1));
        re = new float[size];
        im = new float[size];
    }

    public int Size { get; }

    /// <summary>The magnitudes of bins 0 to Size/2 of <paramref name="frame"/> (Size samples from <paramref name="start"/>).</summary>
    public void Magnitudes(float[] frame, int start, float[] magnitudes)
    {
        for (int i = 0; i < Size; i++)
        {
            re[i] = frame[start + i] * window[i];
            im[i] = 0;
        }
        Transform();
        for (int k = 0; k <= Size / 2; k++) magnitudes[k] = MathF.Sqrt(re[k] * re[k] + im[k] * im[k]);
    }

    private void Transform()
    {
        int n = Size;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            float wr = (float)Math.Cos(angle), wi = (float)Math.Sin(angle);
            for (int i = 0; i < n; i += len)
            {
                float cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = a + len / 2;
                    float tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    (cr, ci) = (cr * wr - ci * wi, cr * wi + ci * wr);
                }
            }
        }
    }
}
