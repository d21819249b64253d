/*
 * Checks the Fourier transform on an impulse, then the bands and the flux that `Analyze` gives for
 * tones and silence. `Analyze` fills the caller's band array and returns the flux, which depends
 * on earlier calls to the same analyzer.
 */
using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Tests.Audio;

public sealed class SpectrumAnalyzerTests
{
    private static float[] Sine(double hz, int rate, int count, float amplitude = 0.8f)
        => Enumerable.Range(0, count).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate))).ToArray();

    [Fact]
    public void The_transform_of_an_impulse_is_flat()
    {
        var data = new Complex[8];
        data[0] = Complex.One;
        SpectrumAnalyzer.Transform(data);
        // Only the first input is nonzero, so each output is that single term, of magnitude 1.
        Assert.All(data, c => Assert.Equal(1.0, c.Magnitude, 9));
    }

    [Theory]
    [InlineData(110.0)]
    [InlineData(880.0)]
    [InlineData(5000.0)]
    public void A_tone_is_loudest_in_the_band_that_holds_it(double hz)
    {
        const int rate = 44100;
        var analyzer = new SpectrumAnalyzer(16, rate);
        var bands = new float[16];
        analyzer.Analyze(Sine(hz, rate, 4096), 1000, bands);
        int loudest = Array.IndexOf(bands, bands.Max());
        // The bands divide 40 to 16000 Hz by equal ratios. For 880 Hz the loudest should be band
        // 8, from 800 to about 1163 Hz; the 10% slack allows for tones near an edge.
        double low = 40 * Math.Pow(16000.0 / 40, loudest / 16.0), high = 40 * Math.Pow(16000.0 / 40, (loudest + 1) / 16.0);
        Assert.InRange(hz, low * 0.9, high * 1.1);
        Assert.InRange(bands[loudest], 0.3f, 1f);
    }

    [Fact]
    public void Flux_rises_when_sound_starts_and_stays_zero_on_silence()
    {
        const int rate = 44100;
        var analyzer = new SpectrumAnalyzer(8, rate);
        var bands = new float[8];
        var silence = new float[4096];
        Assert.Equal(0f, analyzer.Analyze(silence, 0, bands));
        Assert.Equal(0f, analyzer.Analyze(silence, 1024, bands));
        // The same analyzer has just heard silence twice, so the tone counts as a rise.
        Assert.True(analyzer.Analyze(Sine(440, rate, 4096), 0, bands) > 0.2f);
    }

    [Fact]
    public void A_window_past_the_samples_reads_silence()
    {
        var analyzer = new SpectrumAnalyzer(4, 22050);
        var bands = new float[4];
        analyzer.Analyze(new float[10], 5000, bands);
        Assert.All(bands, b => Assert.Equal(0f, b));
    }
}
