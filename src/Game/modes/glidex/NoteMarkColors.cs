using System.Runtime.InteropServices;
using Sornwick.Engine;

namespace Sornwick.Modes.Glidex;

/// <summary>The colour each lane's note picture shows: the average of its opaque pixels, weighed by their alpha.</summary>
public static class NoteMarkColors
{
    /// <summary>Four lane colours from the first four pictures; null when a picture is missing or fully clear.</summary>
    public static Color[]? FromSprites(IReadOnlyList<Sprite?> sprites)
    {
        if (sprites.Count < 4) return null;
        var colours = new Color[4];
        using var texels = new Texels();
        for (int lane = 0; lane < 4; lane++)
        {
            if (sprites[lane] is not { } sprite || Average(sprite, texels) is not { } colour) return null;
            colours[lane] = colour;
        }
        return colours;
    }

    private static Color? Average(Sprite sprite, Texels texels)
    {
        var texture = sprite.Texture;
        var rgba = texels.Of(texture);
        // Rows from the top, as the texels are: an atlas page keeps the picture far from where the rect from the
        // bottom says.
        var rect = sprite.TopDownRect;
        double r = 0, g = 0, b = 0, weight = 0;
        int x0 = Math.Max(0, (int)rect.X), y0 = Math.Max(0, (int)rect.Y);
        int x1 = Math.Min(texture.Width, (int)(rect.X + rect.Width)), y1 = Math.Min(texture.Height, (int)(rect.Y + rect.Height));
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            int i = (y * texture.Width + x) * 4;
            var c = Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
            if (c.A < 0.5f) continue;
            r += c.R * c.A;
            g += c.G * c.A;
            b += c.B * c.A;
            weight += c.A;
        }
        return weight > 0 ? new Color((float)(r / weight), (float)(g / weight), (float)(b / weight)) : null;
    }

    /// <summary>
    /// The texels of the lanes' pictures, read once for all when they share a texture (a skin's atlas page) and
    /// kept by the texture only if it held them. A page read is held outside the managed heap and let go at once:
    /// as an array it was 2.5 MB of garbage that stayed until the heap settled before the count-in.
    /// </summary>
    private sealed unsafe class Texels : IDisposable
    {
        private Texture2D? read;
        private byte* scratch;
        private int length;

        public ReadOnlySpan<byte> Of(Texture2D texture)
        {
            if (texture.IsDecoded || !texture.CanForgetPixels) return texture.Pixels;
            int size = texture.Width * texture.Height * 4;
            if (read == texture) return new ReadOnlySpan<byte>(scratch, size);
            if (length < size)
            {
                NativeMemory.Free(scratch);
                scratch = (byte*)NativeMemory.Alloc((nuint)size);
                length = size;
            }
            read = texture;
            return texture.ReadPixels(new Span<byte>(scratch, size));
        }

        public void Dispose()
        {
            NativeMemory.Free(scratch);
            scratch = null;
            length = 0;
            read = null;
        }
    }
}
