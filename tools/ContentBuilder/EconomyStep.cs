/*
 * Turns economy.json into the game's reward, gacha, skill, login-bonus and event data, and draws
 * the economy's pictures in code. Write parses the source once, copies most sections through under
 * new key names, and sends each event through EventCatalogue, which builds a small catalogue from
 * songs of the main one and lets CatalogueWriter serialise it. The pictures come last: the Icons
 * table pairs file names with drawing methods for a 128 by 128 canvas, and LuckyStar is written
 * separately because it belongs to another folder.
 */
using System.Text.Json.Nodes;
using SkiaSharp;
using Sornwick.ContentBuilder.Art;
using Sornwick.ContentBuilder.Catalogue;
using Sornwick.ContentBuilder.Music;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The economy's data from tools/content-src/economy.json: the reward table, the gacha tables, the login-bonus
/// table, the events (each a catalogue of its own weeks) and the pictures of coins, tickets and gifts.
/// </summary>
public static class EconomyStep
{
    /// <summary>
    /// The sections read here are required: an absent one ends in a NullReferenceException rather
    /// than an empty file. Files are handed to the sink one by one, so a failure in a later section
    /// comes after earlier ones were written.
    /// </summary>
    public static void Write(AssetSink sink, string sourceRoot, CatalogueSource catalogue, IReadOnlyDictionary<string, Score> scores)
    {
        // System.Text.Json rejects comments by default; skipping them lets the hand-edited source
        // contain notes.
        var source = JsonNode.Parse(File.ReadAllText(Path.Combine(sourceRoot, "economy.json")),
            documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // A JsonNode can have only one parent, so attaching the source's node directly would
        // throw. DeepClone makes a parentless copy, as it does for the sections below.
        sink.Write("rewards/RewardTable.json", Json.Write(new JsonObject { ["listReward"] = source["rewards"]!.DeepClone() }));
        sink.Write("gacha/GachaMasterCollection.json", Json.Write(new JsonObject
        {
            ["items"] = source["items"]!.DeepClone(),
            ["listGachaMaster"] = source["gachas"]!.DeepClone(),
        }));
        sink.Write("rewards/CharacterSkills.json", Json.Write(new JsonObject { ["characters"] = source["skills"]!.DeepClone() }));
        sink.Write("login/LoginBonusCollection.json", Json.Write(new JsonObject { ["listLoginBonusMasters"] = source["loginBonus"]!.DeepClone() }));

        // Collects only the id and name of each event, in source order; the full data goes to the
        // event's own file.
        var list = new JsonArray();
        foreach (var e in source["events"]!.AsArray())
        {
            // The id becomes the file name and the prefix of the week ids, so it has to be unique
            // among the events.
            string id = (string)e!["eventId"]!;
            list.Add(new JsonObject { ["eventId"] = id, ["eventName"] = (string)e["eventName"]! });
            sink.Write($"events/{id}.json", EventCatalogue(e, catalogue, scores));
        }
        sink.Write("events/EventList.json", Json.Write(new JsonObject { ["events"] = list }));

        foreach (var (name, draw) in Icons) sink.Write($"UI/Economy/{name}.png", Png.Render(128, 128, draw));
        // Kept out of Icons because that loop puts its pictures under UI/Economy.
        sink.Write("effects/lucky-star.png", Png.Render(128, 128, LuckyStar));
    }

    /// <summary>The event's songs renumbered into its own weeks ("id-week0", ...) with the event's settings and rewards.</summary>
    private static byte[] EventCatalogue(JsonNode e, CatalogueSource catalogue, IReadOnlyDictionary<string, Score> scores)
    {
        string id = (string)e["eventId"]!;
        var weeks = new List<WeekSource>();
        var songs = new List<SongSource>();
        var settings = new JsonArray();
        var weekNodes = e["weeks"]!.AsArray();
        // Here i is the position in the source list and index the week's own number; they need not
        // agree.
        for (int i = 0; i < weekNodes.Count; i++)
        {
            var week = weekNodes[i]!;
            int index = (int)week["index"]!;
            string weekId = $"{id}-week{index}";
            // Each week lists the id of the one after it, and the last gets an empty list. The
            // link follows position, not number: weeks numbered 3 and then 5 make week3 name
            // week5.
            weeks.Add(new WeekSource(index, weekId, i + 1 < weekNodes.Count ? new List<string> { $"{id}-week{(int)weekNodes[i + 1]!["index"]!}" } : new List<string>()));
            foreach (var songId in week["songs"]!.AsArray())
            {
                // An unknown song stops the build, so a misspelt id cannot silently shorten a
                // week.
                var song = catalogue.songs.FirstOrDefault(s => s.id == (string)songId!)
                    ?? throw new InvalidOperationException($"event '{id}' names the unknown song '{songId}'");
                // The with expression makes a changed copy, so the main catalogue's song stays as
                // it was and may appear in several events. Its id is kept; its week, unlock type
                // and price are overridden whatever the catalogue says.
                songs.Add(song with { week = index, weekId = weekId, unlockType = 0, coinPrice = -1 });
            }
            // hardMode must be a number in the source; the cast throws on true or false.
            settings.Add(new JsonObject { ["index"] = index, ["weekName"] = (string)week["weekName"]!, ["hardMode"] = (int)week["hardMode"]! });
        }
        var eventData = new JsonObject
        {
            ["eventId"] = id,
            ["eventName"] = (string)e["eventName"]!,
            ["listEventReward"] = e["rewards"]!.DeepClone(),
            ["listWeekSetting"] = settings,
        };
        // The event's weeks and songs form a complete CatalogueSource, so events go through the
        // same writer as any catalogue, with eventData passed alongside.
        return CatalogueWriter.Write(new CatalogueSource(weeks, songs, new List<string>(), new List<string>()), scores, eventData);
    }

    /// <summary>
    /// The first item is the file name without .png. Ticket takes its mark as a callback, so both
    /// tickets share one body and differ in colour and symbol.
    /// </summary>
    private static readonly (string, Action<SKCanvas>)[] Icons =
    {
        ("coin", Coin),
        ("star-ticket", c => Ticket(c, new SKColor(255, 92, 158), Star)),
        ("moon-ticket", c => Ticket(c, new SKColor(90, 150, 255), Moon)),
        ("gift", Gift),
        ("skill-auto", AutoPlay),
        ("skill-heal", Heal),
    };

    /// <summary>
    /// The triangle runs from x 48 to 98, off centre by its edges, but its centre of mass is near
    /// 64.7, so it looks centred on the disc.
    /// </summary>
    private static void AutoPlay(SKCanvas c)
    {
        using var disc = Fill(new SKColor(60, 200, 120));
        using var white = Fill(SKColors.White);
        c.DrawCircle(64, 64, 58, disc);
        using var path = new SKPath();
        path.MoveTo(48, 34);
        path.LineTo(98, 64);
        path.LineTo(48, 94);
        path.Close();
        c.DrawPath(path, white);
    }

    /// <summary>A golden star with a white glint, for the stars that fall on the stage.</summary>
    private static void LuckyStar(SKCanvas c)
    {
        using var glow = Fill(new SKColor(255, 230, 120, 90));
        c.DrawCircle(64, 64, 60, glow);
        using var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart and starting straight up, alternate between radius 54
            // and 22. Point 0 lands at (64, 14) and point 1 near (76.9, 50.2). The centre is at y
            // 68 because a five-pointed star reaches less far down than up.
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? 54 : 22;
            var p = new SKPoint(64 + (float)(r * Math.Cos(angle)), 68 + (float)(r * Math.Sin(angle)));
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        using var gold = Fill(new SKColor(255, 200, 40));
        using var edge = Stroke(new SKColor(220, 140, 20), 4);
        // Filled before it is outlined, since the inner half of the 4-pixel edge would otherwise
        // be covered.
        c.DrawPath(path, gold);
        c.DrawPath(path, edge);
        using var glint = Fill(SKColors.White);
        c.DrawOval(new SKRect(48, 44, 60, 58), glint);
    }

    private static void Heal(SKCanvas c)
    {
        using var disc = Fill(new SKColor(235, 70, 90));
        using var white = Fill(SKColors.White);
        c.DrawCircle(64, 64, 58, disc);
        // Two bars of 24 by 72 pixels cross at the disc's centre to form a plus sign.
        c.DrawRoundRect(new SKRect(52, 28, 76, 100), 6, 6, white);
        c.DrawRoundRect(new SKRect(28, 52, 100, 76), 6, 6, white);
    }

    /// <summary>
    /// The caller owns the returned paint and must dispose it; the same holds for Stroke.
    /// </summary>
    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor color, float width) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    private static void Coin(SKCanvas c)
    {
        using var rim = Fill(new SKColor(214, 150, 30));
        using var face = Fill(new SKColor(255, 204, 64));
        using var ring = Stroke(new SKColor(214, 150, 30), 5);
        using var shine = Fill(new SKColor(255, 240, 170));
        c.DrawCircle(64, 64, 58, rim);
        // The face sits 4 pixels above the rim's centre, leaving 2 pixels of rim at the top and 10
        // at the bottom, which reads as the coin's thickness.
        c.DrawCircle(64, 60, 52, face);
        c.DrawCircle(64, 60, 38, ring);
        c.DrawRect(58, 36, 12, 48, rim);
        c.DrawOval(new SKRect(30, 26, 52, 40), shine);
    }

