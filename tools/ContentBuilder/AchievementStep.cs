/*
 * Validates the achievement list against the song catalogue and the badge table, then writes the
 * list and a 128 by 128 PNG for each badge to the asset sink. Checks for the whole list come
 * before the first write, so a bad entry throws while this step has written nothing. Song
 * references are gathered by walking the JSON tree, and each picture is built from a rim, a
 * coloured disc and one white symbol. The badge table ties the parts together: its names are both
 * the icon names that achievements may use and the file names written.
 */
using System.Text.Json.Nodes;
using SkiaSharp;
using Sornwick.ContentBuilder.Art;
using Sornwick.ContentBuilder.Catalogue;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The achievement collection from tools/content-src/achievements.json, checked against the catalogue, and the
/// round badges its achievements show (one symbol each, drawn here).
/// </summary>
public static class AchievementStep
{
    /// <summary>
    /// Returns the number of achievements, not of badges. Throws InvalidOperationException on a
    /// repeated id, an unknown song or an icon without a badge.
    /// </summary>
    public static int Write(AssetSink sink, string sourceRoot, CatalogueSource catalogue)
    {
        var source = JsonNode.Parse(File.ReadAllText(Path.Combine(sourceRoot, "achievements.json")))!;
        // Ordinal comparison makes song ids case-sensitive, as achievement ids are below.
        var songs = catalogue.songs.Select(s => s.id).ToHashSet(StringComparer.Ordinal);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var achievements = source["allAchievements"]!.AsArray();
        foreach (var a in achievements)
        {
            string id = (string)a!["id"]!;
            // Add returns false for an id already in the set, which is how a duplicate is found.
            if (!ids.Add(id)) throw new InvalidOperationException($"achievement '{id}' is listed twice");
            foreach (var song in SongIds(a)) if (!songs.Contains(song)) throw new InvalidOperationException($"achievement '{id}' names the unknown song '{song}'");
            string icon = (string)a["icon"]!;
            // The icon must carry the folder prefix: "achievements/star" matches the badge "star",
            // while plain "star" is refused.
            if (!Badges.Any(b => "achievements/" + b.Name == icon)) throw new InvalidOperationException($"achievement '{id}' has no badge '{icon}'");
        }
        sink.Write("AchievementCollection.json", Json.Write(source));
        // Every badge in the table is drawn, whether or not an achievement uses it.
        foreach (var (name, color, symbol) in Badges) sink.Write($"achievements/{name}.png", Png.Render(128, 128, c => Badge(c, color, symbol)));
        return achievements.Count;
    }

    /// <summary>
    /// Walks the tree depth first, so a song filter is found however deeply it is nested in other
    /// objects or arrays. A filter yields its songId and is not searched further; JSON nulls and
    /// plain values yield nothing.
    /// </summary>
    private static IEnumerable<string> SongIds(JsonNode node) => node switch
    {
        JsonObject o when (string?)o["kind"] == "SongFilter" => [(string)o["songId"]!],
        JsonObject o => o.SelectMany(p => p.Value is null ? [] : SongIds(p.Value)),
        JsonArray a => a.SelectMany(n => n is null ? [] : SongIds(n)),
        _ => [],
    };

    /// <summary>
    /// Name gives the file and icon name, Symbol picks the drawing in Badge. The two differ for
    /// "unlock_mode_icon", which shows the key. A new symbol needs its own case in Badge, or it is
    /// drawn as the key too.
    /// </summary>
    private static readonly (string Name, SKColor Color, string Symbol)[] Badges =
    {
        ("unlock_mode_icon", new SKColor(255, 204, 64), "key"),
        ("star", new SKColor(255, 92, 158), "star"),
        ("note", new SKColor(77, 210, 255), "note"),
        ("shield", new SKColor(76, 210, 115), "shield"),
        ("flame", new SKColor(255, 120, 50), "flame"),
        ("crown", new SKColor(255, 204, 64), "crown"),
        ("target", new SKColor(140, 115, 255), "target"),
        ("wave", new SKColor(60, 150, 230), "wave"),
        ("gear", new SKColor(170, 160, 190), "gear"),
        ("moon", new SKColor(110, 100, 220), "moon"),
        ("heart", new SKColor(240, 70, 90), "heart"),
    };

