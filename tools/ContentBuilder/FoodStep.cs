/*
 * Draws the pictures as PNG bytes and hands them to the AssetSink, together with one JSON list of
 * the foods. Write is the entry point: it calls the drawing methods, each of which renders on a
 * fresh canvas in fixed pixel coordinates and reads nothing from the others. The Foods table feeds
 * both the pictures and the list, so ids and colours agree between them. Within each drawing the
 * order of calls matters, since later shapes cover earlier ones.
 */
using SkiaSharp;
using Sornwick.ContentBuilder.Art;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The food mode's pictures and foods under "food/": the kitchen behind the table (720 x 1280, the whole portrait
/// screen at 100 pixels per unit), a plate and its lid, five foods with the colours that pick them for an opponent,
/// the entrance, meal and end-of-game words, and the on-screen stick.
/// </summary>
public static class FoodStep
{
    /// <summary>Id, picture kind, colour, authored health (the game sets the real one per play), weight.</summary>
    public static readonly (string Id, string Kind, string Colour, int Health, float Weight)[] Foods =
    {
        ("plum-pudding", "pudding", "#8E4FC8", 3, 1.2f),
        ("blueberry-pie", "pie", "#3D6FCE", 3, 1.0f),
        ("mint-jelly", "jelly", "#2FA897", 2, 0.6f),
        ("honey-bun", "bun", "#DBA33F", 3, 0.8f),
        ("cherry-tart", "tart", "#D8434E", 4, 0.9f),
    };

