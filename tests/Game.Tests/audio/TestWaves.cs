/*
 * Builds WAV files in memory for audio tests, with every generator handing its samples to Mono,
 * which puts the header in front of them. Write stores a silent one under an assets folder.
 */
using System.Buffers.Binary;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Audio;

/// <summary>Small 16-bit mono WAV files for clips whose length matters, not their sound.</summary>
internal static class TestWaves
{
    /// <summary>
    /// The sample count is truncated: 2.0 s at 1000 Hz gives 2000 samples.
    /// </summary>
    public static byte[] Silence(double seconds, int sampleRate = 8000) => Mono(new short[(int)(seconds * sampleRate)], sampleRate);

    public static byte[] Mono(short[] samples, int sampleRate)
    {
        var wav = new byte[WavHeader.Size + samples.Length * 2];
        WavHeader.Write(wav, sampleRate, 1, samples.Length * 2);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(WavHeader.Size + 2 * i), samples[i]);
        return wav;
    }

    /// <summary>A soft hum with a short bright burst every <paramref name="every"/> seconds: onsets to find.</summary>
    public static byte[] Bursts(double seconds, double every, int sampleRate = 22050)
    {
        var samples = new short[(int)(seconds * sampleRate)];
        // A fixed seed makes the noise the same on each run.
        var random = new Random(7);
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(800 * Math.Sin(2 * Math.PI * 110 * i / sampleRate));
        // Each burst lasts a twentieth of a second, so stopping 0.1 s before the end keeps its
        // index inside the array.
        for (double t = every; t < seconds - 0.1; t += every)
            for (int i = 0; i < sampleRate / 20; i++)
            {
                int j = (int)(t * sampleRate) + i;
                // Clamped before the cast, which would otherwise wrap.
                samples[j] = (short)Math.Clamp(samples[j] + 20000 * Math.Exp(-i / (sampleRate * 0.01)) * (random.NextDouble() * 2 - 1), short.MinValue, short.MaxValue);
            }
        return Mono(samples, sampleRate);
    }

    public static void Write(string assetsDir, string resource, double seconds)
    {
        var path = Path.Combine(assetsDir, resource + ".wav");
        // The resource name may contain folders.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Silence(seconds));
    }
}
