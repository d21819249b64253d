namespace Sornwick.Engine;

/// <summary>
/// A glyph page's coverage, a byte a texel, kept in bands of rows made as glyphs first reach them: the page's
/// texels are made from it whenever glyphs are added, and a page is filled from the top down, so the rows below
/// the last glyphs hold nothing. The ASCII glyphs of a face fill about a third of a 1024x1024 page: 0.4 MB kept, not 1 MB.
/// </summary>
internal sealed class GlyphPageCoverage
{
    public const int BandRows = 32;

    private readonly byte[]?[] bands;

    public GlyphPageCoverage(int size)
    {
        Size = size;
        bands = new byte[]?[(size + BandRows - 1) / BandRows];
    }

    /// <summary>Texels a side: the page is square.</summary>
    public int Size { get; }

    /// <summary>Row y of the page to write into, its band made if it has none yet.</summary>
    public Span<byte> Row(int y)
    {
        var band = bands[y / BandRows] ??= new byte[BandRows * Size];
        return band.AsSpan(y % BandRows * Size, Size);
    }

    /// <summary>Rows from <paramref name="firstRow"/> on as white texels with the coverage as alpha, into <paramref name="rgba"/> (rows x Size x 4 bytes).</summary>
    public bool ToRgba(int firstRow, int rows, Span<byte> rgba)
    {
        if (firstRow < 0 || rows < 0 || firstRow + rows > Size || rgba.Length < rows * Size * 4) return false;
        for (int y = firstRow; y < firstRow + rows;)
        {
            int band = y / BandRows, from = y % BandRows, count = Math.Min(BandRows - from, firstRow + rows - y);
            var to = rgba.Slice((y - firstRow) * Size * 4, count * Size * 4);
            if (bands[band] is { } alpha) WhiteWithAlpha(alpha.AsSpan(from * Size, count * Size), to);
            else Clear(to);
            y += count;
        }
        return true;
    }

    /// <summary>
    /// White clear texels, through pointers like <see cref="WhiteWithAlpha"/>: a span cast and fill is a generic
    /// method the runtime makes at its first call, 0.3 MB of its own code resident from then on.
    /// </summary>
    private static unsafe void Clear(Span<byte> rgba)
    {
        fixed (byte* to = rgba)
        {
            var texels = (uint*)to;
            for (int i = 0; i < rgba.Length / 4; i++) texels[i] = 0x00FFFFFFu;
        }
    }

    private static unsafe void WhiteWithAlpha(ReadOnlySpan<byte> alpha, Span<byte> rgba)
    {
        // Two texels a step as one little-endian ulong: white, each alpha in its word's top byte.
        fixed (byte* from = alpha, to = rgba)
        {
            var pairs = (ulong*)to;
            int i = 0;
            for (; i + 2 <= alpha.Length; i += 2)
                pairs[i / 2] = 0x00FFFFFF_00FFFFFFUL | (ulong)from[i] << 24 | (ulong)from[i + 1] << 56;
            if (i < alpha.Length) ((uint*)to)[i] = 0x00FFFFFFu | (uint)from[i] << 24;
        }
    }
}
