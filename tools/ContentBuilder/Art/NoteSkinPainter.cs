/*
 * Draws the note pictures in code, so a lane's look follows from its index into LaneHex and
 * Rotation. Note and TapArea share one left-pointing arrow, which Arrow turns, scales and colours;
 * HoldBody and HoldEnd draw upright strips with the same side insets and need no turning. These
 * four return encoded PNG bytes through Png.Render, whereas Splash paints on a canvas its caller
 * supplies. A lane outside 0 to 3 fails on the array lookup.
 */
using SkiaSharp;

namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// The default note skin: an arrow per lane in the lane colours (purple, blue, green, red for left, down, up,
/// right), grey tap-area arrows with pressed and hit looks, and hold bodies and ends.
/// </summary>
public static class NoteSkinPainter
{
    public const int NoteSize = 160;
    public const int HoldWidth = 56;
    public static readonly string[] LaneColours = { "purple", "blue", "green", "red" };
    public static readonly string[] LaneHex = { "#A35BD6", "#3FA9F5", "#4CD964", "#F2545B" };
    /// <summary>
    /// Clockwise degrees per lane, since y points down on the canvas: the left-pointing arrow
    /// turned by 90 points up (lane 2) and by 270 points down (lane 1). The order must stay in step
    /// with LaneHex.
    /// </summary>
    private static readonly float[] Rotation = { 0, 270, 90, 180 };

    public static byte[] Note(int lane) => Png.Render(NoteSize, NoteSize, c => Arrow(c, lane, Ink.Hex(LaneHex[lane]), 1f, glow: false));

    public static byte[] TapArea(int lane, string look) => Png.Render(NoteSize, NoteSize, c =>
    {
        // The idle look ignores the lane colour and uses the lane only for direction. Any string
        // other than idle or press gets the glowing look.
        switch (look)
        {
            case "idle": Arrow(c, lane, new SKColor(0x87, 0xA3, 0xAD), 0.95f, glow: false); break;
            case "press": Arrow(c, lane, Ink.Shade(Ink.Hex(LaneHex[lane]), 0.55f), 0.85f, glow: false); break;
            default: Arrow(c, lane, Ink.Hex(LaneHex[lane]), 1.05f, glow: true); break;
        }
    });

    public static byte[] HoldBody(int lane) => Png.Render(HoldWidth, 64, c =>
    {
        var colour = Ink.Hex(LaneHex[lane]);
        using var fill = Ink.Fill(colour.WithAlpha(220));
        // Fill and edges run the full 64 px with no cap, so copies placed end to end join without
        // a gap.
        c.DrawRect(10, 0, HoldWidth - 20, 64, fill);
        using var edge = Ink.Fill(SKColors.White.WithAlpha(200));
        c.DrawRect(6, 0, 4, 64, edge);
        c.DrawRect(HoldWidth - 10, 0, 4, 64, edge);
    });

    public static byte[] HoldEnd(int lane) => Png.Render(HoldWidth, 48, c =>
    {
        var colour = Ink.Hex(LaneHex[lane]);
        using var path = new SKPath();
        path.MoveTo(10, 0);
        path.LineTo(HoldWidth - 10, 0);
        path.LineTo(HoldWidth - 10, 20);
        // Two curves round off the bottom, meeting at the middle at y 44; the 4 px left below hold
        // the lower half of the edge stroke.
        path.QuadTo(HoldWidth - 10, 44, HoldWidth / 2f, 44);
        path.QuadTo(10, 44, 10, 20);
        path.Close();
        using var fill = Ink.Fill(colour.WithAlpha(220));
        c.DrawPath(path, fill);
        using var edge = Ink.Stroke(SKColors.White.WithAlpha(200), 4);
        c.DrawPath(path, edge);
    });

    /// <summary>An arrow pointing left, turned to the lane's direction.</summary>
    private static void Arrow(SKCanvas c, int lane, SKColor colour, float scale, bool glow)
    {
        c.Save();
        // The origin moves to the centre before turning and scaling, so the arrow spins and grows
        // in place and the path below can use coordinates around (0, 0).
        c.Translate(NoteSize / 2f, NoteSize / 2f);
        c.RotateDegrees(Rotation[lane]);
        c.Scale(scale);
        if (glow)
        {
            using var halo = new SKPaint
            {
                Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 78, new[] { SKColors.White.WithAlpha(200), colour.WithAlpha(0) }, null, SKShaderTileMode.Clamp),
            };
            c.DrawCircle(0, 0, 78, halo);
        }
        using var path = new SKPath();
        path.MoveTo(-58, 0);
        path.LineTo(-6, -52);
        path.LineTo(6, -40);
        path.LineTo(-18, -14);
        path.LineTo(56, -14);
        path.LineTo(56, 14);
        path.LineTo(-18, 14);
        path.LineTo(6, 40);
        path.LineTo(-6, 52);
        path.Close();
        // Strokes straddle the path, so the order builds the borders: 7 px of dark outside it,
        // then 3.5 px of white over the inner part of that, then the fill hides what lies within
        // the path.
        using (var outline = Ink.Stroke(Ink.Outline, 14)) c.DrawPath(path, outline);
        using (var rim = Ink.Stroke(SKColors.White, 7)) c.DrawPath(path, rim);
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, -52), new SKPoint(0, 52),
                new[] { Ink.Shade(colour, 1.15f), Ink.Shade(colour, 0.8f) }, null, SKShaderTileMode.Clamp),
        }) c.DrawPath(path, fill);
        using var shine = Ink.Stroke(SKColors.White.WithAlpha(120), 5);
        c.DrawLine(-36, -6, 40, -6, shine);
        c.Restore();
    }

    /// <summary>A white burst for the touch effect, tinted by lane at play time; frame 0 to 3 grows and fades.</summary>
    public static void Splash(SKCanvas c, int frame)
    {
        // Runs 0.25, 0.5, 0.75, 1, so the first frame is already visible. The ring goes from
        // radius 57.5 and width 13.5 to radius 110 and width 3, while its alpha drops from 210 to
        // 76.
        float t = (frame + 1) / 4f;
        var centre = new SKPoint(128, 128);
        using var ring = Ink.Stroke(SKColors.White.WithAlpha((byte)(255 * (1 - t * 0.7f))), 14 * (1 - t) + 3);
        c.DrawCircle(centre, 40 + 70 * t, ring);
        using var spark = Ink.Fill(SKColors.White.WithAlpha((byte)(255 * (1 - t * 0.6f))));
        for (int i = 0; i < 8; i++)
        {
            // Eight sparks 45 degrees apart, turned 0.3 radians off the axes; each is a thin
            // triangle whose tip lies 22 px beyond its base.
            float a = i * MathF.PI / 4 + 0.3f;
            float r = 50 + 75 * t;
            using var p = new SKPath();
            var tip = new SKPoint(centre.X + MathF.Cos(a) * (r + 22), centre.Y + MathF.Sin(a) * (r + 22));
            var l = new SKPoint(centre.X + MathF.Cos(a - 0.12f) * r, centre.Y + MathF.Sin(a - 0.12f) * r);
            var rr = new SKPoint(centre.X + MathF.Cos(a + 0.12f) * r, centre.Y + MathF.Sin(a + 0.12f) * r);
            p.MoveTo(tip);
            p.LineTo(l);
            p.LineTo(rr);
            p.Close();
            c.DrawPath(p, spark);
        }
    }
}
