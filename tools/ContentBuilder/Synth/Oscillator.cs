namespace Sornwick.ContentBuilder.Synth;

/// <summary>Band-limited saw and square steps (poly-BLEP), enough to keep high notes free of harsh aliasing.</summary>
public static class Oscillator
{
    public static double Saw(double phase, double increment) => 2 * phase - 1 - Blep(phase, increment);

    public static double Square(double phase, double increment)
    {
        double v = phase < 0.5 ? 1 : -1;
        v += Blep(phase, increment);
        v -= Blep((phase + 0.5) % 1.0, increment);
        return v;
    }

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
