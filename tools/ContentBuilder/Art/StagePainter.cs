/*
 * Turns one stage layer description into a PNG of fixed size. Draw parses the layer's hex colours,
 * starts a random generator from its seed and hands both to the painter that matches its kind.
 * Each painter works in canvas pixels with y growing downwards and reads its colours by position,
 * so the order and number of colours in the stage file depend on the kind. The painters keep no
 * state between calls; what ties them together are fixed positions, such as the floor line and the
 * moon's column, that let separately drawn layers line up when stacked.
 */
using SkiaSharp;
using Sornwick.ContentBuilder.Synth;

namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// Draws stage layers at 100 pixels per world unit: skies, skylines, the sea and ships, a floor and lights.
/// The floor's front edge sits at <see cref="FloorY"/>, under the characters' feet.
/// </summary>
public static class StagePainter
{
    public const int Width = 1600;
    public const int Height = 900;
    /// <summary>
    /// Pixels from the top. The canvas centre is at 450, so this line is 150 pixels below it, or
    /// -1.5 world units for a slot's y.
    /// </summary>
    public const float FloorY = 600;

    public static byte[] Draw(StageLayer layer) => Png.Render(Width, Height, canvas =>
    {
        // A fresh generator per layer keeps one layer's picture independent of the others. Within
        // a painter the order of the random calls is part of the result: adding or moving one
        // changes everything drawn after it, even with the same seed.
        var rng = new Rng(layer.seed);
        // Too few colours for a kind fail with an index error: skyline and lanterns need one,
        // ships and posts two, sea, cobbles and planks three. Sky spreads however many it gets
        // evenly from top to bottom.
        var c = layer.colors.Select(Ink.Hex).ToArray();
        switch (layer.kind)
        {
            case "sky": Sky(canvas, layer, c, rng); break;
            case "skyline": Skyline(canvas, layer, c[0], rng); break;
            case "sea": Sea(canvas, c, rng); break;
            case "ships": Ships(canvas, c); break;
            case "cobbles": Cobbles(canvas, c, rng); break;
            case "planks": Planks(canvas, c, rng); break;
            case "lanterns": Lanterns(canvas, c); break;
            case "posts": Posts(canvas, c); break;
            // An unknown kind stops the build instead of giving an empty layer.
            default: throw new InvalidOperationException($"unknown stage layer kind '{layer.kind}'");
        }
    });

