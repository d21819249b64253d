using SkiaSharp;

namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// A song's start animation: a title card that springs in over the stage with a bell swinging beside the title,
/// as frames of one size (played once, the last one held until the song starts).
/// </summary>
public static class IntroPainter
{
    public const int Width = 640, Height = 300, FrameCount = 16, FramesPerSecond = 8;

    public static List<byte[]> Frames(string title, SKColor card, SKColor trim)
    {
        var word = SKBitmap.Decode(BlockLetters.Word(title.ToUpperInvariant(), new SKColor(0xFF, 0xE6, 0x8A), 64));
        var frames = new List<byte[]>();
        for (int k = 0; k < FrameCount; k++)
        {
            float t = k / (float)(FrameCount - 1);
            // Springs in over the first third (overshooting a little), then rests.
            float grow = k < 6 ? 0.5f + 0.62f * MathF.Sin(k / 5f * MathF.PI * 0.5f) - (k == 5 ? 0.12f : 0f) : 1f;
            float swing = 22f * MathF.Sin(t * MathF.PI * 3f) * (1f - 0.5f * t);
            frames.Add(Png.Render(Width, Height, c =>
            {
                c.Translate(Width / 2f, Height / 2f);
                c.Scale(grow);
                var box = new SKRect(-300, -110, 300, 110);
                using (var path = new SKPath())
                {
                    path.AddRoundRect(box, 38, 38);
                    Ink.Shape(c, path, card, 7);
                }
                using (var inner = new SKPath())
                {
                    inner.AddRoundRect(SKRect.Inflate(box, -16, -16), 26, 26);
                    using var line = Ink.Stroke(trim, 5);
                    c.DrawPath(inner, line);
                }
                float scale = Math.Min(1f, 420f / word.Width);
                var dest = SKRect.Create(-190, -word.Height * scale / 2f, word.Width * scale, word.Height * scale);
                c.DrawBitmap(word, dest);
                Bell(c, -236, -30, swing, trim);
            }));
        }
        word.Dispose();
        return frames;
    }

    private static void Bell(SKCanvas c, float x, float y, float degrees, SKColor metal)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        using (var body = new SKPath())
        {
            body.MoveTo(-34, 58);
            body.CubicTo(-34, 10, -26, -30, 0, -30);
            body.CubicTo(26, -30, 34, 10, 34, 58);
            body.Close();
            Ink.Shape(c, body, metal, 5);
        }
        Ink.Circle(c, 0, 64, 10, Ink.Shade(metal, 0.6f), 4);
        Ink.Circle(c, 0, -36, 8, Ink.Shade(metal, 0.8f), 4);
        c.Restore();
    }
}
