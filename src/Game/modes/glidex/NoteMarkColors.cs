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
        for (int lane = 0; lane < 4; lane++)
        {
            if (sprites[lane] is not { } sprite || Average(sprite) is not { } colour) return null;
            colours[lane] = colour;
        }
        return colours;
    }

    public static Color? Average(Sprite sprite)
    {
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        double r = 0, g = 0, b = 0, weight = 0;
        int x0 = Math.Max(0, (int)rect.X), y0 = Math.Max(0, (int)rect.Y);
        int x1 = Math.Min(texture.Width, (int)(rect.X + rect.Width)), y1 = Math.Min(texture.Height, (int)(rect.Y + rect.Height));
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            var c = texture.GetPixel(x, y);
            if (c.A < 0.5f) continue;
            r += c.R * c.A;
            g += c.G * c.A;
            b += c.B * c.A;
            weight += c.A;
        }
        return weight > 0 ? new Color((float)(r / weight), (float)(g / weight), (float)(b / weight)) : null;
    }
}
