/*
 * Converts float samples to 16-bit integers and wraps such integers in a 44-byte mono WAV header.
 */
namespace Sornwick.ContentBuilder.Synth;

/// <summary>16-bit PCM and WAV files: what the encoder takes and the sound effects ship as.</summary>
public static class Pcm
{
    public static short[] ToInt16(float[] samples)
    {
        var pcm = new short[samples.Length];
        // Scaling by 32767 after the clamp keeps both extremes within a short: 1 gives 32767 and
        // -1 gives -32767.
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        return pcm;
    }

    public static byte[] Wav(short[] pcm, int rate = SampleBuffer.Rate)
    {
        using var ms = new MemoryStream(44 + pcm.Length * 2);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus two per sample, so 100 samples give
        // 236.
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (var s in pcm) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }
}
