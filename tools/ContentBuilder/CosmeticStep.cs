/*
 * Builds the pictures and JSON descriptions of the optional cosmetics from small tables and hands
 * them to the given AssetSink. Write is the entry point: it walks one table after another, writing
 * an item's pictures and then the description that refers to them, and lists the priced kinds
 * through WriteCollection. Note skins take their own path through WriteNoteSkin, which borrows tap
 * and hold pictures from the skin SkinStep names. Picture paths inside the JSON carry no .png
 * while the written files do, so a renamed picture must be changed in both places. No state is
 * kept between calls.
 */
using SkiaSharp;
using Sornwick.ContentBuilder.Art;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The cosmetics a player can choose besides the defaults: two more note skins, two health bars, two touch effects,
/// two combo-text looks and two count-downs, each kind with its collection ("healthbars/HealthBarResourceCollection"
/// and the like) and the description its template is built from (folder + "/" + id).
/// </summary>
public static class CosmeticStep
{
    /// <summary>The extra note skins: id, note shape and the four lane colours.</summary>
    public static readonly (string Id, bool Round, string[] Lanes)[] NoteSkins =
    {
        ("gem-note", true, new[] { "#E07BE0", "#59C3FF", "#7CF29A", "#FFB347" }),
        ("kite-note", false, new[] { "#F2C14E", "#F78154", "#4D9078", "#B4436C" }),
    };

    /// <summary>
    /// Row order is menu order after the default item. The three colours go into both the icon and
    /// the description, while Price is read only when the collection is written.
    /// </summary>
    private static readonly (string Id, string Player, string Opponent, string Back, int Price)[] HealthBars =
    {
        ("healthbar-ember", "#FF8A3D", "#7A2E2E", "#2B1B17", 300),
        ("healthbar-tide", "#3DD6D0", "#2D4B8E", "#10202E", 500),
    };

    /// <summary>
    /// Lanes needs at least four colours, since the icon reads lanes[0] to lanes[3] and a shorter
    /// array would throw; the description lists the whole array.
    /// </summary>
    private static readonly (string Id, string[] Lanes, int FrameRate, int Price)[] TouchEffects =
    {
        ("touch-ember", new[] { "#FF8A3D", "#FFB347", "#FFD166", "#FF5E5B" }, 30, 300),
        ("touch-frost", new[] { "#BDE0FE", "#A2D2FF", "#CDB4DB", "#FFFFFF" }, 20, 400),
    };

    /// <summary>
    /// Colour tints the four words as given and the digits through Ink.Shade, so one value sets the
    /// whole look.
    /// </summary>
    private static readonly (string Id, string Colour, int Price)[] ComboTexts =
    {
        ("combotext-ember", "#FF8A3D", 250),
        ("combotext-mint", "#7CF2C9", 350),
    };

    /// <summary>
    /// One colour per row yields three tones: READY as given, SET at factor 0.8 and GO! at factor
    /// 1.2.
    /// </summary>
    private static readonly (string Id, string Colour, int Price)[] CountDowns =
    {
        ("countdown-ember", "#FF8A3D", 200),
        ("countdown-mint", "#7CF2C9", 300),
    };

