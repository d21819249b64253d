namespace Sornwick.Engine;

/// <summary>
/// Where a texture is wholly opaque and where wholly clear, by blocks of 2x2 texels: a bit a block in rows of
/// 64-bit words, so a 2560x1600 picture takes 0.25 MB. It answers conservatively, a box being opaque (or clear)
/// when every block it touches is. A back end uses it to leave out what later opaque pictures hide and the clear
/// parts of a picture.
/// </summary>
public sealed class AlphaBlocks
{
    public const int Block = 2;

    private readonly ulong[] opaque, clear;
    private readonly int width, height, words;

    private AlphaBlocks(ulong[] opaque, ulong[] clear, int width, int height, int words)
    {
        this.opaque = opaque;
        this.clear = clear;
        this.width = width;
        this.height = height;
        this.words = words;
    }

    /// <summary>Reads RGBA pixels, row 0 at the top.</summary>
    public static AlphaBlocks Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int bw = (width + Block - 1) / Block, bh = (height + Block - 1) / Block, words = (bw + 63) / 64;
        var opaque = new ulong[words * bh];
        var clear = new ulong[words * bh];
        for (int by = 0; by < bh; by++)
            for (int bx = 0; bx < bw; bx++)
            {
                var (o, c) = Block2(rgba, width, height, bx, by);
                ulong bit = 1UL << (bx & 63);
                if (o) opaque[by * words + (bx >> 6)] |= bit;
                if (c) clear[by * words + (bx >> 6)] |= bit;
            }
        return new AlphaBlocks(opaque, clear, width, height, words);
    }

    /// <summary>Whether every texel of [x0, x1) x [y0, y1) (rows from the top) is opaque; false for a box leaving the texture.</summary>
    public bool IsOpaque(int x0, int y0, int x1, int y1) => All(opaque, x0, y0, x1, y1);

    /// <summary>Whether every texel of the box is fully transparent; false for a box leaving the texture.</summary>
    public bool IsClear(int x0, int y0, int x1, int y1) => All(clear, x0, y0, x1, y1);

    /// <summary>Whether any block touching the box (clipped to the texture) is wholly opaque.</summary>
    public bool AnyOpaque(int x0, int y0, int x1, int y1) => Any(opaque, x0, y0, x1, y1);

    /// <summary>Whether any block touching the box (clipped to the texture) is wholly clear.</summary>
    public bool AnyClear(int x0, int y0, int x1, int y1) => Any(clear, x0, y0, x1, y1);

    private bool All(ulong[] bits, int x0, int y0, int x1, int y1)
    {
        if (x0 < 0 || y0 < 0 || x1 > width || y1 > height || x1 <= x0 || y1 <= y0) return false;
        int bx0 = x0 / Block, bx1 = (x1 + Block - 1) / Block;
        for (int by = y0 / Block; by < (y1 + Block - 1) / Block; by++)
            for (int w = bx0 >> 6; w <= (bx1 - 1) >> 6; w++)
            {
                ulong mask = Mask(w, bx0, bx1);
                if ((bits[by * words + w] & mask) != mask) return false;
            }
        return true;
    }

    private bool Any(ulong[] bits, int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, width);
        y1 = Math.Min(y1, height);
        if (x1 <= x0 || y1 <= y0) return false;
        int bx0 = x0 / Block, bx1 = (x1 + Block - 1) / Block;
        for (int by = y0 / Block; by < (y1 + Block - 1) / Block; by++)
            for (int w = bx0 >> 6; w <= (bx1 - 1) >> 6; w++)
                if ((bits[by * words + w] & Mask(w, bx0, bx1)) != 0) return true;
        return false;
    }

    /// <summary>The bits of word <paramref name="w"/> for blocks bx0 to bx1 (one past the last).</summary>
    private static ulong Mask(int w, int bx0, int bx1)
    {
        int from = Math.Max(bx0 - w * 64, 0), to = Math.Min(bx1 - w * 64, 64);
        ulong upTo = to == 64 ? ulong.MaxValue : (1UL << to) - 1;
        return upTo & ~((1UL << from) - 1);
    }

    private static (bool Opaque, bool Clear) Block2(ReadOnlySpan<byte> rgba, int width, int height, int bx, int by)
    {
        bool opaque = true, clear = true;
        for (int y = by * Block; y < Math.Min(height, (by + 1) * Block); y++)
            for (int x = bx * Block; x < Math.Min(width, (bx + 1) * Block); x++)
            {
                byte a = rgba[(y * width + x) * 4 + 3];
                opaque &= a == 255;
                clear &= a == 0;
            }
        return (opaque, clear);
    }
}
