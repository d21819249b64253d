/*
 * Builds the default note skin and the interface pictures in two phases: Draw and TouchEffect
 * paint and return data in memory, then Write saves that data with the JSON that refers to it.
 * Write does not check the list it is given. It rebuilds the picture paths from SkinId, the lane
 * colours and Directions, so it must receive Draw's own result, and the naming in both methods has
 * to change together. Paths inside the JSON leave out the .png ending that the saved files carry.
 */
using SkiaSharp;
using Sornwick.ContentBuilder.Art;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The default note skin "notes/default-note", its collection entry, the touch effect, the count-in pictures, the judgement words and digits
/// and the settings switch.
/// </summary>
public static class SkinStep
{
    /// <summary>
    /// Serves as folder name, JSON file name and id in the skin collection, so one change here
    /// moves all three.
    /// </summary>
    public const string SkinId = "default-note";
    /// <summary>
    /// The position is the lane number handed to NoteSkinPainter: TapArea(1, "idle") is saved as
    /// tap-down-idle. Lanes in Write indexes this array once per lane colour, so it needs an entry
    /// for each colour.
    /// </summary>
    public static readonly string[] Directions = { "left", "down", "up", "right" };

    /// <summary>
    /// Each lane gives three note pictures and three tap looks, so four lanes give 24. Seven words
    /// and ten digits bring that to 41, and each switch frame adds two more.
    /// </summary>
    public static List<(string Path, byte[] Png)> Draw()
    {
        var files = new List<(string, byte[])>();
        string dir = $"notes/{SkinId}";
        for (int lane = 0; lane < 4; lane++)
        {
            string colour = NoteSkinPainter.LaneColours[lane], direction = Directions[lane];
            files.Add(($"{dir}/note-{colour}.png", NoteSkinPainter.Note(lane)));
            files.Add(($"{dir}/hold-{colour}.png", NoteSkinPainter.HoldBody(lane)));
            files.Add(($"{dir}/hold-end-{colour}.png", NoteSkinPainter.HoldEnd(lane)));
            foreach (var look in new[] { "idle", "press", "confirm" })
                files.Add(($"{dir}/tap-{direction}-{look}.png", NoteSkinPainter.TapArea(lane, look)));
        }
        files.Add(("UI/CountDown/ready.png", BlockLetters.Word("READY", Ink.Hex("#FFD166"), 180)));
        files.Add(("UI/CountDown/set.png", BlockLetters.Word("SET", Ink.Hex("#7FD1AE"), 180)));
        files.Add(("UI/CountDown/go.png", BlockLetters.Word("GO!", Ink.Hex("#F2545B"), 220)));
        files.Add(("UI/Judgement/perfect.png", BlockLetters.Word("PERFECT", Ink.Hex("#FFD166"), 120)));
        files.Add(("UI/Judgement/good.png", BlockLetters.Word("GOOD", Ink.Hex("#7FD1AE"), 120)));
        files.Add(("UI/Judgement/cool.png", BlockLetters.Word("COOL", Ink.Hex("#6EC6FF"), 120)));
        files.Add(("UI/Judgement/bad.png", BlockLetters.Word("BAD", Ink.Hex("#C9A0DC"), 120)));
        for (int f = 0; f < SwitchPainter.Frames; f++)
        {
            files.Add(($"UI/Switch/on-{f}.png", SwitchPainter.Frame(true, f)));
            files.Add(($"UI/Switch/off-{f}.png", SwitchPainter.Frame(false, f)));
        }
        for (int d = 0; d <= 9; d++) files.Add(($"UI/Judgement/num{d}.png", BlockLetters.Word(d.ToString(System.Globalization.CultureInfo.InvariantCulture), Ink.Hex("#FFFFFF"), 96)));
        return files;
    }

    /// <summary>
    /// The frames are passed as drawing actions, not finished pictures. Each action captures its
    /// own i, so splash0000 to splash0003 get the right frame number whenever they are run.
    /// </summary>
    public static SpriteSheet TouchEffect() => SpriteSheet.Build("touch-default.png", 256, 256,
        Enumerable.Range(0, 4).Select(i => ($"splash{i:0000}", (Action<SKCanvas>)(c => NoteSkinPainter.Splash(c, i)))).ToList(), 4);