    public static void Write(AssetSink sink)
    {
        // Note skins carry no price and get no WriteCollection call; each becomes its pictures
        // plus notes/{id}.json.
        foreach (var (id, round, lanes) in NoteSkins) WriteNoteSkin(sink, id, round, lanes);

        foreach (var (id, player, opponent, back, _) in HealthBars)
        {
            sink.Write($"healthbars/icons/{id}.png", BarIcon(player, opponent, back));
            sink.Write($"healthbars/templates/{id}.json", Json.Write(w =>
            {
                w.WriteStartObject();
                w.WriteString("playerColour", player);
                w.WriteString("opponentColour", opponent);
                w.WriteString("backColour", back);
                w.WriteEndObject();
            }));
        }
        // The folder must match where the loop above put the descriptions, because an item's
        // description is found by joining folder and id: "healthbars/templates" and
        // "healthbar-ember" give the path written there.
        WriteCollection(sink, "healthbars/HealthBarResourceCollection.json", "healthbars/templates", "default-health-bar", "healthbars/icons/default-health-bar",
            HealthBars.Select(h => (h.Id, $"healthbars/icons/{h.Id}", h.Price)));
        // The collection's first entry names this icon, but the default has no row in HealthBars,
        // so the loop does not draw it.
        sink.Write("healthbars/icons/default-health-bar.png", BarIcon("#66FF33", "#FF0000", "#222222"));

        foreach (var (id, lanes, frameRate, _) in TouchEffects)
        {
            sink.Write($"effects/icons/{id}.png", Png.Render(128, 128, c =>
            {
                // Four concentric circles, one per lane colour, with radii 56, 44, 32 and 20.
                for (int i = 0; i < 4; i++) Ink.Circle(c, 64, 64, 56 - i * 12, Ink.Hex(lanes[i]), 3);
            }));
            sink.Write($"effects/{id}.json", Json.Write(w =>
            {
                w.WriteStartObject();
                w.WriteString("id", id);
                // The effects here share one sheet, so they differ only in id, lane colours and
                // frame rate.
                w.WriteString("sheet", "effects/touch-default");
                w.WriteNumber("frameRate", frameRate);
                w.WriteStartArray("colorLane");
                foreach (var l in lanes) w.WriteStringValue(l);
                w.WriteEndArray();
                w.WriteEndObject();
            }));
        }
        // Descriptions of this kind lie directly in "effects", not in a templates folder, so that
        // is the folder passed even though the collection itself goes to "toucheffects".
        WriteCollection(sink, "toucheffects/TouchEffectResourceCollection.json", "effects", "default-touch-effect", "effects/icons/default-touch-effect",
            TouchEffects.Select(t => (t.Id, $"effects/icons/{t.Id}", t.Price)));
        sink.Write("effects/icons/default-touch-effect.png", Png.Render(128, 128, c => Ink.Circle(c, 64, 64, 56, SKColors.White, 3)));

        foreach (var (id, colour, _) in ComboTexts)
        {
            string dir = $"UI/Judgement/{id}";
            var ink = Ink.Hex(colour);
            foreach (var word in new[] { "perfect", "good", "cool", "bad" })
                sink.Write($"{dir}/{word}.png", BlockLetters.Word(word.ToUpperInvariant(), ink, 120));
            for (int d = 0; d <= 9; d++)
                sink.Write($"{dir}/num{d}.png", BlockLetters.Word(d.ToString(System.Globalization.CultureInfo.InvariantCulture), Ink.Shade(ink, 1.2f), 96));
            sink.Write($"combotexts/templates/{id}.json", Json.Write(w =>
            {
                w.WriteStartObject();
                // Only the folder is stored, so the file names perfect, good, cool, bad and num0
                // to num9 are a fixed convention that a reader has to append itself.
                w.WriteString("words", dir);
                w.WriteEndObject();
            }));
        }
        // Combo texts have no icon of their own: each look's "perfect" picture doubles as one, and
        // the default entry points at the picture directly under UI/Judgement.
        WriteCollection(sink, "combotexts/ComboTextResourceCollection.json", "combotexts/templates", "default-combo-text", "UI/Judgement/perfect",
            ComboTexts.Select(c => (c.Id, $"UI/Judgement/{c.Id}/perfect", c.Price)));

        foreach (var (id, colour, _) in CountDowns)
        {
            string dir = $"UI/CountDown/{id}";
            var ink = Ink.Hex(colour);
            sink.Write($"{dir}/ready.png", BlockLetters.Word("READY", ink, 180));
            sink.Write($"{dir}/set.png", BlockLetters.Word("SET", Ink.Shade(ink, 0.8f), 180));
            sink.Write($"{dir}/go.png", BlockLetters.Word("GO!", Ink.Shade(ink, 1.2f), 220));
            sink.Write($"countdownstartgame/templates/{id}.json", Json.Write(w =>
            {
                w.WriteStartObject();
                // Unlike the combo texts, each picture is named in full, so a reader depends on
                // these three keys and not on the file names.
                w.WriteString("ready", $"{dir}/ready");
                w.WriteString("set", $"{dir}/set");
                w.WriteString("go", $"{dir}/go");
                w.WriteEndObject();
            }));
        }
        // The "go" picture doubles as the menu icon, so renaming it also means changing the paths
        // here.
        WriteCollection(sink, "countdownstartgame/CountDownStartGameResourceCollection.json", "countdownstartgame/templates", "default-count-down-start-game", "UI/CountDown/go",
            CountDowns.Select(c => (c.Id, $"UI/CountDown/{c.Id}/go", c.Price)));
    }

