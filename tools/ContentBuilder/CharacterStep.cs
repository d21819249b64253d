/*
 * Turns character descriptions into the assets the game loads for them. LoadStyles reads the
 * descriptions, BuildSheet draws a style's frames into a sheet, and Write stores that sheet with
 * the JSON and icons derived from the same style. Frame names tie the parts together: BuildSheet
 * makes them, the rules of MappingKeys sort them into states, and the animator JSON lists both the
 * rules and the sorted frames. The sheet must therefore be built before Write is called, and from
 * the same style.
 */
using System.Globalization;
using System.Text.Json;
using SkiaSharp;
using Sornwick.ContentBuilder.Art;

namespace Sornwick.ContentBuilder;

/// <summary>
/// Characters: for each description a sprite sheet with its atlas, an animator description built from the frame
/// names, the character template and its two health-bar icons, all under "chars/".
/// </summary>
public static class CharacterStep
{
    public const int FrameRate = 24;
    public const int IconSize = 150;

    /// <summary>
    /// Sorting by ordinal path makes the order independent of the file system and the culture.
    /// Callers pair characters with their sheets by index and write them in this order, so it also
    /// keeps the output repeatable.
    /// </summary>
    public static List<CharacterStyle> LoadStyles(string sourceRoot) =>
        Directory.GetFiles(Path.Combine(sourceRoot, "characters"), "*.json")
            .OrderBy(p => p, StringComparer.Ordinal)
            .Select(p => JsonSerializer.Deserialize<CharacterStyle>(File.ReadAllText(p), Json.ReadOptions)!)
            .ToList();

    public static SpriteSheet BuildSheet(CharacterStyle style)
    {
        // Counts the frames met so far per animation name. The query below changes these counters
        // as it runs, so ToList runs it once, in order; enumerating it again would carry on from
        // the old counts and give the frames other names.
        var counters = new Dictionary<string, int>();
        var frames = AnimationFrames.For(style).Select(f =>
        {
            // Numbering starts at zero: the third frame of an animation gets the suffix 0002. An
            // animation's frames may be interleaved with others and still count up without gaps.
            int n = counters.GetValueOrDefault(f.Animation);
            counters[f.Animation] = n + 1;
            string name = $"{style.id} {f.Animation}{n.ToString("0000", CultureInfo.InvariantCulture)}";
            var pose = f.Pose;
            return (name, (Action<SKCanvas>)(c => CharacterPainter.Draw(c, style, pose)));
        }).ToList();
        return SpriteSheet.BuildTrimmed($"{style.id}.png", CharacterPainter.FrameWidth, CharacterPainter.FrameHeight, frames);
    }

    /// <summary>
    /// The file names here and the paths written by Template must agree, since the template refers
    /// to the sheet, atlas, animator and icons by path without extension. The sheet has to come
    /// from BuildSheet for this same style, because its frame names carry the style's id.
    /// </summary>
    public static void Write(AssetSink sink, CharacterStyle style, SpriteSheet sheet)
    {
        string id = style.id;
        sink.Write($"chars/{id}.png", sheet.Png);
        sink.Write($"chars/{id}.xml", sheet.Atlas);
        sink.Write($"chars/{id}-animator.json", Animator(style, sheet.FrameNames));
        sink.Write($"chars/{id}.json", Template(style));
        sink.Write($"chars/{id}-icon.png", Icon(style, losing: false));
        sink.Write($"chars/{id}-icon-lose.png", Icon(style, losing: true));
    }

    /// <summary>
    /// Draws the head alone, with a worried pose for the losing side and a calm one otherwise, so
    /// both icons share size and placement and differ just in the pose.
    /// </summary>
    public static byte[] Icon(CharacterStyle style, bool losing)
    {
        var pose = losing
            ? new Pose { Eyes = Eyes.Sad, Brow = -4, Frown = true, Sweat = true, HeadTilt = -6 }
            : new Pose { Eyes = Eyes.Open, Brow = 1, HeadTilt = 4 };
        // The anchor lies 14 pixels below the middle of the square, at (75, 89) for a 150 pixel
        // icon.
        return Png.Render(IconSize, IconSize, c =>
            CharacterPainter.DrawHead(c, style, pose, new SKPoint(IconSize / 2f, IconSize / 2f + 14), 1.25f));
    }

    /// <summary>The frame-name rules that sort an atlas's frames into the animator's states.</summary>
    public static List<MappingKey> MappingKeys()
    {
        // Gives 15 rules: three fixed ones and three for each of the four lanes. The same list
        // sorts the frames here and is written into the animator file, so a change reaches both.
        var keys = new List<MappingKey>
        {
            new("idle", "", "Idle"),
            new("dance,left", "", "danceLeft"),
            new("dance,right", "", "danceRight"),
        };
        for (int d = 0; d < 4; d++)
        {
            string dir = Direction.Names[d].ToLowerInvariant();
            // The three sing rules of a lane overlap in their key words, so the second argument
            // keeps them apart: the hold rule excludes miss, and the plain rule excludes both hold
            // and miss. The lane number at the end of the state name is the index into
            // Direction.Names.
            keys.Add(new($"sing,{dir},miss", "", $"MissNote{d}"));
            keys.Add(new($"sing,{dir},hold", "miss", $"SingLongStart{d}"));
            keys.Add(new($"sing,{dir}", "hold,miss", $"Sing{d}"));
        }
        return keys;
    }

