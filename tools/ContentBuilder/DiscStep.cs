using SkiaSharp;
using Sornwick.ContentBuilder.Art;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The song discs of the free-play showcase, "UI/Discs/disc{n}.png": a grooved black record with a label in the
/// week's colour, one per story week (disc0 for the tutorial's week, also the disc of any song outside the weeks).
/// </summary>
public static class DiscStep
{
    public const int Size = 256;

    private static readonly SKColor[] Labels =
    [
        new(255, 92, 158), new(255, 204, 64), new(90, 200, 255), new(120, 220, 120), new(190, 130, 255),
    ];

    public static void Write(AssetSink sink)
    {
        for (int i = 0; i < Labels.Length; i++)
        {
            var label = Labels[i];
            sink.Write($"UI/Discs/disc{i}.png", Png.Render(Size, Size, c => Disc(c, label)));
        }
    }

    private static void Disc(SKCanvas c, SKColor label)
    {
        const float mid = Size / 2f;
        using var black = new SKPaint { Color = new SKColor(22, 18, 28), IsAntialias = true };
        c.DrawCircle(mid, mid, mid - 4, black);
        using var groove = new SKPaint { Color = new SKColor(70, 64, 84), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f };
        for (float r = 56; r < mid - 10; r += 9) c.DrawCircle(mid, mid, r, groove);
        using var shine = new SKPaint { Color = new SKColor(255, 255, 255, 40), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
        c.DrawArc(new SKRect(24, 24, Size - 24, Size - 24), 200, 50, false, shine);
        using var paper = new SKPaint { Color = label, IsAntialias = true };
        c.DrawCircle(mid, mid, 44, paper);
        using var rim = new SKPaint { Color = label.WithAlpha(120), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        c.DrawCircle(mid, mid, 48, rim);
        using var hole = new SKPaint { Color = new SKColor(22, 18, 28), IsAntialias = true };
        c.DrawCircle(mid, mid, 7, hole);
    }
}
