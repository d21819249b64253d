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
        foreach (var t in at)
            for (int i = 0; i < Rate / 20; i++)
            {
                int j = (int)(t * Rate) + i;
                double decay = Math.Exp(-i / (Rate * 0.01));
                samples[j] = (short)Math.Clamp(samples[j] + 20000 * decay * (random.NextDouble() * 2 - 1), short.MinValue, short.MaxValue);
            }
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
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
        Assert.True(at.Length == analysis.Onsets.Count, string.Join(", ", analysis.Onsets.Select(o => o.ToString("0.000"))));
        for (int i = 0; i < at.Length; i++) Assert.InRange(analysis.Onsets[i], at[i] - 0.03, at[i] + 0.05);
    }

    [Fact]
    public void A_clip_that_does_not_decode_ends_at_once_with_its_reason()
    {
        string path = Path.Combine(Path.GetTempPath(), "sornwick-gone-" + Guid.NewGuid().ToString("N") + ".wav");
        File.WriteAllBytes(path, TestWav.Make(1));
        var gone = AudioClip.FromFile(path);
        File.Delete(path);
        var analysis = new OnsetAnalysis(gone).RunToEnd();
        Assert.True(analysis.IsDone);
        Assert.Contains("cannot be analysed", analysis.Error);
        Assert.Empty(analysis.Onsets);
    }
}
