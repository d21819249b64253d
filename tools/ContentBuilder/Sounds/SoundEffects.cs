using Sornwick.ContentBuilder.Synth;

namespace Sornwick.ContentBuilder.Sounds;

/// <summary>The menu, judgement and count-in sounds, each synthesised from a few tones and some noise.</summary>
public static class SoundEffects
{
    public static IReadOnlyList<(string Name, Func<float[]> Make)> All { get; } = new (string, Func<float[]>)[]
    {
        ("confirmMenu", () => Tones(0.45, (0.00, 76, 0.18), (0.07, 83, 0.30))),
        ("clickText", () => Tones(0.07, (0.0, 91, 0.05))),
        ("se_bt", () => Tones(0.09, (0.0, 84, 0.07))),
        ("se_bt_ok", () => Tones(0.3, (0.0, 79, 0.1), (0.06, 86, 0.2))),
        ("se_bt_cancel", () => Tones(0.3, (0.0, 79, 0.1), (0.06, 72, 0.2))),
        ("blip", () => Tones(0.08, (0.0, 88, 0.06))),
        ("blop", () => Tones(0.08, (0.0, 81, 0.06))),
        ("missnote1", Miss),
        ("gameOverEnd", GameOver),
        ("cheeringppl", Cheer),
        ("intro3", () => Count(57, "oo")),
        ("intro2", () => Count(60, "oh")),
        ("intro1", () => Count(64, "ee")),
        ("intro4", Go),
        ("lantern-intro", LanternIntro),
        ("stage-fanfare", StageFanfare),
        ("stage-curtain", StageCurtain),
        ("lose-sting", () => Tones(0.7, (0.0, 62, 0.2), (0.18, 61, 0.2), (0.36, 56, 0.34))),
        ("lose-loop", LoseLoop),
        ("lose-end", () => Tones(1.0, (0.0, 57, 0.3), (0.0, 50, 0.9), (0.3, 45, 0.7))),
    };

    /// <summary>A rising call of keys over a pad, 3.2 s: played while a stage's title card runs.</summary>
    private static float[] StageFanfare()
    {
        var buf = new SampleBuffer(3.2);
        int[] rise = { 55, 59, 62, 67, 71, 74 };
        for (int i = 0; i < rise.Length; i++) Instruments.Keys(buf, i * 0.22, 0.4, new[] { rise[i] }, 0.35);
        Instruments.Pad(buf, 1.3, 1.8, new[] { 55, 62, 67, 71 }, 0.12);
        Instruments.Kick(buf, 1.3, 0.5);
        return FadeOut(Normalise(buf.Samples, 0.7f), 0.4);
    }

    /// <summary>A slow falling pad with a low bell, 4 s: behind a stage's end and lose animations.</summary>
    private static float[] StageCurtain()
    {
        var buf = new SampleBuffer(4.0);
        Instruments.Pad(buf, 0.0, 3.6, new[] { 50, 57, 62 }, 0.12);
        int[] fall = { 74, 71, 67, 62 };
        for (int i = 0; i < fall.Length; i++) Instruments.Keys(buf, 0.2 + i * 0.6, 0.5, new[] { fall[i] }, 0.3);
        return FadeOut(Normalise(buf.Samples, 0.65f), 0.8);
    }

    /// <summary>Two low notes rocking back and forth, 1.6 s, made to loop under a lose animation.</summary>
    private static float[] LoseLoop()
    {
        var buf = new SampleBuffer(1.6);
        for (int i = 0; i < 4; i++) Instruments.Keys(buf, i * 0.4, 0.36, new[] { i % 2 == 0 ? 45 : 44 }, 0.3);
        return Normalise(buf.Samples, 0.6f);
    }