    private static void Ticket(SKCanvas c, SKColor color, Action<SKCanvas, SKPaint> mark)
    {
        using var body = Fill(color);
        // Clear erases to transparency, so the notches must be cut after the body is drawn. Their
        // centres lie on the ticket's left and right edges, so half of each circle bites into it.
        using var notch = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        using var line = Stroke(new SKColor(255, 255, 255, 160), 4) ;
        line.PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0);
        c.DrawRoundRect(new SKRect(6, 30, 122, 98), 12, 12, body);
        c.DrawCircle(6, 64, 12, notch);
        c.DrawCircle(122, 64, 12, notch);
        c.DrawLine(38, 36, 38, 92, line);
        using var white = Fill(SKColors.White);
        // The mark gets white paint that is valid only during this call. Marks are placed around x
        // 80, midway between the dashed line at 38 and the right edge at 122.
        mark(c, white);
    }

    private static void Star(SKCanvas c, SKPaint paint)
    {
        using var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Built like LuckyStar's outline, with radii 24 and 10 around (80, 66).
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? 24 : 10;
            var p = new SKPoint(80 + (float)(r * Math.Cos(angle)), 66 + (float)(r * Math.Sin(angle)));
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        c.DrawPath(path, paint);
    }

    private static void Moon(SKCanvas c, SKPaint paint)
    {
        // The crescent is a white disc partly covered by one in the ticket's colour, so this
        // colour must equal the one given for "moon-ticket" in Icons; otherwise the covering disc
        // would show.
        using var cut = Fill(new SKColor(90, 150, 255));
        c.DrawCircle(80, 64, 22, paint);
        c.DrawCircle(90, 56, 20, cut);
    }

    private static void Gift(SKCanvas c)
    {
        using var box = Fill(new SKColor(120, 90, 230));
        using var lid = Fill(new SKColor(150, 120, 255));
        using var ribbon = Fill(new SKColor(255, 210, 80));
        c.DrawRoundRect(new SKRect(18, 58, 110, 118), 8, 8, box);
        c.DrawRoundRect(new SKRect(10, 40, 118, 62), 6, 6, lid);
        // Drawn after box and lid so that the band crosses both. It is centred on x 64, where the
        // two bow loops also meet.
        c.DrawRect(56, 40, 16, 78, ribbon);
        c.DrawOval(new SKRect(34, 18, 64, 42), ribbon);
        c.DrawOval(new SKRect(64, 18, 94, 42), ribbon);
    }
}