    /// <summary>
    /// Groups the sheet's frames by state, keeping the order in which states and frames first
    /// appear. A frame name that fits no rule stops the build, so a new animation needs a rule in
    /// MappingKeys.
    /// </summary>
    private static byte[] Animator(CharacterStyle style, IReadOnlyList<string> frameNames)
    {
        var keys = MappingKeys();
        var states = new List<(string State, List<string> Frames)>();
        foreach (var name in frameNames)
        {
            string state = MappingKey.Find(keys, name)?.mappingKey
                ?? throw new InvalidOperationException($"no state for frame '{name}'");
            // For a state not listed yet, FirstOrDefault returns a default tuple whose Frames is
            // null. Otherwise the tuple is a copy, but its list is the one held in states, so
            // adding to it is enough.
            var entry = states.FirstOrDefault(s => s.State == state);
            if (entry.Frames == null) states.Add((state, new List<string> { name }));
            else entry.Frames.Add(name);
        }
        return Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("id", style.id);
            w.WriteNumber("frameRate", FrameRate);
            w.WriteString("idleSuffix", "");
            w.WriteStartArray("mappingKeys");
            foreach (var k in keys)
            {
                w.WriteStartObject();
                w.WriteString("key", k.key);
                w.WriteString("notKey", k.notKey);
                w.WriteString("mappingKey", k.mappingKey);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("states");
            foreach (var (state, frames) in states)
            {
                w.WriteStartObject();
                w.WriteString("name", state);
                // Sing, hold and miss poses are entered by the trigger of the same name; dance states are played directly.
                w.WriteString("trigger", state.StartsWith("dance", StringComparison.Ordinal) ? "" : state);
                w.WriteBoolean("loop", false);
                w.WriteStartArray("frames");
                foreach (var f in frames) w.WriteStringValue(f);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            // A released hold settles on the sing pose's last frame.
            for (int d = 0; d < 4; d++)
            {
                // First throws when a lane has no plain sing frame, so a character needs at least
                // one for each of the four lanes. The list is then never empty and its last frame
                // can be taken.
                var sing = states.First(s => s.State == $"Sing{d}");
                w.WriteStartObject();
                w.WriteString("name", $"SingLongEnd{d}");
                w.WriteString("trigger", $"SingLongEnd{d}");
                w.WriteBoolean("loop", false);
                w.WriteStartArray("frames");
                w.WriteStringValue(sing.Frames[^1]);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("floats");
            w.WriteStringValue("IdleSpeed");
            for (int d = 0; d < 4; d++) w.WriteStringValue($"SingLongSpeed{d}");
            w.WriteEndArray();
            w.WriteEndObject();
        });
    }

    private static byte[] Template(CharacterStyle style)
    {
        var health = Ink.Hex(style.healthBarColor);
        return Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("id", style.id);
            w.WriteString("name", style.name);
            w.WriteString("side", style.side);
            w.WriteBoolean("isHeroPrefab", style.IsHero);
            // Sheet and atlas share one path: Write stores them under the same name with the
            // extensions png and xml.
            w.WriteString("sheet", $"chars/{style.id}");
            w.WriteString("atlas", $"chars/{style.id}");
            w.WriteString("animator", $"chars/{style.id}-animator");
            w.WriteString("icon", $"chars/{style.id}-icon");
            w.WriteString("iconDie", $"chars/{style.id}-icon-lose");
            w.WriteNull("iconFull");
            w.WriteNumber("pixelsPerUnit", 100);
            w.WriteNumber("idleSpeedScale", 1);
            w.WriteNumber("danceEveryNumBeats", 2);
            w.WriteNumber("offsetShowCam", 1);
            w.WriteNumber("characterSelectionScale", 1);
            w.WriteNumber("singDuration", 4);
            w.WriteString("idleSuffix", "");
            w.WriteString("tag", "");
            w.WriteStartArray("tags");
            w.WriteEndArray();
            w.WriteStartArray("colorChangeWhenMiss");
            // Colour bytes become fractions of one, rounded to four places: 85, 40 and 193 give
            // 0.3333, 0.1569 and 0.7569, followed by full opacity.
            foreach (var v in new[] { 85 / 255f, 40 / 255f, 193 / 255f, 1f }) w.WriteNumberValue(MathF.Round(v, 4));
            w.WriteEndArray();
            // A style without a tint gets no "color" object at all, rather than a neutral one.
            if (style.tint is { } tint)
            {
                var c = Ink.Hex(tint);
                w.WriteStartObject("color");
                w.WriteNumber("r", MathF.Round(c.Red / 255f, 4));
                w.WriteNumber("g", MathF.Round(c.Green / 255f, 4));
                w.WriteNumber("b", MathF.Round(c.Blue / 255f, 4));
                w.WriteNumber("a", 1);
                w.WriteNumber("time", 0.3);
                w.WriteEndObject();
            }
            // The sound font entries come from VoiceStep's constants, so voiced characters name
            // the same clip and regions. Unvoiced ones leave the three properties out.
            if (style.voice)
            {
                w.WriteString("soundFontClip", VoiceStep.FontClip);
                w.WriteString("soundFontRegions", VoiceStep.FontRegions);
                w.WriteNumber("soundFontSampleRate", VoiceStep.SampleRate);
            }
            w.WriteBoolean("isCustomHealthBarColor", true);
            w.WriteStartArray("healthBarColor");
            foreach (var v in new[] { health.Red / 255f, health.Green / 255f, health.Blue / 255f, 1f }) w.WriteNumberValue(MathF.Round(v, 4));
            w.WriteEndArray();
            w.WriteEndObject();
        });
    }
}