    /// <summary>
    /// A stage's own count-in sounds for the kind its source names, beat by beat: three, two, one and go. "bell":
    /// a ship's bell struck once, higher at each count, then twice over a low horn for go.
    /// </summary>
    public static IReadOnlyList<(string Beat, Func<float[]> Make)> CountIn(string kind) => kind switch
    {
        "bell" =>
        [
            ("three", () => Bell(0.5, 69)),
            ("two", () => Bell(0.5, 72)),
            ("one", () => Bell(0.5, 76)),
            ("go", BellAndHorn),
        ],
        _ => throw new InvalidDataException($"a stage's count-in names the unknown sound \"{kind}\" (known: bell)"),
    };

    private static float[] Bell(double seconds, int midi)
    {
        var buf = new SampleBuffer(seconds);
        Strike(buf, 0, midi, 0.6);
        return FadeOut(Normalise(buf.Samples, 0.7f), 0.08);
    }

    private static float[] BellAndHorn()
    {
        var buf = new SampleBuffer(0.9);
        Strike(buf, 0, 79, 0.5);
        Strike(buf, 0.14, 79, 0.45);
        // The horn: two low saws a fifth apart, swelling in and dying away, under a low-pass.
        var lp = Biquad.LowPass(700, 0.7);
        double p1 = 0, p2 = 0, f1 = Midi(43), f2 = Midi(50);
        for (int i = 0; i < buf.Samples.Length; i++)
        {
            double t = i / (double)SampleBuffer.Rate;
            p1 = (p1 + f1 / SampleBuffer.Rate) % 1.0;
            p2 = (p2 + f2 / SampleBuffer.Rate) % 1.0;
            double env = Math.Min(1, t / 0.08) * Math.Exp(-t * 3.2);
            double horn = Oscillator.Saw(p1, f1 / SampleBuffer.Rate) + 0.7 * Oscillator.Saw(p2, f2 / SampleBuffer.Rate);
            buf.Samples[i] += (float)(lp.Process(horn) * env * 0.35);
        }
        return FadeOut(Normalise(buf.Samples, 0.8f), 0.12);
    }

    /// <summary>The last <paramref name="seconds"/> fall to silence, so a ringing sound does not end on a click.</summary>
    private static float[] FadeOut(float[] samples, double seconds)
    {
        int fade = Math.Min(samples.Length, SampleBuffer.ToIndex(seconds));
        for (int i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= i / (float)fade;
        return samples;
    }

    /// <summary>A struck bell: sine partials at a bell's uneven ratios, the higher ones dying first.</summary>
    private static void Strike(SampleBuffer buf, double at, int midi, double gain)
    {
        (double Ratio, double Level, double Decay)[] partials = [(0.5, 0.5, 2.2), (1, 1, 3), (1.19, 0.45, 4), (1.5, 0.35, 5), (2, 0.3, 6.5), (2.74, 0.18, 9)];
        double f0 = Midi(midi);
        int s0 = SampleBuffer.ToIndex(at);
        for (int i = s0; i < buf.Samples.Length; i++)
        {
            double t = (i - s0) / (double)SampleBuffer.Rate, v = 0;
            foreach (var (ratio, level, decay) in partials) v += level * Math.Sin(2 * Math.PI * f0 * ratio * t) * Math.Exp(-t * decay);
            buf.Add(i, v * Math.Min(1, t / 0.002) * gain);
        }
    }

    private static double Midi(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    private static float[] Tones(double seconds, params (double At, int Midi, double Length)[] notes)
    {
        var buf = new SampleBuffer(seconds + 0.05);
        foreach (var (at, midi, length) in notes)
            Instruments.Keys(buf, at, length, new[] { midi }, 0.5);
        return Normalise(buf.Samples, 0.7f);
    }

    private static float[] Miss()
    {
        var buf = new SampleBuffer(0.45);
        double phase = 0;
        var lp = Biquad.LowPass(1800, 0.8);
        for (int i = 0; i < buf.Samples.Length; i++)
        {
            double t = i / (double)SampleBuffer.Rate;
            double freq = 220 * Math.Pow(0.35, t / 0.4);
            phase = (phase + freq / SampleBuffer.Rate) % 1.0;
            double env = Math.Min(1, i / 80.0) * Math.Exp(-t * 6);
            buf.Samples[i] = (float)(lp.Process(Oscillator.Square(phase, freq / SampleBuffer.Rate)) * env);
        }
        return Normalise(buf.Samples, 0.6f);
    }

    private static float[] GameOver()
    {
        var buf = new SampleBuffer(2.4);
        int[] fall = { 69, 65, 62, 57 };
        for (int i = 0; i < fall.Length; i++)
            Instruments.Keys(buf, i * 0.28, 0.5, new[] { fall[i], fall[i] - 12 }, 0.4);
        Instruments.Pad(buf, 1.1, 1.25, new[] { 45, 52, 57 }, 0.12);
        Instruments.Kick(buf, 1.1, 0.6);
        return Normalise(buf.Samples, 0.75f);
    }

    /// <summary>A crowd: many band-passed noise voices swelling at random, with scattered claps.</summary>
    private static float[] Cheer()
    {
        var buf = new SampleBuffer(2.6);
        var rng = new Rng(404);
        for (int v = 0; v < 14; v++)
        {
            var bp = Biquad.BandPass(500 + rng.NextDouble() * 1500, 2.5);
            double start = rng.NextDouble() * 0.4, rate = 3 + rng.NextDouble() * 5;
            int s0 = SampleBuffer.ToIndex(start);
            for (int i = s0; i < buf.Samples.Length; i++)
            {
                double t = (i - s0) / (double)SampleBuffer.Rate;
                double env = Math.Min(1, t / 0.3) * Math.Exp(-t * 0.9) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * rate * t));
                buf.Samples[i] += (float)(bp.Process(rng.NextSigned()) * env * 0.5);
            }
        }
        for (int c = 0; c < 40; c++)
            Instruments.Snare(buf, rng.NextDouble() * 2.0, 0.08, rng);
        return Normalise(buf.Samples, 0.7f);
    }

