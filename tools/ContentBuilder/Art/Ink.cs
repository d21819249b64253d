using SkiaSharp;

namespace Sornwick.ContentBuilder.Art;

/// <summary>Paints and colours shared by the painters: fills with a dark outline, parsed hex colours.</summary>
public static class Ink
{
    public static readonly SKColor Outline = new(0x1D, 0x1B, 0x2A);

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Shade(SKColor c, float f) =>
        new((byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255), c.Alpha);

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Fills a path and draws the cartoon outline around it.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float outline = 4)
    {
        using var f = Fill(fill);
        canvas.DrawPath(path, f);
        if (outline > 0)
        {
            using var s = Stroke(Outline, outline);
            canvas.DrawPath(path, s);
        }
    }

    /// <summary>A thick round-capped limb with an outline: the outline stroke first, then the colour inside it.</summary>
    public static void Limb(SKCanvas canvas, SKPath path, SKColor fill, float width)
    {
        using var o = Stroke(Outline, width + 8);
        canvas.DrawPath(path, o);
        using var f = Stroke(fill, width);
        canvas.DrawPath(path, f);
    }

    public static void Circle(SKCanvas canvas, float x, float y, float r, SKColor fill, float outline = 4)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, r);
        Shape(canvas, path, fill, outline);
    }

    public static void Ellipse(SKCanvas canvas, SKRect rect, SKColor fill, float outline = 4)
    {
        using var path = new SKPath();
        path.AddOval(rect);
        Shape(canvas, path, fill, outline);
    }
}
