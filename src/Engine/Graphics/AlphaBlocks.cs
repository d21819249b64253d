namespace Sornwick.Engine;

/// <summary>
/// Where a texture is wholly opaque and where wholly clear, by blocks of 2x2 texels: summed-area tables of those
/// blocks answer in four reads whether a box of texels is opaque (or clear) throughout. They answer conservatively,
/// a box being opaque when every block it touches is. A back end uses them to leave out what later opaque pictures
/// hide and the clear parts of a picture.
/// </summary>
public sealed class AlphaBlocks
{
    public const int Block = 2;

    private readonly int[] opaque, clear;
    private readonly int width, height, stride;

    private AlphaBlocks(int[] opaque, int[] clear, int width, int height, int stride)
    {
        this.opaque = opaque;
        this.clear = clear;
        this.width = width;
        this.height = height;
        this.stride = stride;
    }

    /// <summary>Reads RGBA pixels, row 0 at the top.</summary>
    public static AlphaBlocks Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int bw = (width + Block - 1) / Block, bh = (height + Block - 1) / Block, stride = bw + 1;
        var opaque = new int[stride * (bh + 1)];
        var clear = new int[stride * (bh + 1)];
        for (int by = 0; by < bh; by++)
        {
            int opaqueRun = 0, clearRun = 0;
            for (int bx = 0; bx < bw; bx++)
            {
                var (o, c) = Block2(rgba, width, height, bx, by);
                opaqueRun += o ? 1 : 0;
                clearRun += c ? 1 : 0;
                int at = (by + 1) * stride + bx + 1, above = by * stride + bx + 1;
                opaque[at] = opaque[above] + opaqueRun;
                clear[at] = clear[above] + clearRun;
            }
        }
        return new AlphaBlocks(opaque, clear, width, height, stride);
    }

    /// <summary>Whether every texel of [x0, x1) x [y0, y1) (rows from the top) is opaque; false for a box leaving the texture.</summary>
    public bool IsOpaque(int x0, int y0, int x1, int y1) => All(opaque, x0, y0, x1, y1);

    /// <summary>Whether every texel of the box is fully transparent; false for a box leaving the texture.</summary>
    public bool IsClear(int x0, int y0, int x1, int y1) => All(clear, x0, y0, x1, y1);

    /// <summary>Whether any block touching the box (clipped to the texture) is wholly opaque.</summary>
    public bool AnyOpaque(int x0, int y0, int x1, int y1) => Any(opaque, x0, y0, x1, y1);

    /// <summary>Whether any block touching the box (clipped to the texture) is wholly clear.</summary>
    public bool AnyClear(int x0, int y0, int x1, int y1) => Any(clear, x0, y0, x1, y1);

    private bool All(int[] sums, int x0, int y0, int x1, int y1)
    {
        if (x0 < 0 || y0 < 0 || x1 > width || y1 > height || x1 <= x0 || y1 <= y0) return false;
        int bx0 = x0 / Block, by0 = y0 / Block, bx1 = (x1 + Block - 1) / Block, by1 = (y1 + Block - 1) / Block;
        return Count(sums, bx0, by0, bx1, by1) == (bx1 - bx0) * (by1 - by0);
    }

    private bool Any(int[] sums, int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, width);
        y1 = Math.Min(y1, height);
        if (x1 <= x0 || y1 <= y0) return false;
        return Count(sums, x0 / Block, y0 / Block, (x1 + Block - 1) / Block, (y1 + Block - 1) / Block) > 0;
    }

    private int Count(int[] sums, int bx0, int by0, int bx1, int by1)
        => sums[by1 * stride + bx1] - sums[by0 * stride + bx1] - sums[by1 * stride + bx0] + sums[by0 * stride + bx0];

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
