namespace Sornwick.Engine;

/// <summary>
/// Where a texture is wholly opaque and where wholly clear, by blocks of 2x2 texels: a bit a block in rows of
/// 64-bit words, so a 2560x1600 picture takes 0.25 MB. It answers conservatively, a box being opaque (or clear)
/// when every block it touches is. A back end uses it to leave out what later opaque pictures hide and the clear
/// parts of a picture; for a quad cut row by row it also keeps, for each row of blocks of a picture on it, the span
/// around whose texels smooth sampling reads anything, its widest clear hole (a ring's middle) and its widest
/// opaque run.
/// </summary>
public sealed class AlphaBlocks
{
    public const int Block = 2;

    private readonly ulong[] opaque, clear;
    private readonly int width, height, words;
    // Rows read for pictures, at most this many a texture (a 2560x1600 sheet's frames, 24 bytes a row).
    private const int MaxWindowRows = 1 << 16;
    private readonly Dictionary<(int, int, int, int), AlphaWindow> windows = new();
    private int windowRows;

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
        if ((long)width * height * 4 > rgba.Length) throw new ArgumentException("Fewer pixels than the size says.", nameof(rgba));
        var blocks = Empty(width, height);
        blocks.ReadRows(rgba, 0, height);
        return blocks;
    }

    /// <summary>One of a picture read a band of rows at a time (<see cref="ReadRows"/>), all blocks neither opaque nor clear until read.</summary>
    internal static AlphaBlocks Empty(int width, int height)
    {
        int bw = (width + Block - 1) / Block, bh = (height + Block - 1) / Block, words = (bw + 63) / 64;
        return new AlphaBlocks(new ulong[words * bh], new ulong[words * bh], width, height, words);
    }

    /// <summary>
    /// Reads the picture's rows from <paramref name="firstRow"/> on (an even row), RGBA, row 0 of the span first: an
    /// even count of them, or the rest of the picture.
    /// </summary>
    internal unsafe void ReadRows(ReadOnlySpan<byte> rgba, int firstRow, int rows)
    {
        if (firstRow % Block != 0 || rows < 0 || firstRow + rows > height || (rows % Block != 0 && firstRow + rows != height))
            throw new ArgumentOutOfRangeException(nameof(rows));
        if ((long)width * rows * 4 > rgba.Length) throw new ArgumentException("Fewer pixels than the rows.", nameof(rgba));
        fixed (byte* pixels = rgba)
        fixed (ulong* o = opaque, c = clear)
        {
            var texels = (uint*)pixels;
            for (int row = 0; row < rows; row += Block)
            {
                // A block's two rows, the last block row of an odd height reading its one row twice.
                var top = texels + (long)row * width;
                var bottom = row + 1 < rows ? top + width : top;
                long by = (firstRow + row) / Block;
                ReadRow(top, bottom, width, o + by * words, c + by * words);
            }
        }
    }

    // Alpha is the top byte of a texel read as a little-endian word; a pair of texels side by side is one ulong.
    private const uint Alpha = 0xFF000000;
    private const ulong PairAlpha = 0xFF000000_FF000000;

    /// <summary>
    /// Sets the bits of one row of blocks from pairs of texels read as words, through pointers: the code compiled
    /// ahead of time runs that as it is, where spans and vectors of the runtime's are calls of their own there
    /// (three times as slow until the method is compiled again) and wider vectors have it compiled at its first call.
    /// </summary>
    private static unsafe void ReadRow(uint* top, uint* bottom, int width, ulong* opaque, ulong* clear)
    {
        int pairs = width / Block;
        var topPairs = (ulong*)top;
        var bottomPairs = (ulong*)bottom;
        for (int word = 0; word * 64 < pairs; word++)
        {
            ulong o = 0, c = 0;
            int from = word * 64, to = Math.Min(pairs, from + 64);
            for (int bx = from; bx < to; bx++)
            {
                ulong a = topPairs[bx], b = bottomPairs[bx];
                o |= (((a & b & PairAlpha) == PairAlpha) ? 1UL : 0) << (bx - from);
                c |= (((a | b) & PairAlpha) == 0 ? 1UL : 0) << (bx - from);
            }
            opaque[word] = o;
            clear[word] = c;
        }
        // The last block of an odd width, one texel wide.
        if (pairs * Block < width)
        {
            uint a = top[width - 1], b = bottom[width - 1];
            ulong bit = 1UL << (pairs & 63);
            if ((a & b & Alpha) == Alpha) opaque[pairs >> 6] |= bit;
            if (((a | b) & Alpha) == 0) clear[pairs >> 6] |= bit;
        }
    }

    /// <summary>Whether every texel of [x0, x1) x [y0, y1) (rows from the top) is opaque; false for a box leaving the texture.</summary>
    public bool IsOpaque(int x0, int y0, int x1, int y1) => All(opaque, x0, y0, x1, y1);

    /// <summary>Whether every texel of the box is fully transparent; false for a box leaving the texture.</summary>
    public bool IsClear(int x0, int y0, int x1, int y1) => All(clear, x0, y0, x1, y1);

    /// <summary>Whether any block touching the box (clipped to the texture) is wholly opaque.</summary>
    public bool AnyOpaque(int x0, int y0, int x1, int y1) => Any(opaque, x0, y0, x1, y1);

    /// <summary>Whether any block touching the box (clipped to the texture) is wholly clear.</summary>
    public bool AnyClear(int x0, int y0, int x1, int y1) => Any(clear, x0, y0, x1, y1);

    /// <summary>
    /// The rows of the picture whose texel centres lie in [x0, x1) x [y0, y1) (see <see cref="AlphaWindow"/>), reading
    /// across the texture's edges as a repeating texture does; answered for whole blocks, so a texel or two short.
    /// Kept once made; null when the texture has had too many pictures read (a scrolling texture's moving window)
    /// or is wider than a kept row's columns reach.
    /// Several threads may ask at once (a window cuts its quads in stripes side by side).
    /// </summary>
    public AlphaWindow? Window(int x0, int y0, int x1, int y1)
    {
        int bx0 = Math.Max(x0, 0) / Block, by0 = Math.Max(y0, 0) / Block;
        int bx1 = (Math.Min(x1, width) + Block - 1) / Block, by1 = (Math.Min(y1, height) + Block - 1) / Block;
        if (bx1 <= bx0 || by1 <= by0 || width > AlphaWindow.MaxColumn) return null;
        var key = (bx0, by0, bx1, by1);
        lock (windows)
        {
            if (windows.TryGetValue(key, out var kept)) return kept;
            if (windowRows + (by1 - by0) > MaxWindowRows) return null;
            windowRows += by1 - by0;
            return windows[key] = new AlphaWindow(MakeRows(bx0, by0, bx1, by1), by0);
        }
    }

    private AlphaWindow.Row[] MakeRows(int bx0, int by0, int bx1, int by1)
    {
        int bw = (width + Block - 1) / Block, bh = (height + Block - 1) / Block, n = bx1 - bx0;
        var result = new AlphaWindow.Row[by1 - by0];
        // Per block from one left of the window to one right: opaque (or clear) here and in the rows above and below.
        var opaqueAround = new bool[n + 2];
        var clearAround = new bool[n + 2];
        for (int by = by0; by < by1; by++)
        {
            int up = (by + bh - 1) % bh, down = (by + 1) % bh;
            for (int i = 0; i < n + 2; i++)
            {
                int bx = (bx0 - 1 + i + bw) % bw;
                opaqueAround[i] = Bit(opaque, up, bx) && Bit(opaque, by, bx) && Bit(opaque, down, bx);
                clearAround[i] = Bit(clear, up, bx) && Bit(clear, by, bx) && Bit(clear, down, bx);
            }
            int showFrom = -1, showTo = 0, holeFrom = 0, holeTo = 0, opaqueFrom = 0, opaqueTo = 0, runFrom = -1;
            for (int i = 1; i <= n + 1; i++)
            {
                bool solid = i <= n && opaqueAround[i - 1] && opaqueAround[i] && opaqueAround[i + 1];
                if (solid && runFrom < 0) runFrom = i;
                if (!solid && runFrom >= 0)
                {
                    if (i - runFrom > opaqueTo - opaqueFrom) (opaqueFrom, opaqueTo) = (runFrom, i);
                    runFrom = -1;
                }
                if (i > n || (clearAround[i - 1] && clearAround[i] && clearAround[i + 1])) continue;
                if (showFrom < 0) showFrom = i;
                else if (i - showTo > holeTo - holeFrom) (holeFrom, holeTo) = (showTo, i);
                showTo = i + 1;
            }
            // i counts from one left of the window: block bx0 + i - 1.
            int Texel(int i) => Math.Min(width, (bx0 + i - 1) * Block);
            if (holeTo == holeFrom) holeFrom = holeTo = 1;
            if (opaqueTo == opaqueFrom) opaqueFrom = opaqueTo = 1;
            result[by - by0] = showFrom < 0
                ? default
                : new AlphaWindow.Row(new AlphaRow(Texel(showFrom), Texel(showTo), Texel(holeFrom), Texel(holeTo), Texel(opaqueFrom), Texel(opaqueTo)));
        }
        return result;
    }

    private bool Bit(ulong[] bits, int by, int bx) => (bits[by * words + (bx >> 6)] & (1UL << (bx & 63))) != 0;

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
}
