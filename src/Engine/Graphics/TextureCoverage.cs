namespace Sornwick.Engine;

/// <summary>
/// Where a texture has anything to show: the smallest box of texels, top row first, holding every texel that is
/// not fully transparent (X1 and Y1 one past the last), whether every texel of the texture is fully opaque, and
/// whether every texel inside the box is (a floor or a sea drawn over the lower part of a stage picture). A back
/// end crops quads to the box and draws what is opaque without blending.
/// </summary>
public readonly record struct TextureCoverage(int X0, int Y0, int X1, int Y1, bool IsOpaque, bool IsOpaqueInside = false)
{
    /// <summary>Nothing in the texture shows.</summary>
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>Reads RGBA pixels, row 0 at the top.</summary>
    public static unsafe TextureCoverage Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if ((long)width * height * 4 > rgba.Length) throw new ArgumentException("Fewer pixels than the size says.", nameof(rgba));
        int x0 = width, y0 = height, x1 = 0, y1 = 0;
        bool opaque = true, inside = true;
        fixed (byte* pixels = rgba)
        {
            var texels = (uint*)pixels;
            for (int y = 0; y < height; y++)
            {
                var row = texels + (long)y * width;
                if (opaque && !AllOpaque(row, width)) opaque = false;
                int first = FirstShowing(row, width);
                if (first < 0) continue;
                x0 = Math.Min(x0, first);
                x1 = Math.Max(x1, LastShowing(row, width) + 1);
                y0 = Math.Min(y0, y);
                y1 = y + 1;
            }
            if (x1 <= x0) return new TextureCoverage(0, 0, 0, 0, false);
            for (int y = y0; y < y1 && inside; y++)
                inside = AllOpaque(texels + (long)y * width + x0, x1 - x0);
        }
        return new TextureCoverage(x0, y0, x1, y1, opaque, inside);
    }

    // Read as a little-endian word, a texel's alpha is its top byte; two texels side by side are one ulong. The
    // rows are read through pointers, which the code compiled ahead of time runs as it is, where spans and vectors
    // of the runtime's are calls of their own there (and wider vectors have the method compiled at its first call).
    private const uint Alpha = 0xFF000000;
    private const ulong PairAlpha = 0xFF000000_FF000000;

    internal static unsafe int FirstShowing(uint* row, int length)
    {
        int x = 0;
        var pairs = (ulong*)row;
        // Eight texels a step while none shows.
        for (; x + 8 <= length; x += 8)
            if (((pairs[x / 2] | pairs[x / 2 + 1] | pairs[x / 2 + 2] | pairs[x / 2 + 3]) & PairAlpha) != 0) break;
        for (; x < length; x++)
            if ((row[x] & Alpha) != 0) return x;
        return -1;
    }

    internal static unsafe int LastShowing(uint* row, int length)
    {
        int x = length;
        // Eight texels a step from the end while none shows; a pair read at an odd offset is two words unaligned.
        for (; x >= 8; x -= 8)
        {
            var pairs = (ulong*)(row + x - 8);
            if (((pairs[0] | pairs[1] | pairs[2] | pairs[3]) & PairAlpha) != 0) break;
        }
        for (x--; x >= 0; x--)
            if ((row[x] & Alpha) != 0) return x;
        return -1;
    }

    internal static unsafe bool AllOpaque(uint* row, int length)
    {
        int x = 0;
        for (; x + 8 <= length; x += 8)
        {
            var pairs = (ulong*)(row + x);
            if ((pairs[0] & pairs[1] & pairs[2] & pairs[3] & PairAlpha) != PairAlpha) return false;
        }
        for (; x < length; x++)
            if ((row[x] & Alpha) != Alpha) return false;
        return true;
    }
}
