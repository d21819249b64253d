/*
 * Builds short animations from shapes computed per frame. Frames picks a painter by kind and runs
 * it with a glow, phase, lift or progress value worked out from the frame number, so a frame
 * depends on nothing drawn before it. The local Render wraps Png.Render and centres the origin for
 * the painters. Pennant and gull values step round a full cycle and can loop, while tide,
 * torn-sail and capsized run from 0 to 1 inclusive and end on their final state. An unknown kind
 * throws.
 */
using SkiaSharp;

namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// The rigging stage's props, each as frames of one size: a buoy lamp, a pennant waving, a gull flapping, a sail
/// tearing as the song is lost and a capsized boat for the game over.
/// </summary>
public static class PropPainter
{
    /// <summary>The frames of a prop kind and their size in pixels.</summary>
    public static List<byte[]> Frames(string kind) => kind switch
    {
        "buoy" => [Render(90, 140, c => Buoy(c, 1f)), Render(90, 140, c => Buoy(c, 0.45f))],
        "pennant" => Enumerable.Range(0, 4).Select(k => Render(200, 150, c => Pennant(c, k / 4f))).ToList(),
        "gull" => Enumerable.Range(0, 4).Select(k => Render(160, 100, c => Gull(c, MathF.Sin(k / 4f * MathF.PI * 2f)))).ToList(),
        "torn-sail" => Enumerable.Range(0, 8).Select(k => Render(420, 420, c => TornSail(c, k / 7f))).ToList(),
        "capsized" => Enumerable.Range(0, 6).Select(k => Render(520, 300, c => Capsized(c, k / 5f))).ToList(),
        "ahoy" => Ahoy(),
        "tide" => Enumerable.Range(0, 8).Select(k => Render(96, 96, c => Tide(c, k / 7f))).ToList(),
        _ => throw new InvalidDataException($"a stage names the unknown prop \"{kind}\" (known: buoy, pennant, gull, torn-sail, capsized, ahoy, tide)"),
    };

    /// <summary>
    /// Puts (0, 0) in the middle of the frame: a 90 by 140 picture spans x from -45 to 45 and y
    /// from -70 to 70. Coordinates in the painters below rely on this.
    /// </summary>
    private static byte[] Render(int w, int h, Action<SKCanvas> draw) => Png.Render(w, h, c =>
    {
        c.Translate(w / 2f, h / 2f);
        draw(c);
    });

    /// <summary>"AHOY!" springing up and rocking, 10 frames.</summary>
    private static List<byte[]> Ahoy()
    {
        // The word is decoded once and shared by the ten frames. ToList must stay, as it forces
        // the drawing to happen before the bitmap is disposed on return.
        using var word = SKBitmap.Decode(BlockLetters.Word("AHOY!", new SKColor(0xF4, 0xE9, 0xC8), 110));
        return Enumerable.Range(0, 10).Select(k => Render(560, 220, c =>
        {
            // Sizes for the first four frames are 0.4, 0.63, 0.87 and 1; the 0.1 taken off at k =
            // 3 brings 1.1 down to the resting size.
            float grow = k < 4 ? 0.4f + 0.7f * k / 3f - (k == 3 ? 0.1f : 0f) : 1f;
            c.RotateDegrees(6f * MathF.Sin(k / 9f * MathF.PI * 2f));
            c.Scale(grow);
            float w = Math.Min(520f, word.Width), h = word.Height * w / word.Width;
            c.DrawBitmap(word, SKRect.Create(-w / 2, -h / 2, w, h));
        })).ToList();
    }

