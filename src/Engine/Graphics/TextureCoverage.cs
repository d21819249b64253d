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
    public static TextureCoverage Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int x0 = width, y0 = height, x1 = 0, y1 = 0;
        bool opaque = true;
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            int first = -1, last = -1;
            for (int x = 0; x < width; x++)
            {
                byte a = row[x * 4 + 3];
                if (a != 255) opaque = false;
                if (a == 0) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            x0 = Math.Min(x0, first);
            x1 = Math.Max(x1, last + 1);
            y0 = Math.Min(y0, y);
            y1 = y + 1;
        }
        if (x1 <= x0) return new TextureCoverage(0, 0, 0, 0, false);
        bool inside = true;
        for (int y = y0; y < y1 && inside; y++)
            for (int x = x0; x < x1; x++)
                if (rgba[(y * width + x) * 4 + 3] != 255)
                {
                    inside = false;
                    break;
                }
        return new TextureCoverage(x0, y0, x1, y1, opaque, inside);
    }
}
