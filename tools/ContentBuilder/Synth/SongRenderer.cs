/*
 * Renders a song in two passes: RenderBar plays each bar into the instrumental buffer, then each
 * lead note is sung into a second buffer of equal length. Balance scales both and adds them into
 * the mix. Each pass has its own generator seeded from the score, so changing a drum pattern
 * leaves the voice noise as it was.
 */
using Sornwick.ContentBuilder.Music;

namespace Sornwick.ContentBuilder.Synth;

/// <summary>Plays an arranged score into an instrumental stem and a voice stem (the lead).</summary>
public static class SongRenderer
{
    private const double Peak = 0.89;

    public static RenderedSong Render(Arrangement song)
    {
        var score = song.Score;
        var inst = new SampleBuffer(song.Duration);
        var voices = new SampleBuffer(song.Duration);
        var rng = new Rng(score.Seed);
        foreach (var bar in song.Bars)
            RenderBar(inst, score, bar, song.Bars.Count, rng);
        var voiceRng = new Rng(score.Seed + 1000);
        foreach (var note in song.Lead)
            Instruments.Voice(voices, note.Start, note.Sounding, note.Midi, score.Vowel, 0.42, voiceRng);
        return Balance(inst.Samples, voices.Samples);
    }

    /// <summary>Scales both stems by one gain that puts the mix peak at <see cref="Peak"/>.</summary>
    public static RenderedSong Balance(float[] inst, float[] voices)
    {
        // The small floor avoids dividing by zero on silence. A measured peak of 1.78 gives a gain
        // of 0.5. The loops index voices by inst's length, so voices must be at least as long.
        float peak = 1e-9f;
        for (int i = 0; i < inst.Length; i++) peak = Math.Max(peak, Math.Abs(inst[i] + voices[i]));
        float g = (float)(Peak / peak);
        var mix = new float[inst.Length];
        for (int i = 0; i < inst.Length; i++)
        {
            // Overwrites the caller's arrays. Where the stems cancel, one alone can exceed 1
            // although the sum does not, so each is clamped; mix adds the clamped values to stay
            // their exact sum.
            inst[i] = Math.Clamp(inst[i] * g, -1f, 1f);
            voices[i] = Math.Clamp(voices[i] * g, -1f, 1f);
            mix[i] = inst[i] + voices[i];
        }
        return new RenderedSong(inst, voices, mix);
    }

    private static void RenderBar(SampleBuffer buf, Score score, BarInfo bar, int barCount, Rng rng)
    {
        var chord = score.ChordAtBar(bar.Index);
        bool full = bar.Kind is FormKind.Phrase or FormKind.Break;
        bool lastBar = bar.Index == barCount - 1;
        if (bar.Kind != FormKind.Break)
        {
            double padLength = lastBar ? bar.Seconds + Arrangement.TailSeconds : bar.Seconds + 0.05;
            Instruments.Pad(buf, bar.Start, padLength, chord.Voicing(55), 0.028);
        }
        for (int s = 0; s < Score.StepsPerBar; s++)
        {
            double t = bar.TimeOfStep(s);
            // && binds before ||, so drums play in phrases, breaks and the odd-indexed bars of an
            // intro.
            if (full || bar.Kind == FormKind.Intro && bar.Index % 2 == 1)
            {
                if (score.Kick[s] == 'x') Instruments.Kick(buf, t, 0.85);
                if (score.Snare[s] == 'x') Instruments.Snare(buf, t, 0.42, rng);
                if (score.Snare[s] == 'o') Instruments.Snare(buf, t, 0.18, rng);
            }
            if (bar.Kind != FormKind.Outro && score.Hat[s] is 'x' or 'o')
                Instruments.Hat(buf, t, 0.13, score.Hat[s] == 'o', rng);
            if (full && score.Bass[s] is 'x' or 'o' or 'f')
            {
                int root = 36 + chord.Root;
                // With a chord root of 7, a plain hit plays 43, 'o' the octave at 55 and 'f' the
                // fifth at 50.
                int midi = score.Bass[s] switch { 'o' => root + 12, 'f' => root + 7, _ => root };
                Instruments.Bass(buf, t, HitLength(score.Bass, s, bar) * 0.9, midi, 0.34);
            }
            if (bar.Kind != FormKind.Break && score.Keys[s] == 'x')
                Instruments.Keys(buf, t, HitLength(score.Keys, s, bar), chord.Voicing(60), lastBar ? 0.1 : 0.075);
        }
        // A closing kick lands where the last bar ends, under the pad's tail.
        if (lastBar) Instruments.Kick(buf, bar.Start + bar.Seconds, 0.7);
    }

    /// <summary>From a hit to the next hit of the same pattern, or to the bar line.</summary>
    private static double HitLength(string pattern, int step, BarInfo bar)
    {
        int next = step + 1;
        while (next < pattern.Length && pattern[next] == '.') next++;
        // In "x..x" the hit at step 0 lasts three steps.
        return (next - step) * bar.StepSeconds;
    }
}