    /// <summary>A skin's notes in its own shape and colours; its tap area and hold bodies are the default skin's.</summary>
    private static void WriteNoteSkin(AssetSink sink, string id, bool round, string[] lanes)
    {
        string dir = $"notes/{id}", basic = $"notes/{SkinStep.SkinId}";
        for (int lane = 0; lane < 4; lane++)
        {
            // The loop reads exactly four lanes; a skin with fewer colours would throw here.
            var colour = Ink.Hex(lanes[lane]);
            // The still picture uses frame 0, so for a round skin note-{lane} and note-{lane}-0
            // show the same image. The drawing callbacks capture loop variables, which works
            // because Png.Render returns finished bytes before the loop moves on.
            sink.Write($"{dir}/note-{lane}.png", Png.Render(NoteSkinPainter.NoteSize, NoteSkinPainter.NoteSize, c => Gem(c, colour, round)));
            // The round gems sparkle: their glint goes round in four frames.
            if (round)
                for (int f = 0; f < GlintFrames; f++)
                    sink.Write($"{dir}/note-{lane}-{f}.png", Png.Render(NoteSkinPainter.NoteSize, NoteSkinPainter.NoteSize, c => Gem(c, colour, round, f)));
        }
        // Indexed by lane, then frame: for "gem-note", lane 2 and frame 3 give
        // "notes/gem-note/note-2-3". The names must follow the files written in the loop above.
        string[][] Frames() => Enumerable.Range(0, 4).Select(i => Enumerable.Range(0, GlintFrames).Select(f => $"{dir}/note-{i}-{f}").ToArray()).ToArray();
        string[] Own() => Enumerable.Range(0, 4).Select(i => $"{dir}/note-{i}").ToArray();
        // The patterns are plain strings, not interpolated ones, so {c} and {d} survive until they
        // are replaced here with the lane's colour name and direction. LaneColours and Directions
        // must therefore keep the same lane order.
        string[] Basic(string pattern) => Enumerable.Range(0, 4).Select(i => basic + "/" + pattern
            .Replace("{c}", NoteSkinPainter.LaneColours[i]).Replace("{d}", SkinStep.Directions[i])).ToArray();
        sink.Write($"notes/{id}.json", Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("id", id);
            w.WriteNumber("pixelsPerUnit", 100);
            w.WriteStartObject("tapArea");
            List(w, "sNotesLayer1", Basic("tap-{d}-idle"));
            List(w, "pressed", Basic("tap-{d}-press"));
            List(w, "confirm", Basic("tap-{d}-confirm"));
            w.WriteEndObject();
            foreach (var template in new[] { "shortNote", "longNote" })
            {
                w.WriteStartObject(template);
                List(w, "iconSpriteList", Own());
                // Both sides get the same pictures; the opponent keys are still written
                // separately, so either side could be given its own later without a new key.
                List(w, "iconSpriteListOpponent", Own());
                // Frame files exist only for round skins, so listing them for another shape would
                // name pictures that were not written.
                if (round)
                {
                    Lanes(w, "iconFrames", Frames());
                    Lanes(w, "iconFramesOpponent", Frames());
                }
                if (template == "longNote")
                {
                    List(w, "lineSpriteList", Basic("hold-{c}"));
                    List(w, "lineSpriteListOpponent", Basic("hold-{c}"));
                    List(w, "lineEndSpriteList", Basic("hold-end-{c}"));
                    List(w, "lineEndSpriteListOpponent", Basic("hold-end-{c}"));
                }
                w.WriteEndObject();
            }
            List(w, "laneColours", lanes);
            w.WriteEndObject();
        }));
    }

    /// <summary>
    /// Gem knows four glint positions. A fifth frame would fall through its tests and repeat the
    /// top-left position of frame 0, so raising this number needs new offsets there too.
    /// </summary>
    private const int GlintFrames = 4;

    /// <summary>Per lane a list of frame paths.</summary>
    private static void Lanes(System.Text.Json.Utf8JsonWriter w, string name, string[][] lanes)
    {
        // Writes an array of arrays, the outer one by lane and the inner one by frame, so the
        // position alone tells which lane a list belongs to.
        w.WriteStartArray(name);
        foreach (var lane in lanes)
        {
            w.WriteStartArray();
            foreach (var v in lane) w.WriteStringValue(v);
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    /// <summary>A gem: a round one with its glint at the top left, or in frame <paramref name="frame"/> a quarter turn further each.</summary>
    private static void Gem(SKCanvas c, SKColor colour, bool round, int frame = 0)
    {
        float mid = NoteSkinPainter.NoteSize / 2f;
        if (round)
        {
            Ink.Circle(c, mid, mid, mid - 14, colour, 8);
            // Top left, top right, bottom right, bottom left.
            float dx = frame is 1 or 2 ? 18 : -18, dy = frame is 2 or 3 ? 18 : -18;
            // Canvas y grows downward, so a positive dy is lower: frame 2 gives dx 18 and dy 18,
            // the bottom right. The glint is drawn after the body, which would otherwise cover it.
            Ink.Circle(c, mid + dx, mid + dy, 14, SKColors.White.WithAlpha(190), 0);
            return;
        }
        using var path = new SKPath();
        // The kite's side corners sit 18 pixels in and its top and bottom 10, making it 16 pixels
        // taller than wide. This shape ignores the frame.
        path.MoveTo(mid, 10);
        path.LineTo(NoteSkinPainter.NoteSize - 18, mid);
        path.LineTo(mid, NoteSkinPainter.NoteSize - 10);
        path.LineTo(18, mid);
        path.Close();
        Ink.Shape(c, path, colour, 8);
    }

    /// <summary>
    /// Draws from back to front: the plate, then the opponent's share from x 10 to 120 and the
    /// player's from 120 to 246. The halves meet without a gap and leave 10 pixels of plate at
    /// either end.
    /// </summary>
    private static byte[] BarIcon(string player, string opponent, string back) => Png.Render(256, 64, c =>
    {
        using var b = Ink.Fill(Ink.Hex(back));
        c.DrawRoundRect(0, 8, 256, 48, 16, 16, b);
        using var o = Ink.Fill(Ink.Hex(opponent));
        c.DrawRect(10, 16, 110, 32, o);
        using var p = Ink.Fill(Ink.Hex(player));
        c.DrawRect(120, 16, 126, 32, p);
    });

    /// <summary>A collection: its default item (the stage's own object) first, then the items in menu order.</summary>
    private static void WriteCollection(AssetSink sink, string path, string folder, string defaultId, string defaultIcon,
        IEnumerable<(string Id, string Icon, int Price)> items)
    {
        sink.Write(path, Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("collection");
            // The default is prepended at price 0, so callers pass only the extra items. The
            // health bars come out as default-health-bar at 0, healthbar-ember at 300 and
            // healthbar-tide at 500.
            foreach (var (id, icon, price) in items.Prepend((defaultId, defaultIcon, 0)))
            {
                w.WriteStartObject();
                w.WriteString("id", id);
                w.WriteString("iconSprite", icon);
                w.WriteString("prefabFolder", folder);
                w.WriteBoolean("canUnlockByAds", true);
                w.WriteNumber("price", price);
                w.WriteString("cloudAssetUrl", "");
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteString("cloudAssetUrl", "");
            w.WriteEndObject();
        }));
    }

    /// <summary>
    /// Adds a named array to the object currently open in the writer, so it must be called between
    /// that object's start and end. An empty sequence gives an empty array, not a missing key.
    /// </summary>
    public static void List(System.Text.Json.Utf8JsonWriter w, string name, IEnumerable<string> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }
}
