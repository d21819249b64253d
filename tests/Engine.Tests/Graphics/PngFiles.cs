/*
 * Builds PNG files byte by byte, so that tests can choose header fields, filters and chunk splits
 * an encoder would not offer. Filtered turns plain samples into filtered rows, Png compresses such
 * rows and wraps them in chunks, and Chunk frames each one with its length and checksum. Png does
 * not check the rows against the header, which lets tests make files with too much or too little
 * image data.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sornwick.Engine.Tests.Graphics;

/// <summary>PNG files made by hand for the readers' tests.</summary>
internal static class PngFiles
{
    /// <summary>A PNG built by hand: the given header fields and raw (already filtered) rows.</summary>
    public static byte[] Png(int w, int h, byte depth, byte colorType, byte[] rows, byte[]? plte = null, byte[]? trns = null, int dataChunks = 1)
    {
        var outStream = new MemoryStream();
        outStream.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: the standard compression and filter methods, and no
        // interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = depth;
        ihdr[9] = colorType;
        Chunk(outStream, "IHDR", ihdr);
        if (plte is not null) Chunk(outStream, "PLTE", plte);
        if (trns is not null) Chunk(outStream, "tRNS", trns);
        var z = new MemoryStream();
        // The stream must be disposed before ToArray, since that writes the last compressed bytes
        // and the zlib checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(rows);
        var data = z.ToArray();
        // Multiplying before dividing makes the slices meet with no gap: 10 bytes in 3 chunks
        // split as 0..3, 3..6 and 6..10.
        for (int i = 0; i < dataChunks; i++)
            Chunk(outStream, "IDAT", data[(data.Length * i / dataChunks)..(data.Length * (i + 1) / dataChunks)]);
        Chunk(outStream, "IEND", []);
        return outStream.ToArray();
    }

    public static void Chunk(Stream s, string type, byte[] body)
    {
        // The checksum covers type and body, while the length written before them counts the body
        // alone.
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        s.Write(typed);
        // CRC-32 worked out bit by bit, starting from all ones and inverted at the end, as PNG
        // requires.
        uint c = 0xFFFFFFFF;
        foreach (var b in typed)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        BinaryPrimitives.WriteUInt32BigEndian(word, c ^ 0xFFFFFFFF);
        s.Write(word);
    }

    /// <summary>
    /// Rows of 8-bit samples (<paramref name="bpp"/> bytes a pixel) filtered as a PNG's image data, each row by the
    /// next of the five filters in turn, from None for the first.
    /// </summary>
    public static byte[] Filtered(byte[] pixels, int w, int h, int bpp)
    {
        int stride = w * bpp;
        var raw = new byte[(stride + 1) * h];
        for (int y = 0; y < h; y++)
        {
            int filter = y % 5, o = y * (stride + 1);
            raw[o] = (byte)filter;
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are taken from the unfiltered pixels, as a decoder will have restored
                // them by then: a is left, b above, c above left, each 0 outside the picture.
                int x = pixels[y * stride + i], a = i >= bpp ? pixels[y * stride + i - bpp] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0, c = y > 0 && i >= bpp ? pixels[(y - 1) * stride + i - bpp] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                };
                // The cast wraps modulo 256: sample 10 with prediction 20 is stored as 246, and
                // 246 + 20 wraps back to 10.
                raw[o + 1 + i] = (byte)(x - predicted);
            }
        }
        return raw;
    }
}
