using Sornwick.ContentBuilder.Synth;

namespace Sornwick.ContentBuilder.Sounds;

/// <summary>
/// The piano's 88 notes (21 to 108), one short struck tone each, and the stand-by instrument: a wooden mallet on a
/// bar at note 48. Mono WAV at 22.05 kHz, 0.6 s each, which keeps the 88 samples near 2.3 MB; partials above 10 kHz
/// are left out.
/// </summary>
public static class PianoSamples
{
    public const int Rate = 22050;
    public const int FirstNote = 21, LastNote = 108;

    /// <summary>The stand-by instrument sounds at its recorded pitch for this note.</summary>
    public const int InstrumentNote = 48;

    public const double NoteSeconds = 0.6, InstrumentSeconds = 1.2;

    public static string NotePath(int note) => $"Audio/piano/note-{note}.wav";

    public const string InstrumentPath = "Audio/piano/instrument.wav";

    public static void Write(AssetSink sink)
    {
        for (int n = FirstNote; n <= LastNote; n++) sink.Write(NotePath(n), Pcm.Wav(Pcm.ToInt16(Note(n)), Rate));
        sink.Write(InstrumentPath, Pcm.Wav(Pcm.ToInt16(Mallet(InstrumentNote)), Rate));
    }

    private static double Frequency(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>
    /// A struck string: partials slightly sharp of the harmonics as a stiff string's are, the higher ones quieter
    /// and dying sooner, low notes ringing longer than high ones; a 3 ms onset and a fade over the last 60 ms.
    /// </summary>
    public static float[] Note(int note)
    {
        var samples = new float[(int)(NoteSeconds * Rate)];
        double f0 = Frequency(note);
        // Stiffness grows toward the treble: B from about 0.0002 at the bottom to 0.002 at the top.
        double b = 0.0002 * Math.Pow(10, (note - FirstNote) / (double)(LastNote - FirstNote));
        double decay = 1.5 + (note - FirstNote) * 0.06;
        for (int k = 1; k <= 16; k++)
        {
            double fk = k * f0 * Math.Sqrt(1 + b * k * k);
            if (fk > 10000) break;
            double level = Math.Pow(k, -1.3), rate = decay * (1 + 0.35 * (k - 1));
            for (int i = 0; i < samples.Length; i++)
            {
                double t = i / (double)Rate;
                samples[i] += (float)(level * Math.Sin(2 * Math.PI * fk * t) * Math.Exp(-t * rate));
            }
        }
        return Shape(samples, 0.003, 0.06);
    }

    /// <summary>A mallet on a wooden bar: the bar's first three modes (1, 3.9 and 9.2 times the pitch), soon damped.</summary>
    public static float[] Mallet(int note)
    {
        var samples = new float[(int)(InstrumentSeconds * Rate)];
        double f0 = Frequency(note);
        (double Ratio, double Level, double Rate)[] modes = [(1, 1, 2.6), (3.93, 0.35, 7), (9.24, 0.12, 16)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate, v = 0;
            foreach (var (ratio, level, rate) in modes) v += level * Math.Sin(2 * Math.PI * f0 * ratio * t) * Math.Exp(-t * rate);
            samples[i] = (float)v;
        }
        return Shape(samples, 0.002, 0.1);
    }

    /// <summary>Onset ramp, fade-out at the end, then a peak of 0.6.</summary>
    private static float[] Shape(float[] samples, double onset, double fade)
    {
        int up = (int)(onset * Rate), down = (int)(fade * Rate);
        for (int i = 0; i < up && i < samples.Length; i++) samples[i] *= i / (float)up;
        for (int i = 0; i < down && i < samples.Length; i++) samples[samples.Length - 1 - i] *= i / (float)down;
        float peak = 0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        if (peak > 0)
            for (int i = 0; i < samples.Length; i++) samples[i] *= 0.6f / peak;
        return samples;
    }
}
