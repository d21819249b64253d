namespace Sornwick.Bench;

/// <summary>PCM WAV files made in memory for the benchmarks' tracks.</summary>
public static class BenchWav
{
    /// <summary>A WAV of <paramref name="frames"/> frames, its samples zero (8-bit silence is 128) unless filled.</summary>
    public static byte[] Make(int rate, short channels, short bits, int frames, Action<Span<byte>>? fill = null)
    {
        short block = (short)(channels * bits / 8);
        int size = frames * block;
        var b = new byte[44 + size];
        "RIFF"u8.CopyTo(b);
        BitConverter.TryWriteBytes(b.AsSpan(4), 36 + size);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BitConverter.TryWriteBytes(b.AsSpan(16), 16);
        BitConverter.TryWriteBytes(b.AsSpan(20), (short)1);
        BitConverter.TryWriteBytes(b.AsSpan(22), channels);
        BitConverter.TryWriteBytes(b.AsSpan(24), rate);
        BitConverter.TryWriteBytes(b.AsSpan(28), rate * block);
        BitConverter.TryWriteBytes(b.AsSpan(32), block);
        BitConverter.TryWriteBytes(b.AsSpan(34), bits);
        "data"u8.CopyTo(b.AsSpan(36));
        BitConverter.TryWriteBytes(b.AsSpan(40), size);
        if (bits == 8) b.AsSpan(44).Fill(128);
        fill?.Invoke(b.AsSpan(44));
        return b;
    }
}
