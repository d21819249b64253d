using Sornwick.SyncMeter;

namespace Sornwick.Game.Tests.Audio;

/// <summary>Notes found in a recording of the sink: where each starts, how loud it is and at what pitch it sounds.</summary>
internal static class RecordedNotes
{
    /// <summary>Where the recording rises above -40 dB over 10 ms after a quarter of a second of quiet.</summary>
    public static List<double> Onsets(float[] samples)
    {
        var onsets = new List<double>();
        double quietSince = -1;
        bool sounding = false;
        for (double t = 0; t + 0.01 < samples.Length / (double)Recorder.Rate; t += 0.005)
        {
            double level = Level(samples, t, t + 0.01);
            if (level > -40)
            {
                if (!sounding && t - quietSince >= 0.25) onsets.Add(t);
                sounding = true;
            }
            else if (level < -50)
            {
                if (sounding) quietSince = t;
                sounding = false;
            }
        }
        return onsets;
    }

    /// <summary>The loudest stretch of <paramref name="span"/> s between two times, and its level.</summary>
    public static (double From, double Level) Loudest(float[] samples, double from, double to, double span)
    {
        double best = -200, at = from;
        for (double t = Math.Max(0, from); t + span <= to; t += 0.02)
        {
            double level = Level(samples, t, t + span);
            if (level > best) (best, at) = (level, t);
        }
        return (at, best);
    }

    public static double Level(float[] samples, double from, double to)
    {
        int a = Math.Clamp((int)(from * Recorder.Rate), 0, samples.Length), b = Math.Clamp((int)(to * Recorder.Rate), a, samples.Length);
        double sum = 0;
        for (int i = a; i < b; i++) sum += samples[i] * (double)samples[i];
        return b > a ? 10 * Math.Log10(sum / (b - a) + 1e-12) : -120;
    }

    /// <summary>
    /// The strongest frequency between <paramref name="lowHz"/> and <paramref name="highHz"/> in 1 Hz steps: the
    /// piano's and the stand-by instrument's first partial is their loudest, so this is the note's pitch.
    /// </summary>
    public static double Pitch(float[] samples, double from, double span, double lowHz, double highHz)
    {
        int a = Math.Max(0, (int)(from * Recorder.Rate)), n = Math.Min((int)(span * Recorder.Rate), samples.Length - a);
        double best = 0, at = 0;
        for (double hz = lowHz; hz <= highHz; hz += 1)
        {
            // Goertzel's recurrence for one frequency.
            double w = 2 * Math.Cos(2 * Math.PI * hz / Recorder.Rate), s1 = 0, s2 = 0;
            for (int i = 0; i < n; i++)
            {
                double s0 = samples[a + i] + w * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            double power = s1 * s1 + s2 * s2 - w * s1 * s2;
            if (power > best) (best, at) = (power, hz);
        }
        return at;
    }

    /// <summary>The frequency of a MIDI note.</summary>
    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);
}