    /// <summary>
    /// A new row in Foods gets its picture and its list entry with no change here, but its Kind
    /// needs a case in FoodPicture to get a shape of its own.
    /// </summary>
    public static void Write(AssetSink sink)
    {
        sink.Write("food/kitchen.png", Kitchen());
        sink.Write("food/plate.png", Plate());
        sink.Write("food/lid.png", Lid());
        // Health and weight are discarded because they don't affect the drawing. The id becomes
        // the file name, so two rows with one id would write to the same path.
        foreach (var (id, kind, colour, _, _) in Foods) sink.Write($"food/{id}.png", FoodPicture(kind, Ink.Hex(colour)));
        sink.Write("food/foods.json", Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("list");
            foreach (var (id, _, colour, health, weight) in Foods)
            {
                w.WriteStartObject();
                w.WriteString("id", id);
                // The path has no extension: "plum-pudding" is written above as
                // "food/plum-pudding.png" and listed as "food/plum-pudding". The two patterns must
                // change together.
                w.WriteString("image", $"food/{id}");
                w.WriteNumber("health", health);
                w.WriteNumber("weight", weight);
                // The same hex text that coloured the picture, passed on unparsed.
                w.WriteString("color", colour);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }));
        sink.Write("food/enter.png", BlockLetters.Word("DIG IN!", Ink.Hex("#FFD166"), 150));
        sink.Write("food/yum.png", BlockLetters.Word("YUM!", Ink.Hex("#FF8FA3"), 110));
        sink.Write("food/hungry.png", BlockLetters.Word("HUNGRY!", Ink.Hex("#FF6B5B"), 150));
        sink.Write("food/stick-base.png", Png.Render(160, 160, c =>
        {
            using var ring = Ink.Fill(new SKColor(255, 255, 255, 70));
            c.DrawCircle(80, 80, 76, ring);
            // Centred on radius 74, a 6 pixel line covers 71 to 77, so it hides the disc's rim at
            // 76 and still ends 3 pixels inside the 160 pixel canvas.
            using var edge = Ink.Stroke(new SKColor(255, 255, 255, 200), 6);
            c.DrawCircle(80, 80, 74, edge);
        }));
        sink.Write("food/stick-knob.png", Png.Render(90, 90, c => Ink.Circle(c, 45, 45, 40, Ink.Hex("#FFD166"), 5)));
    }

    /// <summary>A warm kitchen: tiled wall, a window with the night outside, a shelf of jars, the table and the floor.</summary>
    private static byte[] Kitchen() => Png.Render(720, 1280, c =>
    {
        // The gradient ends at y 700 and Clamp holds its last colour down to 760. The wall runs on
        // behind the table, whose top starts at 560, so no gap shows at the table's rounded
        // corners.
        using (var wall = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 700),
                   new[] { Ink.Hex("#3B2233"), Ink.Hex("#6B3A3F") }, SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, 720, 760, wall);
        using (var grout = Ink.Stroke(new SKColor(0, 0, 0, 40), 2))
        {
            // Tiles are 48 pixels square: 15 fit the width exactly, while the twelfth row, from y
            // 528, is cut off by the table at 560.
            for (int y = 0; y < 560; y += 48) c.DrawLine(0, y, 720, y, grout);
            for (int x = 0; x < 720; x += 48) c.DrawLine(x, 0, x, 560, grout);
        }
        // The window, with the moon and two stars.
        var window = new SKRect(230, 90, 490, 330);
        Ink.Shape(c, Rounded(window, 12), Ink.Hex("#1B1838"), 8);
        Ink.Circle(c, 420, 150, 26, Ink.Hex("#FFF1C7"), 0);
        using (var star = Ink.Fill(Ink.Hex("#FFE8A3")))
        {
            c.DrawCircle(290, 140, 4, star);
            c.DrawCircle(330, 250, 3, star);
        }
        // The bars cross at the window's middle, (230 + 490) / 2 = 360 and (90 + 330) / 2 = 210,
        // and are drawn last so they pass in front of the sky. These are plain numbers, so moving
        // the window means moving them, the moon and the stars too.
        using (var bars = Ink.Stroke(Ink.Hex("#4A2E2A"), 10))
        {
            c.DrawLine(360, 90, 360, 330, bars);
            c.DrawLine(230, 210, 490, 210, bars);
        }
        // The shelf and its jars.
        Ink.Shape(c, Rounded(new SKRect(40, 420, 680, 442), 4), Ink.Hex("#8A5A3C"), 4);
        var jars = new[] { "#E07BE0", "#59C3FF", "#7CF29A", "#FFB347", "#F2C14E", "#F78154" };
        for (int i = 0; i < jars.Length; i++)
        {
            // Six jars start at x 70 to 595, the last ending at 657 on a shelf that ends at 680. A
            // seventh would start at 700, beyond the shelf.
            float x = 70 + i * 105;
            Ink.Shape(c, Rounded(new SKRect(x, 350, x + 62, 420), 14), Ink.Shade(Ink.Hex(jars[i]), 0.85f), 4);
            Ink.Shape(c, Rounded(new SKRect(x + 6, 338, x + 56, 356), 5), Ink.Hex("#C9C2B8"), 3);
        }
        // The table: its top from y 560 to 760 (world 0.8 to -1.2), then its front.
        Ink.Shape(c, Rounded(new SKRect(-10, 560, 730, 770), 18), Ink.Hex("#B07A4F"), 6);
        // Five lines, from y 590 to 726, each dropping 6 pixels to the right, which keeps them
        // inside the table top.
        using (var grain = Ink.Stroke(new SKColor(0, 0, 0, 30), 3))
            for (int y = 590; y < 760; y += 34) c.DrawLine(10, y, 710, y + 6, grain);
        // Fills y 770 to 830, exactly between the table top's lower edge and the first row of
        // floor tiles.
        using (var front = Ink.Fill(Ink.Hex("#7A4E33"))) c.DrawRect(0, 770, 720, 60, front);
        // The floor, checked.
        using (var floorA = Ink.Fill(Ink.Hex("#2E2A3A")))
        using (var floorB = Ink.Fill(Ink.Hex("#3A3548")))
            for (int y = 830; y < 1280; y += 60)
            for (int x = 0; x < 720; x += 60)
                c.DrawRect(x, y, 60, 60, ((x + y) / 60) % 2 == 0 ? floorA : floorB);
    });

    /// <summary>
    /// Builds a new path on each call. The rectangles passed in are at least twice the radius on
    /// both sides, so the corners keep their full size.
    /// </summary>
    private static SKPath Rounded(SKRect r, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        return path;
    }

    private static byte[] Plate() => Png.Render(190, 80, c =>
    {
        Ink.Ellipse(c, new SKRect(6, 8, 184, 74), Ink.Hex("#F4F1EA"), 5);
        Ink.Ellipse(c, new SKRect(36, 20, 154, 60), Ink.Hex("#DCD6CB"), 0);
    });

    private static byte[] Lid() => Png.Render(170, 140, c =>
    {
        using var dome = new SKPath();
        dome.MoveTo(10, 122);
        // The curve doesn't reach its control points at y 30: its top is (122 + 3 × 30 + 3 × 30 +
        // 122) / 8 = 53, at x 85. The knob below, centred at (85, 40) with radius 12, reaches down
        // to 52 and so sits on it.
        dome.CubicTo(10, 30, 160, 30, 160, 122);
        dome.Close();
        Ink.Shape(c, dome, Ink.Hex("#C8CCD8"), 5);
        // Angles run clockwise from the right, so 200 to 260 degrees is the upper left of the
        // dome.
        using (var shine = Ink.Stroke(new SKColor(255, 255, 255, 170), 8)) c.DrawArc(new SKRect(36, 54, 110, 120), 200, 60, false, shine);
        // Drawn after the dome to cover its flat closing edge at y 122.
        Ink.Shape(c, Rounded(new SKRect(4, 118, 166, 132), 6), Ink.Hex("#9EA3B3"), 4);
        Ink.Circle(c, 85, 40, 12, Ink.Hex("#9EA3B3"), 4);
    });

    /// <summary>One food, 130 x 100, in its colour.</summary>
    private static byte[] FoodPicture(string kind, SKColor colour) => Png.Render(130, 100, c =>
    {
        var dark = Ink.Shade(colour, 0.7f);
        // "tart" has no case and is drawn by the default branch, as is any unknown kind, without
        // an error.
        switch (kind)
        {
            case "pudding":
                using (var body = new SKPath())
                {
                    body.MoveTo(15, 88);
                    body.CubicTo(15, 20, 115, 20, 115, 88);
                    body.Close();
                    Ink.Shape(c, body, colour, 4);
                }
                using (var cream = new SKPath())
                {
                    // The curve peaks near y 25, above the pudding's own top at 37, and the zigzag
                    // back from right to left makes three drips.
                    cream.MoveTo(30, 42);
                    cream.CubicTo(45, 20, 85, 20, 100, 42);
                    cream.LineTo(92, 52);
                    cream.LineTo(80, 44);
                    cream.LineTo(65, 56);
                    cream.LineTo(50, 44);
                    cream.LineTo(38, 54);
                    cream.Close();
                    Ink.Shape(c, cream, Ink.Hex("#FFF4E0"), 3);
                }
                Ink.Circle(c, 65, 22, 10, Ink.Hex("#E0323E"), 3);
                break;
            case "pie":
                Ink.Ellipse(c, new SKRect(8, 34, 122, 92), Ink.Hex("#D9A066"), 4);
                Ink.Ellipse(c, new SKRect(20, 40, 110, 80), colour, 0);
                using (var lattice = Ink.Stroke(Ink.Hex("#E9B97A"), 7))
                    for (int i = 0; i < 4; i++)
                    {
                        // Each pass draws one slanted and one level strip. Their ends run past the
                        // filling, so they rest on the crust.
                        c.DrawLine(30 + i * 22, 42, 40 + i * 22, 80, lattice);
                        c.DrawLine(22, 50 + i * 8, 108, 50 + i * 8, lattice);
                    }
                break;
            case "jelly":
                using (var body = new SKPath())
                {
                    body.MoveTo(22, 90);
                    body.LineTo(34, 24);
                    // The top comes out at (65, 16.5), where the small ball is centred.
                    body.CubicTo(50, 14, 80, 14, 96, 24);
                    body.LineTo(108, 90);
                    body.Close();
                    Ink.Shape(c, body, colour.WithAlpha(230), 4);
                }
                using (var shine = Ink.Stroke(new SKColor(255, 255, 255, 150), 6)) c.DrawLine(46, 32, 40, 78, shine);
                Ink.Circle(c, 65, 16, 9, Ink.Hex("#7CF29A"), 3);
                break;
            case "bun":
                Ink.Ellipse(c, new SKRect(12, 22, 118, 92), colour, 4);
                using (var swirl = Ink.Stroke(dark, 6))
                {
                    // The two arcs leave opposite quarters open, the outer at the lower left and
                    // the inner at the upper right, which reads as a spiral.
                    c.DrawArc(new SKRect(36, 38, 94, 80), 180, 270, false, swirl);
                    c.DrawArc(new SKRect(52, 48, 80, 70), 0, 270, false, swirl);
                }
                using (var glaze = Ink.Stroke(new SKColor(255, 255, 255, 120), 5)) c.DrawArc(new SKRect(24, 28, 104, 70), 200, 70, false, glaze);
                break;
            default:
                Ink.Ellipse(c, new SKRect(8, 36, 122, 92), Ink.Hex("#D9A066"), 4);
                Ink.Ellipse(c, new SKRect(20, 42, 110, 80), colour, 0);
                // Centres fall at (40, 56), (65, 64) and (90, 56): the odd index drops the middle
                // one by 8 pixels.
                for (int i = 0; i < 3; i++) Ink.Circle(c, 40 + i * 25, 56 + (i % 2) * 8, 9, Ink.Shade(colour, 1.2f), 3);
                break;
        }
    });
}