    public static void Write(AssetSink sink, List<(string Path, byte[] Png)> files, SpriteSheet touch)
    {
        foreach (var (path, png) in files) sink.Write(path, png);
        string dir = $"notes/{SkinId}";
        // Gives one path per lane colour, in lane order, so the position in a JSON list is the
        // lane. The pattern tap-{d}-idle becomes notes/default-note/tap-left-idle for lane 0 and
        // notes/default-note/tap-down-idle for lane 1.
        string[] Lanes(string pattern) => NoteSkinPainter.LaneColours.Select((c, i) => $"{dir}/" + pattern.Replace("{c}", c).Replace("{d}", Directions[i])).ToArray();
        sink.Write($"notes/{SkinId}.json", Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("id", SkinId);
            w.WriteNumber("pixelsPerUnit", 100);
            w.WriteStartObject("tapArea");
            WriteList(w, "sNotesLayer1", Lanes("tap-{d}-idle"));
            WriteList(w, "pressed", Lanes("tap-{d}-press"));
            WriteList(w, "confirm", Lanes("tap-{d}-confirm"));
            w.WriteEndObject();
            // Player and opponent lists name the same files, and both note kinds share the same
            // heads. The hold bodies and ends belong to longNote alone.
            foreach (var template in new[] { "shortNote", "longNote" })
            {
                w.WriteStartObject(template);
                WriteList(w, "iconSpriteList", Lanes("note-{c}"));
                WriteList(w, "iconSpriteListOpponent", Lanes("note-{c}"));
                if (template == "longNote")
                {
                    WriteList(w, "lineSpriteList", Lanes("hold-{c}"));
                    WriteList(w, "lineSpriteListOpponent", Lanes("hold-{c}"));
                    WriteList(w, "lineEndSpriteList", Lanes("hold-end-{c}"));
                    WriteList(w, "lineEndSpriteListOpponent", Lanes("hold-end-{c}"));
                }
                w.WriteEndObject();
            }
            WriteList(w, "colorList", NoteSkinPainter.LaneColours);
            WriteList(w, "laneColours", NoteSkinPainter.LaneHex);
            w.WriteEndObject();
        }));
        sink.Write("ListNoteResourceCollection.json", Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("listNotesThemeData");
            // Prepend puts the default skin ahead of the cosmetic ones. Its icon is named by the
            // colour of lane 0, while the others end in note-0, so it needs its own path.
            var skins = CosmeticStep.NoteSkins.Select(s => (s.Id, $"notes/{s.Id}/note-0")).Prepend((SkinId, $"{dir}/note-{NoteSkinPainter.LaneColours[0]}"));
            foreach (var (id, icon) in skins)
            {
                w.WriteStartObject();
                w.WriteString("id", id);
                w.WriteString("iconSprite", icon);
                w.WriteBoolean("canUnlockByAds", true);
                w.WriteString("cloudAssetUrl", "");
                w.WriteStartArray("cloudAssetItems");
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteString("cloudAssetUrl", "");
            w.WriteStartArray("cloudAssetItems");
            w.WriteEndArray();
            w.WriteEndObject();
        }));
        sink.Write("effects/touch-default.png", touch.Png);
        sink.Write("effects/touch-default.xml", touch.Atlas);
        sink.Write("effects/touch-default.json", Json.Write(w =>
        {
            w.WriteStartObject();
            // The id is default-touch although the files are named touch-default. The sheet path
            // has no ending because the .png and the .xml share it.
            w.WriteString("id", "default-touch");
            w.WriteString("sheet", "effects/touch-default");
            w.WriteNumber("frameRate", 24);
            WriteList(w, "colorLane", NoteSkinPainter.LaneHex);
            w.WriteEndObject();
        }));
    }

    /// <summary>
    /// Must be called inside an open object. With no values it still writes the key, with an empty
    /// array.
    /// </summary>
    private static void WriteList(System.Text.Json.Utf8JsonWriter w, string name, IEnumerable<string> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }
}
