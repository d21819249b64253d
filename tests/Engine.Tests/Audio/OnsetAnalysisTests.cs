/*
 * Checks onset detection on sounds synthesised in memory, where the true times are known. `Bursts`
 * and `Piece` each fill 16-bit mono samples, put a WAV header before them and hand the bytes to
 * `AudioClip.FromBytes`; an `OnsetAnalysis` is then run to its end and its `Onsets` compared with
 * the written times or with another run. Fixed random seeds keep the sounds the same from run to
 * run. One further test takes the source away before decoding to see how failure is reported.
 */
namespace Sornwick.Engine.Tests.Audio;

public sealed class OnsetAnalysisTests
{
    private const int Rate = 22050;

    /// <summary>A soft hum with a short bright burst at each of the times.</summary>
    private static AudioClip Bursts(double seconds, params double[] at)
    {
        var samples = new short[(int)(seconds * Rate)];
        var random = new Random(7);
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(800 * Math.Sin(2 * Math.PI * 110 * i / Rate));
        // Each burst is 1102 samples, about 50 ms, so a time must lie at least that far before the
        // clip's end or the index runs out of range. The decay constant is 10 ms, which leaves
        // under 1% of the level at the last sample.
        foreach (var t in at)
            for (int i = 0; i < Rate / 20; i++)
            {
                int j = (int)(t * Rate) + i;
                double decay = Math.Exp(-i / (Rate * 0.01));
                samples[j] = (short)Math.Clamp(samples[j] + 20000 * decay * (random.NextDouble() * 2 - 1), short.MinValue, short.MaxValue);
            }
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // The header is 44 bytes and the RIFF size leaves out the first 8, hence 36 plus the data.
        // The `u8` literals are written as raw bytes, without the length prefix that
        // `BinaryWriter` puts before a string.
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVEfmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16); w.Write("data"u8); w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return AudioClip.FromBytes(stream.ToArray(), "bursts");
    }

    [Fact]
    public void Each_burst_over_a_steady_hum_is_one_onset_at_its_time()
    {
        double[] at = { 0.5, 1.0, 1.25, 2.0, 2.6 };
        var analysis = new OnsetAnalysis(Bursts(3.2, at));

        analysis.RunToEnd(0.5);

        Assert.Null(analysis.Error);
        // The count is checked first because the loop below pairs onsets with bursts by index; on
        // failure the message lists what was found.
        Assert.True(at.Length == analysis.Onsets.Count, string.Join(", ", analysis.Onsets.Select(o => o.ToString("0.000"))));
        // A burst at 1.0 s may be reported from 0.97 to 1.05 s. The closest bursts are 0.25 s
        // apart, so these ranges do not overlap.
        for (int i = 0; i < at.Length; i++) Assert.InRange(analysis.Onsets[i], at[i] - 0.03, at[i] + 0.05);
    }

    [Fact]
    public void A_clip_that_does_not_decode_ends_at_once_with_its_reason()
    {
        string path = Path.Combine(Path.GetTempPath(), "sornwick-gone-" + Guid.NewGuid().ToString("N") + ".wav");
        File.WriteAllBytes(path, TestWav.Make(1));
        var gone = AudioClip.FromFile(path);
        // Deleted only after the clip is made, so the failure comes up in the analysis and not in
        // `FromFile`.
        File.Delete(path);
        var analysis = new OnsetAnalysis(gone).RunToEnd();
        Assert.True(analysis.IsDone);
        Assert.Contains("cannot be analysed", analysis.Error);
        Assert.Empty(analysis.Onsets);
    }

    /// <summary>
    /// One piece of music written at a sample rate: a soft held chord and 60 hits at uneven times and
    /// strengths, each a decaying tone of 8 harmonics. Every sound is a function of time, so each rate holds the
    /// same recording.
    /// </summary>
    private static AudioClip Piece(int rate)
    {
        // The rate plays no part in the draws below, so each rate gets the same hits.
        var random = new Random(11);
        var hits = new List<(double At, double Gain, double[] Hz, double[] Phase)>();
        double t = 0.3;
        for (int i = 0; i < 60; i++)
        {
            var hz = new double[8];
            var phase = new double[8];
            // The fundamental stays under 810 Hz and its eighth harmonic under 6480 Hz, below half
            // of the lowest rate used (11025 Hz), so no rate folds or loses a harmonic.
            double fundamental = 110 + random.NextDouble() * 700;
            for (int k = 0; k < 8; k++) (hz[k], phase[k]) = (fundamental * (k + 1), random.NextDouble() * 2 * Math.PI);
            hits.Add((t, 0.3 + 0.7 * random.NextDouble(), hz, phase));
            // Hits are at least 0.18 s apart and each is cut off after 0.15 s, so they do not
            // overlap.
            t += 0.18 + random.NextDouble() * 0.5;
        }
        var samples = new short[(int)((t + 0.5) * rate)];
        for (int n = 0; n < samples.Length; n++)
        {
            double x = n / (double)rate;
            double v = 0.01 * (Math.Sin(2 * Math.PI * 261.6 * x) + Math.Sin(2 * Math.PI * 329.6 * x));
            foreach (var (at, gain, hz, phase) in hits)
            {
                double d = x - at;
                if (d < 0 || d > 0.15) continue;
                double sum = 0;
                for (int k = 0; k < hz.Length; k++) sum += Math.Sin(2 * Math.PI * hz[k] * d + phase[k]);
                // Eight harmonics at full gain reach at most 0.64; with the chord and the 0.8
                // scale below, the sum stays inside the 16-bit range.
                v += gain * 0.08 * sum * Math.Exp(-d / 0.03);
            }
            samples[n] = (short)Math.Clamp(v * 32767 * 0.8, short.MinValue, short.MaxValue);
        }
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVEfmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16); w.Write("data"u8); w.Write(samples.Length * 2);
        foreach (var sample in samples) w.Write(sample);
        w.Flush();
        return AudioClip.FromBytes(stream.ToArray(), "piece " + rate);
    }

    [Fact]
    public void One_recording_gives_the_same_onsets_at_any_sample_rate()
    {
        var reference = new OnsetAnalysis(Piece(44100)).RunToEnd().Onsets;
        // Sixty hits are written; the reference must find about that many, or agreement between
        // rates would prove little.
        Assert.True(reference.Count is >= 55 and <= 65, $"{reference.Count} onsets at 44.1 kHz");
        foreach (int rate in new[] { 22050, 48000, 96000 })
        {
            var onsets = new OnsetAnalysis(Piece(rate)).RunToEnd().Onsets;
            Assert.True(Math.Abs(onsets.Count - reference.Count) <= reference.Count * 0.05, $"{rate} Hz: {onsets.Count} onsets, {reference.Count} at 44.1 kHz");
            // One onset can match two reference onsets that lie close together, so this count
            // alone would not show missing ones; the check on totals above goes with it.
            int matched = reference.Count(r => onsets.Any(o => Math.Abs(o - r) <= 0.020));
            Assert.True(matched >= reference.Count * 0.95, $"{rate} Hz: {matched} of {reference.Count} onsets within 20 ms");
        }
    }
}
