using Raylib_cs;

namespace Sornwick.SyncMeter;

/// <summary>A song's audio files decoded by raylib (the game's own decoder) to mono samples at the recording's rate.</summary>
public static unsafe class SongAudio
{
    public static float[] Load(string path, int rate)
    {
        var wave = Raylib.LoadWave(path);
        if (wave.SampleCount == 0) throw new InvalidOperationException($"{path} cannot be decoded");
        try
        {
            Raylib.WaveFormat(ref wave, rate, 32, 1);
            float* samples = Raylib.LoadWaveSamples(wave);
            var mono = new float[wave.SampleCount];
            for (int i = 0; i < mono.Length; i++) mono[i] = samples[i];
            Raylib.UnloadWaveSamples(samples);
            return mono;
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>The sum of two tracks (either may be missing).</summary>
    public static float[] Mix(float[]? a, float[]? b)
    {
        a ??= Array.Empty<float>();
        b ??= Array.Empty<float>();
        var mix = new float[Math.Max(a.Length, b.Length)];
        for (int i = 0; i < mix.Length; i++) mix[i] = (i < a.Length ? a[i] : 0) + (i < b.Length ? b[i] : 0);
        return mix;
    }
}
