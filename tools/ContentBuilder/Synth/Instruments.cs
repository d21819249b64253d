/*
 * Synthesises each instrument sample by sample and adds it to the given buffer, so overlapping
 * notes mix by summing. Each instrument method turns its start and duration into sample indexes,
 * keeps any phases and filters local to the call, and shapes the sound with an envelope.
 * SampleBuffer.Add drops samples outside the track, so a note may run past its end. Snare, Hat and
 * Voice draw noise from the caller's Rng, so the order of calls affects their exact samples.
 */
using Sornwick.ContentBuilder.Music;

namespace Sornwick.ContentBuilder.Synth;

/// <summary>The band: drums, bass, keys, pad and the sung lead, each adding one note into a buffer.</summary>
public static class Instruments
{
    public static void Kick(SampleBuffer buf, double at, double gain)
    {
        int start = SampleBuffer.ToIndex(at), n = SampleBuffer.ToIndex(0.35);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleBuffer.Rate;
            // The pitch drops from 158 Hz at the hit towards 48 Hz and is near 55 Hz after 0.1 s.
            // Since it keeps changing, phase is summed step by step; freq times t would give the
            // wrong pitch.
            double freq = 48 + 110 * Math.Exp(-t * 28);
            phase += freq / SampleBuffer.Rate;
            double env = Math.Exp(-t * 9) * Math.Min(1, i / 40.0);
            // The click fades over the first 90 samples, about 2 ms, and bypasses env, so the
            // 40-sample ramp does not soften it.
            double click = i < 90 ? (1 - i / 90.0) * 0.4 : 0;
            buf.Add(start + i, gain * (Math.Sin(2 * Math.PI * phase) * env + click * Math.Sin(2 * Math.PI * phase * 7)));
        }
    }

    public static void Snare(SampleBuffer buf, double at, double gain, Rng rng)
    {
        int start = SampleBuffer.ToIndex(at), n = SampleBuffer.ToIndex(0.22);
        var hp = Biquad.HighPass(1200, 0.7);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleBuffer.Rate;
            phase += 185.0 / SampleBuffer.Rate;
            // Noise outlasts the tone: at 0.05 s its decay factor is about 0.41, against 0.17 for
            // the tone.
            double noise = hp.Process(rng.NextSigned()) * Math.Exp(-t * 18);
            double tone = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 35) * 0.6;
            buf.Add(start + i, gain * (noise + tone) * Math.Min(1, i / 20.0));
        }
    }

    public static void Hat(SampleBuffer buf, double at, double gain, bool open, Rng rng)
    {
        int start = SampleBuffer.ToIndex(at), n = SampleBuffer.ToIndex(open ? 0.25 : 0.06);
        var hp = Biquad.HighPass(7000, 0.8);
        // The decay is matched to the length: at the cut a hat has faded to about 5% when open and
        // 1.5% when closed, so stopping there leaves only a small step.
        double decay = open ? 12 : 70;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleBuffer.Rate;
            buf.Add(start + i, gain * hp.Process(rng.NextSigned()) * Math.Exp(-t * decay));
        }
    }

    public static void Bass(SampleBuffer buf, double at, double length, int midi, double gain)
    {
        // The extra 0.03 s holds the release, so the fade begins only after the requested length.
        int start = SampleBuffer.ToIndex(at), n = SampleBuffer.ToIndex(length + 0.03);
        int release = SampleBuffer.ToIndex(0.03);
        double freq = Pitch.Frequency(midi), inc = freq / SampleBuffer.Rate, phase = 0;
        // The cutoff follows the pitch, so higher notes keep some overtones: a 100 Hz note gets
        // 620 Hz.
        var lp = Biquad.LowPass(420 + freq * 2, 0.9);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleBuffer.Rate;
            double env = Math.Min(1, i / 60.0) * (0.65 + 0.35 * Math.Exp(-t * 8));
            // Falls in a straight line from 1 to 1/release on the last sample, which avoids a
            // click at the end.
            if (i > n - release) env *= (n - i) / (double)release;
            double v = Oscillator.Saw(phase, inc) * 0.6 + Math.Sin(2 * Math.PI * phase) * 0.8;
            phase = (phase + inc) % 1.0;
            buf.Add(start + i, gain * env * lp.Process(v));
        }
    }

    /// <summary>An electric-piano-like stab: a bright attack that mellows quickly.</summary>
    public static void Keys(SampleBuffer buf, double at, double length, IReadOnlyList<int> midis, double gain)
    {
        int start = SampleBuffer.ToIndex(at), n = SampleBuffer.ToIndex(length + 0.12);
        foreach (int midi in midis)
        {
            double freq = Pitch.Frequency(midi), p1 = 0, p2 = 0;
            int release = SampleBuffer.ToIndex(0.12);
            for (int i = 0; i < n; i++)
            {
                double t = i / (double)SampleBuffer.Rate;
                double env = Math.Min(1, i / 30.0) * Math.Exp(-t * 3.2);
                if (i > n - release) env *= (n - i) / (double)release;
                double bright = Math.Exp(-t * 14);
                // Phase modulation: p2 runs at twice the note's frequency, and its depth falls
                // from 1.6 to about 0.4 within 0.1 s, which strips overtones while the note rings.
                double v = Math.Sin(2 * Math.PI * p1 + bright * 1.6 * Math.Sin(2 * Math.PI * p2));
                p1 = (p1 + freq / SampleBuffer.Rate) % 1.0;
                p2 = (p2 + freq * 2 / SampleBuffer.Rate) % 1.0;
                buf.Add(start + i, gain * env * v);
            }
        }
    }

    /// <summary>A soft detuned-saw pad that swells in and out over its length.</summary>
    public static void Pad(SampleBuffer buf, double at, double length, IReadOnlyList<int> midis, double gain)
    {
        int start = SampleBuffer.ToIndex(at), n = SampleBuffer.ToIndex(length);
        // Limiting the fade to a third of the pad keeps the two fades apart: a 0.3 s pad fades for
        // 0.1 s, a 2 s pad for 0.25 s.
        int fade = Math.Min(n / 3, SampleBuffer.ToIndex(0.25));
        foreach (int midi in midis)
        {
            double freq = Pitch.Frequency(midi);
            // Each note needs a fresh filter, because the old one still holds the end of the
            // previous note.
            var lp = Biquad.LowPass(1400, 0.7);
            // The saws sit 0.4% above and below the note, so at 220 Hz they beat about 1.8 times a
            // second. The 0.37 offset keeps them from starting aligned.
            double pa = 0, pb = 0.37, ia = freq * 1.004 / SampleBuffer.Rate, ib = freq * 0.996 / SampleBuffer.Rate;
            for (int i = 0; i < n; i++)
            {
                double env = Math.Min(1, Math.Min(i, n - i) / (double)fade);
                double v = Oscillator.Saw(pa, ia) + Oscillator.Saw(pb, ib);
                pa = (pa + ia) % 1.0;
                pb = (pb + ib) % 1.0;
                buf.Add(start + i, gain * env * lp.Process(v));
            }
        }
    }

    /// <summary>
    /// The sung lead: a saw with vibrato through three vowel formants. It starts within a few milliseconds of its
    /// onset, so what a player hears lines up with the chart note.
    /// </summary>
    public static void Voice(SampleBuffer buf, double at, double length, int midi, string vowel, double gain, Rng rng)
    {
        var (f1, f2, f3) = Formants(vowel);
        var filters = new[] { Biquad.BandPass(f1, 5), Biquad.BandPass(f2, 7), Biquad.BandPass(f3, 9) };
        double[] weights = { 1.0, 0.55, 0.25 };
        int start = SampleBuffer.ToIndex(at), n = SampleBuffer.ToIndex(length);
        // Unlike in Bass and Keys, the release lies inside the length; at most half of n, it never
        // starts before the note's midpoint.
        int attack = SampleBuffer.ToIndex(0.008), release = Math.Min(n / 2, SampleBuffer.ToIndex(0.04));
        double baseFreq = Pitch.Frequency(midi), phase = 0, vibPhase = rng.NextDouble();
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleBuffer.Rate;
            // There is no vibrato for the first 0.18 s; it then grows to 1.2% of the pitch by 0.43
            // s.
            double vibDepth = Math.Min(1, Math.Max(0, (t - 0.18) / 0.25)) * 0.012;
            double freq = baseFreq * (1 + vibDepth * Math.Sin(2 * Math.PI * vibPhase));
            vibPhase += 5.4 / SampleBuffer.Rate;
            double inc = freq / SampleBuffer.Rate;
            double src = Oscillator.Saw(phase, inc) + 0.05 * rng.NextSigned();
            phase = (phase + inc) % 1.0;
            double v = 0;
            // The filters run side by side on the same source and their outputs are summed;
            // chaining them would keep only what all three let through.
            for (int k = 0; k < 3; k++) v += weights[k] * filters[k].Process(src);
            double env = Math.Min(1, i / (double)attack);
            if (i > n - release) env *= (n - i) / (double)release;
            buf.Add(start + i, gain * env * v * 2.2);
        }
    }

    /// <summary>
    /// Centre frequencies in Hz for the three band passes, lowest first. Any other string, or null,
    /// takes the last row.
    /// </summary>
    private static (double, double, double) Formants(string vowel) => vowel switch
    {
        "oo" => (350, 700, 2600),
        "ee" => (300, 2200, 3000),
        "oh" => (480, 850, 2800),
        _ => (760, 1180, 2800),
    };
}