    private static void Badge(SKCanvas c, SKColor color, string symbol)
    {
        using var rim = new SKPaint { Color = new SKColor(30, 20, 60), IsAntialias = true };
        using var disc = new SKPaint { Color = color, IsAntialias = true };
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Fill };
        using var line = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round };
        // The rim circle is painted first and the disc over it, so 62 - 54 = 8 pixels of rim stay
        // visible.
        c.DrawCircle(64, 64, 62, rim);
        c.DrawCircle(64, 64, 54, disc);
        switch (symbol)
        {
            case "star":
                // The centre sits 2 pixels low because a five-pointed star reaches 34 up but only
                // about 27.5 down from its centre.
                c.DrawPath(Star(64, 66, 34, 15), ink);
                break;
            case "note":
                c.DrawCircle(52, 84, 13, ink);
                // The stem's 8 pixel stroke covers x 59 to 67 and so overlaps the head, whose
                // right edge is at 65.
                c.DrawLine(63, 84, 63, 34, line);
                c.DrawLine(63, 34, 84, 44, line);
                break;
            case "shield":
                using (var p = new SKPath())
                {
                    p.MoveTo(64, 28); p.LineTo(92, 40); p.LineTo(88, 74); p.LineTo(64, 98); p.LineTo(40, 74); p.LineTo(36, 40); p.Close();
                    c.DrawPath(p, ink);
                }
                break;
            case "flame":
                using (var p = new SKPath())
                {
                    p.MoveTo(64, 26); p.CubicTo(90, 56, 92, 74, 64, 100); p.CubicTo(36, 74, 42, 56, 56, 50); p.CubicTo(56, 62, 62, 66, 64, 60); p.Close();
                    c.DrawPath(p, ink);
                }
                break;
            case "crown":
                using (var p = new SKPath())
                {
                    p.MoveTo(34, 88); p.LineTo(30, 44); p.LineTo(48, 62); p.LineTo(64, 36); p.LineTo(80, 62); p.LineTo(98, 44); p.LineTo(94, 88); p.Close();
                    c.DrawPath(p, ink);
                }
                break;
            case "target":
                // The stroke spans radii 28 to 36, leaving disc colour between the ring and the
                // dot of radius 14.
                c.DrawCircle(64, 64, 32, line);
                c.DrawCircle(64, 64, 14, ink);
                break;
            case "wave":
                using (var p = new SKPath())
                {
                    // The control points on either side of (64, 70) lie on one line through it, so
                    // the two curves join without a corner. The path is open and is stroked, not
                    // filled.
                    p.MoveTo(30, 70); p.CubicTo(42, 50, 52, 50, 64, 70); p.CubicTo(76, 90, 86, 90, 98, 70);
                    c.DrawPath(p, line);
                }
                break;
            case "gear":
                // Eight spokes, 45 degrees apart, run out from the centre. The white body of
                // radius 24 then hides their inner parts so that only teeth remain, and a circle
                // in the disc colour makes the hole.
                for (int i = 0; i < 8; i++)
                {
                    double t = i * Math.PI / 4;
                    c.DrawLine(64, 64, 64 + 36 * (float)Math.Cos(t), 64 + 36 * (float)Math.Sin(t), line);
                }
                c.DrawCircle(64, 64, 24, ink);
                c.DrawCircle(64, 64, 9, disc);
                break;
            case "moon":
                c.DrawCircle(64, 64, 32, ink);
                // The bite is painted in the disc colour, so it must stay inside the disc: its far
                // edge is about 45 from the centre, within 54.
                c.DrawCircle(78, 54, 28, disc);
                break;
            case "heart":
                using (var p = new SKPath())
                {
                    p.MoveTo(64, 96); p.CubicTo(20, 66, 34, 26, 64, 48); p.CubicTo(94, 26, 108, 66, 64, 96); p.Close();
                    c.DrawPath(p, ink);
                }
                break;
            // The "key" symbol has no case of its own and is drawn here, as is any unlisted name:
            // a ring, a shaft and one tooth.
            default:
                c.DrawCircle(54, 64, 14, line);
                c.DrawLine(66, 64, 96, 64, line);
                c.DrawLine(86, 64, 86, 78, line);
                break;
        }
    }

    private static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var p = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart, starting at -90 degrees, which is straight up because
            // y grows downwards. Even corners lie on the outer radius and odd ones on the inner:
            // with (64, 66, 34, 15) the first is (64, 32) and the second about (72.8, 53.9).
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            float x = cx + r * (float)Math.Cos(a), y = cy + r * (float)Math.Sin(a);
            if (i == 0) p.MoveTo(x, y);
            else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }
}
