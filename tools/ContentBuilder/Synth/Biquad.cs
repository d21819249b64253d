/*
 * Filters a signal one sample at a time. Each factory supplies only its coefficient formula; Make
 * turns frequency and q into the cosine and alpha it needs, and the constructor divides everything
 * by a0 so that Process never has to. An instance remembers its last two inputs and outputs, so
 * use one per signal and feed it samples in order.
 */
namespace Sornwick.ContentBuilder.Synth;

/// <summary>A second-order filter in direct form I with the usual audio-cookbook coefficients.</summary>
public sealed class Biquad
{
    private readonly double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = b0 / a0; this.b1 = b1 / a0; this.b2 = b2 / a0; this.a1 = a1 / a0; this.a2 = a2 / a0;
    }

    public static Biquad LowPass(double freq, double q) => Make(freq, q, (cos, alpha) =>
        ((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha));

    public static Biquad HighPass(double freq, double q) => Make(freq, q, (cos, alpha) =>
        ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha));

    /// <summary>Band pass with 0 dB peak gain.</summary>
    public static Biquad BandPass(double freq, double q) => Make(freq, q, (cos, alpha) =>
        (alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha));

    private static Biquad Make(double freq, double q,
        Func<double, double, (double, double, double, double, double, double)> coefficients)
    {
        // Capping the frequency at 0.45 of the sample rate, 19845 Hz, keeps w below pi, where the
        // sine and so alpha would reach zero.
        double w = 2 * Math.PI * Math.Min(freq, SampleBuffer.Rate * 0.45) / SampleBuffer.Rate;
        double alpha = Math.Sin(w) / (2 * q);
        var (b0, b1, b2, a0, a1, a2) = coefficients(Math.Cos(w), alpha);
        return new Biquad(b0, b1, b2, a0, a1, a2);
    }

    public double Process(double x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }
}
