using SkiaSharp;

namespace Sornwick.ContentBuilder.Art;

/// <summary>The settings screen's on/off switch: a pill whose knob slides across in a few frames.</summary>
public static class SwitchPainter
{
    public const int Frames = 4;
    public const int Width = 120, Height = 60;

    /// <summary>Frame <paramref name="frame"/> of the slide into the on (knob right, green) or off (knob left, grey) state.</summary>
    public static byte[] Frame(bool on, int frame) => Png.Render(Width, Height, c =>
    {
        float t = (frame + 1) / (float)Frames;
        var track = on ? Blend(Ink.Hex("#5C5470"), Ink.Hex("#4CC38A"), t) : Blend(Ink.Hex("#4CC38A"), Ink.Hex("#5C5470"), t);
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(4, 6, Width - 4, Height - 6), (Height - 12) / 2f, (Height - 12) / 2f);
        Ink.Shape(c, path, track, 3);
        float left = Height / 2f, right = Width - Height / 2f;
        float x = on ? left + (right - left) * t : right - (right - left) * t;
        Ink.Circle(c, x, Height / 2f, Height / 2f - 10, Ink.Hex("#F4F1FA"), 3);
    });

    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t));
}
