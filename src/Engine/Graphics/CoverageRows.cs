namespace Sornwick.Engine;

/// <summary>
/// <see cref="TextureCoverage"/> read a band of rows at a time. Each row keeps its first and last showing texel and
/// whether all between them are opaque: the box is opaque inside when every row in it shows from the box's left
/// edge to its right and is opaque between (a texel beyond a row's last showing one is clear, so not opaque).
/// </summary>
internal sealed class CoverageRows(int width, int height)
{
    private readonly int[] first = new int[height], last = new int[height];
    private readonly bool[] opaqueBetween = new bool[height];
    private bool opaque = true;
    private int read;

    /// <summary>Whether every texel read so far is wholly opaque.</summary>
    public bool IsOpaque => opaque;

    /// <summary>The next rows, RGBA.</summary>
    public unsafe void Read(ReadOnlySpan<byte> rgba, int rows)
    {
        if (rows < 0 || read + rows > height) throw new ArgumentOutOfRangeException(nameof(rows));
        if ((long)width * rows * 4 > rgba.Length) throw new ArgumentException("Fewer pixels than the rows.", nameof(rgba));
        fixed (byte* pixels = rgba)
        {
            var texels = (uint*)pixels;
            for (int r = 0; r < rows; r++, read++)
            {
                var row = texels + (long)r * width;
                if (opaque && !TextureCoverage.AllOpaque(row, width)) opaque = false;
                int x0 = TextureCoverage.FirstShowing(row, width);
                first[read] = x0;
                if (x0 < 0) continue;
                int x1 = TextureCoverage.LastShowing(row, width);
                last[read] = x1;
                opaqueBetween[read] = TextureCoverage.AllOpaque(row + x0, x1 - x0 + 1);
            }
        }
    }

    /// <summary>The coverage of the rows read; those never read count as clear.</summary>
    public TextureCoverage Result()
    {
        int x0 = width, y0 = height, x1 = 0, y1 = 0;
        for (int y = 0; y < read; y++)
        {
            if (first[y] < 0) continue;
            x0 = Math.Min(x0, first[y]);
            x1 = Math.Max(x1, last[y] + 1);
            y0 = Math.Min(y0, y);
            y1 = y + 1;
        }
        if (x1 <= x0) return new TextureCoverage(0, 0, 0, 0, false);
        bool inside = true;
        for (int y = y0; y < y1 && inside; y++)
            inside = first[y] == x0 && last[y] + 1 == x1 && opaqueBetween[y];
        return new TextureCoverage(x0, y0, x1, y1, opaque && read == height, inside);
    }
}