    private static float[] Count(int midi, string vowel)
    {
        var buf = new SampleBuffer(0.45);
        Instruments.Voice(buf, 0, 0.32, midi, vowel, 0.5, new Rng(midi));
        Instruments.Kick(buf, 0, 0.3);
        return Normalise(buf.Samples, 0.7f);
    }

    private static float[] Go()
    {
        var buf = new SampleBuffer(0.8);
        Instruments.Voice(buf, 0, 0.45, 67, "oh", 0.5, new Rng(67));
        Instruments.Keys(buf, 0, 0.6, new[] { 67, 71, 74, 79 }, 0.2);
        Instruments.Kick(buf, 0, 0.5);
        Instruments.Snare(buf, 0, 0.3, new Rng(9));
        return Normalise(buf.Samples, 0.8f);
    }

    /// <summary>The game intro's tune: a rising arpeggio over a pad, the title's chord on a kick, then a fade.</summary>
    private static float[] LanternIntro()
    {
        var buf = new SampleBuffer(IntroStep.Seconds);
        int[] rise = { 57, 60, 64, 67, 69, 72, 76, 79 };
        for (int i = 0; i < rise.Length; i++) Instruments.Keys(buf, 0.2 + i * 0.25, 0.4, new[] { rise[i] }, 0.3);
        Instruments.Pad(buf, 0, 2.4, new[] { 45, 52, 57 }, 0.1);
        Instruments.Kick(buf, 2.4, 0.6);
        Instruments.Snare(buf, 2.4, 0.25, new Rng(24));
        Instruments.Keys(buf, 2.4, 1.8, new[] { 60, 64, 67, 72 }, 0.3);
        Instruments.Pad(buf, 2.4, 2.4, new[] { 48, 55, 60, 64 }, 0.12);
        return FadeOut(Normalise(buf.Samples, 0.7f), 0.6);
    }

    private static float[] Normalise(float[] samples, float peak)
    {
        float max = samples.Max(Math.Abs);
        if (max > 0)
            for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return samples;
    }
}
