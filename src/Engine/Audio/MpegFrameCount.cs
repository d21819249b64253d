namespace Sornwick.Engine;

/// <summary>
/// Counts the sample frames an MPEG audio stream really holds by walking its frame headers (nothing is decoded): a
/// file cut short still claims its whole length in its VBR header, and would play a chart on past its sound.
/// </summary>
public static class MpegFrameCount
{
    private static readonly int[] Mpeg1Layer3 = { 0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320 };
    private static readonly int[] Mpeg1Layer2 = { 0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384 };
    private static readonly int[] Mpeg1Layer1 = { 0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448 };
    private static readonly int[] Mpeg2Layer1 = { 0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256 };
    private static readonly int[] Mpeg2Layer23 = { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160 };
    private static readonly int[] Rates = { 44100, 48000, 32000 };

    /// <summary>
    /// Sample frames from the first frame header to the first place no whole frame follows (after an ID3v2 tag
    /// at the start); the stream is read from its start and left at its end.
    /// </summary>
    public static long Count(Stream stream)
    {
        stream.Position = 0;
        Span<byte> head = stackalloc byte[10];
        long at = 0;
        if (stream.ReadAtLeast(head, 10, throwOnEndOfStream: false) == 10 && head[..3].SequenceEqual("ID3"u8))
            at = 10 + (head[6] << 21 | head[7] << 14 | head[8] << 7 | head[9]) + ((head[5] & 0x10) != 0 ? 10 : 0);
        long length = stream.Length, samples = 0;
        bool found = false;
        while (at + 4 <= length)
        {
            stream.Position = at;
            if (stream.ReadAtLeast(head[..4], 4, throwOnEndOfStream: false) < 4) break;
            if (Frame(head, out int bytes, out int perFrame))
            {
                if (at + bytes > length) break;
                found = true;
                samples += perFrame;
                at += bytes;
            }
            else if (found) break;
            else at++; // junk before the first frame
            if (!found && at > 1 << 16) break;
        }
        return samples;
    }

    /// <summary>A frame header's length in bytes and its samples per channel; false for anything else.</summary>
    private static bool Frame(ReadOnlySpan<byte> h, out int bytes, out int samples)
    {
        bytes = samples = 0;
        if (h[0] != 0xFF || (h[1] & 0xE0) != 0xE0) return false;
        int version = (h[1] >> 3) & 3, layer = (h[1] >> 1) & 3, bitrateIndex = h[2] >> 4, rateIndex = (h[2] >> 2) & 3, padding = (h[2] >> 1) & 1;
        if (version == 1 || layer == 0 || bitrateIndex is 0 or 15 || rateIndex == 3) return false;
        bool mpeg1 = version == 3;
        int rate = Rates[rateIndex] >> (mpeg1 ? 0 : version == 2 ? 1 : 2);
        int kbps = (mpeg1, layer) switch
        {
            (true, 1) => Mpeg1Layer3[bitrateIndex],
            (true, 2) => Mpeg1Layer2[bitrateIndex],
            (true, _) => Mpeg1Layer1[bitrateIndex],
            (false, 3) => Mpeg2Layer1[bitrateIndex],
            _ => Mpeg2Layer23[bitrateIndex],
        };
        if (layer == 3)
        {
            samples = 384;
            bytes = (12 * kbps * 1000 / rate + padding) * 4;
        }
        else
        {
            samples = layer == 1 && !mpeg1 ? 576 : 1152;
            bytes = samples / 8 * kbps * 1000 / rate + padding;
        }
        return bytes > 4;
    }
}