    private static void Sky(SKCanvas canvas, StageLayer layer, SKColor[] c, Rng rng)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), c, null, SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, Width, Height, paint);
        using var star = Ink.Fill(new SKColor(255, 255, 255, 200));
        // Stars keep to the top 55% of the canvas, above y = 495, with radii from 1 to 2.8. The
        // moon comes later and takes no random numbers, so adding one leaves the stars in place
        // and its disc covers those behind it.
        for (int i = 0; i < layer.stars; i++)
            canvas.DrawCircle((float)rng.NextDouble() * Width, (float)rng.NextDouble() * Height * 0.55f, 1 + (float)rng.NextDouble() * 1.8f, star);
        if (layer.moon != null)
        {
            var moon = Ink.Hex(layer.moon);
            // The glow fades to zero alpha exactly at the radius of the circle drawn with it, so
            // no rim shows.
            using var glow = new SKPaint
            {
                Shader = SKShader.CreateRadialGradient(new SKPoint(1220, 170), 190,
                    new[] { moon.WithAlpha(110), moon.WithAlpha(0) }, null, SKShaderTileMode.Clamp),
            };
            canvas.DrawCircle(1220, 170, 190, glow);
            using var disc = Ink.Fill(moon);
            canvas.DrawCircle(1220, 170, 70, disc);
            using var crater = Ink.Fill(Ink.Shade(moon, 0.9f));
            canvas.DrawCircle(1195, 150, 14, crater);
            canvas.DrawCircle(1245, 195, 9, crater);
        }
    }

    private static void Skyline(SKCanvas canvas, StageLayer layer, SKColor colour, Rng rng)
    {
        using var body = Ink.Fill(colour);
        using var window = Ink.Fill(Ink.Hex(layer.windows ?? "#FFD58A"));
        // Starts left of the canvas so that the first building's wall is cut off by the edge.
        float x = -20;
        while (x < Width)
        {
            float w = 80 + (float)rng.NextDouble() * 120;
            // With the default layer height of 0.4 the base is 360 pixels, so buildings are 216 to
            // 468 tall.
            float h = Height * layer.height * (0.6f + (float)rng.NextDouble() * 0.7f);
            // Height is measured up from 20 pixels below the floor line, so a building 360 tall
            // has its top at 260. The extra 400 in the rectangle carries the wall past the bottom
            // of the canvas, leaving no gap under it.
            float top = FloorY + 20 - h;
            canvas.DrawRect(x, top, w, h + 400, body);
            if (rng.Next(3) == 0)
            {
                using var roof = new SKPath();
                roof.MoveTo(x - 6, top);
                roof.LineTo(x + w / 2, top - 40);
                roof.LineTo(x + w + 6, top);
                roof.Close();
                canvas.DrawPath(roof, body);
            }
            // Each window position takes one random number whether or not it is lit, so changing
            // the spacing or the wall size also changes the buildings to the right. The limits
            // keep windows clear of the right wall and start none within 10 pixels of the floor
            // line.
            for (float wy = top + 18; wy < FloorY - 10; wy += 34)
                for (float wx = x + 12; wx < x + w - 20; wx += 26)
                    if (rng.Next(3) == 0) canvas.DrawRect(wx, wy, 12, 16, window);
            x += w + 6;
        }
    }

    private static void Sea(SKCanvas canvas, SKColor[] c, Rng rng)
    {
        // The horizon is at y = 430: the second colour is there and the first at the bottom of the
        // canvas.
        using var water = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 430), new SKPoint(0, Height), new[] { c[1], c[0] }, null, SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 430, Width, Height - 430, water);
        using var glint = Ink.Stroke(c[2].WithAlpha(150), 3);
        for (int i = 0; i < 70; i++)
        {
            float y = 440 + (float)rng.NextDouble() * 200, x = (float)rng.NextDouble() * Width, len = 14 + (float)rng.NextDouble() * 40;
            canvas.DrawLine(x, y, x + len, y, glint);
        }
        using var moonPath = Ink.Stroke(new SKColor(255, 255, 240, 90), 5);
        // The reflection is centred on x = 1220, the same column as the moon in Sky, and widens
        // towards the viewer: 62 pixels at y = 445, about 129 at y = 613. Move the two together.
        for (float y = 445; y < 620; y += 14) canvas.DrawLine(1190 - (y - 440) * 0.2f, y, 1250 + (y - 440) * 0.2f, y, moonPath);
    }

    private static void Ships(SKCanvas canvas, SKColor[] c)
    {
        using var hull = Ink.Fill(c[0]);
        using var light = Ink.Fill(c[1]);
        using var mast = Ink.Stroke(c[0], 8);
        foreach (var (x, scale) in new[] { (180f, 1.0f), (760f, 0.7f), (1340f, 0.85f) })
        {
            // Hulls reach from 40 scaled pixels above this line to 10 below. At full scale that is
            // 430 to 480, so the deck is level with the horizon in Sea.
            float y = 470;
            using var body = new SKPath();
            body.MoveTo(x - 150 * scale, y - 40 * scale);
            body.LineTo(x + 160 * scale, y - 40 * scale);
            body.LineTo(x + 120 * scale, y + 10 * scale);
            body.LineTo(x - 120 * scale, y + 10 * scale);
            body.Close();
            canvas.DrawPath(body, hull);
            canvas.DrawLine(x - 30 * scale, y - 40 * scale, x - 30 * scale, y - 230 * scale, mast);
            canvas.DrawLine(x + 50 * scale, y - 40 * scale, x + 50 * scale, y - 180 * scale, mast);
            using var sail = new SKPath();
            sail.MoveTo(x - 26 * scale, y - 220 * scale);
            sail.LineTo(x + 40 * scale, y - 80 * scale);
            sail.LineTo(x - 26 * scale, y - 70 * scale);
            sail.Close();
            canvas.DrawPath(sail, hull);
            // Four lights at even steps along the hull: -90, -35, 20 and 75 from the ship's x at
            // full scale.
            for (int i = 0; i < 4; i++) canvas.DrawCircle(x - 90 * scale + i * 55 * scale, y - 18 * scale, 6 * scale, light);
        }
    }

    private static void Cobbles(SKCanvas canvas, SKColor[] c, Rng rng)
    {
        using var ground = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, FloorY - 40), new SKPoint(0, Height), new[] { c[1], c[0] }, null, SKShaderTileMode.Clamp),
        };
        // Begins 40 pixels above the floor line, so characters stand on the ground and not on its
        // back edge.
        canvas.DrawRect(0, FloorY - 40, Width, Height - FloorY + 40, ground);
        using var edge = Ink.Fill(c[2]);
        canvas.DrawRect(0, FloorY - 46, Width, 10, edge);
        using var stone = Ink.Stroke(c[2].WithAlpha(160), 3);
        for (float y = FloorY - 20; y < Height; y += 34)
        {
            // Each row starts up to 40 pixels off the left edge, so the joints of neighbouring
            // rows do not line up. Stones are 50 wide and at least 56 apart, so they never
            // overlap.
            float offset = (float)rng.NextDouble() * 40;
            for (float x = -offset; x < Width; x += 56 + (float)rng.NextDouble() * 20)
                canvas.DrawRoundRect(x, y, 50, 26, 10, 10, stone);
        }
    }

    private static void Planks(SKCanvas canvas, SKColor[] c, Rng rng)
    {
        using var wood = Ink.Fill(c[0]);
        canvas.DrawRect(0, FloorY - 40, Width, Height - FloorY + 40, wood);
        using var light = Ink.Fill(c[1]);
        using var gap = Ink.Stroke(c[2], 4);
        // One pass per 38 pixel board: the light band, then the seam above it, then the upright
        // joints, 220 to 380 pixels apart.
        for (float y = FloorY - 40; y < Height; y += 38)
        {
            canvas.DrawRect(0, y + 4, Width, 14, light);
            canvas.DrawLine(0, y, Width, y, gap);
            float x = (float)rng.NextDouble() * 200;
            for (; x < Width; x += 220 + (float)rng.NextDouble() * 160) canvas.DrawLine(x, y, x, y + 38, gap);
        }
        // Drawn last so that it covers the first board's seam at the back of the floor.
        using var edge = Ink.Fill(c[2]);
        canvas.DrawRect(0, FloorY - 48, Width, 12, edge);
    }

    private static void Lanterns(SKCanvas canvas, SKColor[] c)
    {
        using var wire = Ink.Stroke(new SKColor(0x22, 0x1C, 0x30), 4);
        for (int strand = 0; strand < 2; strand++)
        {
            float y0 = 60 + strand * 70, sag = 90;
            using var path = new SKPath();
            path.MoveTo(-20, y0);
            // A quadratic curve passes halfway between its ends and its control point, so the
            // control point is lowered by twice the sag. The first strand hangs from 60 to 150 in
            // the middle.
            path.QuadTo(Width / 2f, y0 + sag * 2, Width + 20, y0);
            canvas.DrawPath(path, wire);
            for (int i = 1; i < 14; i++)
            {
                // Points on the wire's own curve; keep this formula in step with the QuadTo above.
                // x is linear in t because the control point is midway between the ends. For i = 7
                // on the first strand, t = 0.5 gives x = 800 and y = 150. The ends, i = 0 and 14,
                // are left out because they lie off the canvas.
                float t = i / 14f, x = -20 + t * (Width + 40);
                float y = (1 - t) * (1 - t) * y0 + 2 * t * (1 - t) * (y0 + sag * 2) + t * t * y0;
                // Shifting by the strand gives lanterns one above the other different colours when
                // there is more than one.
                var colour = c[(i + strand) % c.Length];
                using var glow = new SKPaint
                {
                    Shader = SKShader.CreateRadialGradient(new SKPoint(x, y + 22), 60, new[] { colour.WithAlpha(120), colour.WithAlpha(0) }, null, SKShaderTileMode.Clamp),
                };
                canvas.DrawCircle(x, y + 22, 60, glow);
                Ink.Ellipse(canvas, new SKRect(x - 14, y + 6, x + 14, y + 40), colour, 3);
                }
        }
    }

    private static void Posts(SKCanvas canvas, SKColor[] c)
    {
        foreach (float x in new[] { 90f, 1510f })
        {
            using var post = new SKPath();
            post.AddRect(new SKRect(x - 14, 250, x + 14, FloorY + 60));
            Ink.Shape(canvas, post, c[1]);
            using var glow = new SKPaint
            {
                Shader = SKShader.CreateRadialGradient(new SKPoint(x, 240), 150, new[] { c[0].WithAlpha(140), c[0].WithAlpha(0) }, null, SKShaderTileMode.Clamp),
            };
            canvas.DrawCircle(x, 240, 150, glow);
            using var lamp = new SKPath();
            // The lamp's lower edge at 262 overlaps the post's top at 250 and is drawn after it
            // and the glow, which hides the joint.
            lamp.AddRoundRect(new SKRect(x - 26, 200, x + 26, 262), 8, 8);
            Ink.Shape(canvas, lamp, c[0]);
            using var rope = Ink.Stroke(c[1], 6);
            // The rope runs towards the middle of the stage from either post: from 90 to 230, and
            // from 1510 to 1370.
            canvas.DrawLine(x, FloorY - 10, x < 800 ? x + 140 : x - 140, FloorY + 40, rope);
        }
    }
}