    /// <summary>A porthole with the sea risen to <paramref name="level"/> (0 empty, 1 full).</summary>
    private static void Tide(SKCanvas c, float level)
    {
        using (var glass = new SKPath())
        {
            glass.AddCircle(0, 0, 38);
            Ink.Shape(c, glass, new SKColor(0x1A, 0x2A, 0x3C), 6);
        }
        // The clip keeps the square-sided sea inside the round glass. It has to be restored before
        // the rim is drawn, because the rim lies outside the 35 px clip and would vanish.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(0, 0, 35);
            c.ClipPath(clip, antialias: true);
        }
        // Level 0 puts the surface at y 35, the bottom of the clip, and level 1 at -35, its top;
        // 0.5 gives 0, half full.
        float top = 35 - 70 * level;
        using (var sea = new SKPath())
        {
            sea.MoveTo(-40, top);
            // Ripples of up to 3 px; adding the level to the angle makes them travel as the water
            // rises.
            for (int x = -40; x <= 40; x += 10) sea.LineTo(x, top + 3 * MathF.Sin(x / 10f + level * 6f));
            sea.LineTo(40, 40);
            sea.LineTo(-40, 40);
            sea.Close();
            using var paint = new SKPaint { Color = new SKColor(0x3F, 0x9C, 0xD6), IsAntialias = true };
            c.DrawPath(sea, paint);
        }
        c.Restore();
        using var rim = Ink.Stroke(new SKColor(0xC9, 0x9A, 0x4B), 8);
        c.DrawCircle(0, 0, 40, rim);
    }

    private static void Buoy(SKCanvas c, float glow)
    {
        // Glow 1 gives a halo of radius 38 and alpha 120, glow 0.45 one of 21.5 and 54. It is
        // painted first so the body and lamp cover its middle.
        using (var halo = new SKPaint { Color = new SKColor(0xFF, 0xD8, 0x6B, (byte)(120 * glow)), IsAntialias = true })
            c.DrawCircle(0, -38, 30 * glow + 8, halo);
        using (var body = new SKPath())
        {
            body.MoveTo(-30, 60);
            body.LineTo(-18, -20);
            body.LineTo(18, -20);
            body.LineTo(30, 60);
            body.Close();
            Ink.Shape(c, body, new SKColor(0xD6, 0x4B, 0x3C), 5);
        }
        using (var band = new SKPath())
        {
            band.AddRect(new SKRect(-25, 12, 25, 30));
            Ink.Shape(c, band, new SKColor(0xF4, 0xE9, 0xC8), 4);
        }
        using var lamp = new SKPath();
        lamp.AddCircle(0, -38, 14);
        Ink.Shape(c, lamp, new SKColor(0xFF, (byte)(0xB0 + 0x40 * glow), 0x5A), 4);
    }

    private static void Pennant(SKCanvas c, float phase)
    {
        using (var pole = Ink.Stroke(new SKColor(0x3A, 0x2A, 0x1C), 8))
            c.DrawLine(-80, -65, -80, 70, pole);
        using var cloth = new SKPath();
        cloth.MoveTo(-76, -60);
        // The sway is multiplied by i / 8, so the cloth stays fixed at the pole and moves up to 10
        // px at the tip. The 3.5 px per step slopes this edge down.
        for (int i = 1; i <= 8; i++)
        {
            float x = -76 + i * 20, y = -60 + 10 * MathF.Sin((i / 8f + phase) * MathF.PI * 2f) * i / 8f;
            cloth.LineTo(x, y + i * 3.5f);
        }
        // Walks back from tip to pole with the same sway, so both edges wave together, but slopes
        // the other way to taper the cloth.
        for (int i = 8; i >= 0; i--)
        {
            float x = -76 + i * 20, y = -10 + 10 * MathF.Sin((i / 8f + phase) * MathF.PI * 2f) * i / 8f;
            cloth.LineTo(x, y - i * 3.5f);
        }
        cloth.Close();
        Ink.Shape(c, cloth, new SKColor(0x29, 0x6B, 0x9E), 5);
    }

    private static void Gull(SKCanvas c, float lift)
    {
        // Lift 1 raises the wing tips to y -20 and -1 drops them to 20, while the middle points at
        // y 5 and 18 stay put, so only the wings flap.
        using var wings = new SKPath();
        wings.MoveTo(-70, -20 * lift);
        wings.QuadTo(-35, -30 - 20 * lift, 0, 5);
        wings.QuadTo(35, -30 - 20 * lift, 70, -20 * lift);
        wings.QuadTo(35, -10 - 10 * lift, 0, 18);
        wings.QuadTo(-35, -10 - 10 * lift, -70, -20 * lift);
        wings.Close();
        Ink.Shape(c, wings, new SKColor(0xF7, 0xF5, 0xEE), 5);
    }

    private static void TornSail(SKCanvas c, float t)
    {
        using (var mast = Ink.Stroke(new SKColor(0x3A, 0x2A, 0x1C), 12))
            c.DrawLine(0, -190, 0, 190, mast);
        // At t = 0 the two halves mirror each other around the mast. By t = 1 the left outer
        // corner has sunk from 120 to 180 and the right one to 204, and the right half's foot has
        // moved 40 px away from the mast.
        float sag = 60 * t;
        using var left = new SKPath();
        left.MoveTo(-8, -170);
        left.QuadTo(-120 - 40 * t, -40, -150 + 30 * t, 120 + sag);
        left.LineTo(-8, 120 + sag * 0.3f);
        left.Close();
        Ink.Shape(c, left, new SKColor(0xF4, 0xE9, 0xC8), 6);
        using var right = new SKPath();
        right.MoveTo(8, -170);
        right.QuadTo(120 + 40 * t, -40 + 30 * t, 150 - 60 * t, 120 + sag * 1.4f);
        right.LineTo(8 + 40 * t, 120 + sag);
        right.Close();
        Ink.Shape(c, right, new SKColor(0xE8, 0xDA, 0xB2), 6);
        using var tear = Ink.Stroke(new SKColor(0x5A, 0x3E, 0x2A), 5);
        c.DrawLine(20, -120 + 80 * t, 90 * t + 20, 40 + 90 * t, tear);
    }

    private static void Capsized(SKCanvas c, float t)
    {
        using (var sea = new SKPaint { Color = new SKColor(0x1E, 0x4E, 0x74), IsAntialias = true })
            c.DrawRect(new SKRect(-260, 60, 260, 150), sea);
        c.Save();
        // Shifting before rotating makes the hull turn about its own origin while it sinks
        // straight down by 20 px. The six frames turn it by 36 degrees each, from upright to fully
        // over.
        c.Translate(0, 30 + 20 * t);
        c.RotateDegrees(180 * t);
        using (var hull = new SKPath())
        {
            hull.MoveTo(-150, -20);
            hull.LineTo(150, -20);
            hull.LineTo(100, 50);
            hull.LineTo(-100, 50);
            hull.Close();
            Ink.Shape(c, hull, new SKColor(0x8A, 0x5A, 0x34), 6);
        }
        c.Restore();
        // Drawn after Restore so the waterline stays level, and last so it crosses in front of the
        // hull.
        using var wave = Ink.Stroke(new SKColor(0xCF, 0xE8, 0xF6), 6);
        c.DrawLine(-240, 62, 240, 62, wave);
    }
}
