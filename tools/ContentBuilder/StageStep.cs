/*
 * Writes the JSON maps of stages and songs, with the pictures and sounds that belong to them.
 * LoadStages reads the descriptions, DrawLayers paints the layers, and WriteStage saves those with
 * the count-in files and a plain stage map. WriteSongMap repeats the stage fields through
 * WriteStageFields and adds cast, charts, tracks and events; it only names the layer, count-in,
 * chart and audio files, which WriteStage and SongStep save. The helpers write into an object
 * their caller has opened. If one throws, that map is not saved, because its JSON is finished
 * before the sink receives it.
 */
using System.Text.Json;
using Sornwick.ContentBuilder.Art;
using Sornwick.ContentBuilder.Catalogue;
using Sornwick.ContentBuilder.Charts;
using Sornwick.ContentBuilder.Music;

namespace Sornwick.ContentBuilder;

/// <summary>
/// Stages and maps: each stage's layer pictures and description under "maps/&lt;stage&gt;", and for every song the map
/// "maps/&lt;song id&gt;": the stage with its cast, its chart per difficulty, its tracks and its event list.
/// </summary>
public static class StageStep
{
    /// <summary>
    /// The index is the number written as triggerType, so the order is part of the output format:
    /// inserting an entry in the middle renumbers those after it. WriteNoteEvents looks names up
    /// here with spaces turned into underscores.
    /// </summary>
    private static readonly string[] TriggerTypes =
    {
        "None", "Add_Camera_Zoom", "Play_Animation", "Change_Character", "Lyric", "Screen_Shake",
        "Change_Scroll_Speed", "Add_Map_Zoom", "Set_Cam_Zoom",
    };

    /// <summary>
    /// Sorted by ordinal path so that the stages come in the same order whatever the file system
    /// returns.
    /// </summary>
    public static List<StageSource> LoadStages(string sourceRoot) =>
        Directory.GetFiles(Path.Combine(sourceRoot, "stages"), "*.json")
            .OrderBy(p => p, StringComparer.Ordinal)
            .Select(p => JsonSerializer.Deserialize<StageSource>(File.ReadAllText(p), Json.ReadOptions)!)
            .ToList();

    /// <summary>Draws the layers of a stage, in back-to-front order.</summary>
    public static List<(string Path, byte[] Png)> DrawLayers(StageSource stage) =>
        stage.layers.Select(l => ($"maps/{stage.id}/{l.name}.png", StagePainter.Draw(l))).ToList();

    /// <summary>
    /// Expects the layers that DrawLayers made for this same stage, because the map names each
    /// sprite from the stage's own layer list and not from this one.
    /// </summary>
    public static void WriteStage(AssetSink sink, StageSource stage, List<(string Path, byte[] Png)> layers)
    {
        foreach (var (path, png) in layers) sink.Write(path, png);
        // The exclamation mark is only in the picture: the word go is drawn as GO! but saved as
        // countin-go.png, the path that introAsset names.
        if (stage.countIn is { } count)
            foreach (var (word, colour, size) in CountInWords(count))
                sink.Write($"{CountInPath(stage, word)}.png", BlockLetters.Word(word.ToUpperInvariant() + (word == "go" ? "!" : ""), Ink.Hex(colour), size));
        // CountIn throws on an unknown kind, which stops the stage before its map is written. Each
        // make call synthesises one beat, saved for example as countin-sound-three.wav.
        if (stage.countIn?.sound is { } kind)
            foreach (var (beat, make) in Sounds.SoundEffects.CountIn(kind))
                sink.Write($"{CountInPath(stage, "sound-" + beat)}.wav", Synth.Pcm.Wav(Synth.Pcm.ToInt16(make())));
        sink.Write($"maps/{stage.id}.json", Json.Write(w =>
        {
            w.WriteStartObject();
            // With no song and no score, the slots get the default cast, the alternate lists stay
            // empty and the online video address is an empty string.
            WriteStageFields(w, stage, null, null);
            w.WriteEndObject();
        }));
    }

    /// <summary>
    /// The map's path uses the song's id, while chart and music paths use the score's id, so the
    /// two ids need not be equal. Optional assets are written as null when absent, whereas
    /// tempo-independent extras such as cues, impacts, echo and modMaps are left out altogether.
    /// </summary>
    public static void WriteSongMap(AssetSink sink, StageSource stage, SongSource song, Score score, JsonElement? show = null)
    {
        string file = score.Id;
        sink.Write($"maps/{song.id}.json", Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("song", song.id);
            WriteStageFields(w, stage, song, score);
            w.WriteStartArray("noteDatas");
            foreach (var d in Enum.GetValues<ChartDifficulty>()) w.WriteStringValue($"Level/{file}{d.Suffix()}");
            w.WriteEndArray();
            if (song.voice) w.WriteString("voiceData", $"Level/{file}-voice");
            else w.WriteNull("voiceData");
            // SongStep.WriteAudio makes the _Inst and _Voices tracks only for a score with vocals.
            // For any other score the full mix is named here, since it is the one file there is.
            w.WriteString("musicInst", score.HasVocal ? $"MusicData/{file}_Inst" : $"MusicData/{file}");
            if (score.HasVocal) w.WriteString("musicVoice", $"MusicData/{file}_Voices");
            else w.WriteNull("musicVoice");
            // This test and those for eventJsonV2 and eventScript repeat the ones in
            // SongStep.WriteCharts, so a path is named exactly when that method writes the file.
            if (score.ListEvents.Count > 0) w.WriteString("asset", $"Level/{file}-v1-events");
            else w.WriteNull("asset");
            w.WriteBoolean("isConvertEventV1ToV2", score.ConvertListTags);
            if (score.Events.Count > 0) w.WriteString("eventJsonV2", $"Level/{file}-events");
            else w.WriteNull("eventJsonV2");
            if (score.Script.Count > 0) w.WriteString("eventScript", $"Level/{file}-script");
            else w.WriteNull("eventScript");
            WriteTempoSpans(w, score);
            // The show is passed in because its own listNoteEvents are appended to this array.
            // StageShowStep.Write skips that key later, so the array is not written a second time.
            WriteNoteEvents(w, score, show);
            WriteCues(w, score);
            WriteImpacts(w, score);
            WriteEcho(w, score);
            // The pattern fails for null and for an empty array alike, so modMaps is present only
            // when it has at least one item.
            if (song.modMaps is { Length: > 0 } mods)
            {
                w.WriteStartArray("modMaps");
                foreach (var m in mods)
                {
                    w.WriteStartObject();
                    w.WriteNumber("time", m.time);
                    w.WriteString("mapId", m.mapId);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            if (song.video) VideoStep.WriteMapFields(w, score, "sea");
            if (song.onlineVideo) VideoStep.WriteOnlineMapFields(w, score);
            if (song.intro) WriteIntro(w, sink, stage, song, score);
            // Comes last, so the stage show's keys follow the fields built above. It may also draw
            // pictures and send them to the sink while this map is still being written.
            if (show is { } own) StageShowStep.Write(w, sink, song.id, own);
            w.WriteEndObject();
        }));
    }

    /// <summary>The song's title card as its one start animation, which the player may skip; its frames beside the map.</summary>
    private static void WriteIntro(Utf8JsonWriter w, AssetSink sink, StageSource stage, SongSource song, Score score)
    {
        // Takes its first colour from the back layer, so a song with an intro needs a stage with
        // at least one layer that has at least one colour.
        var frames = IntroPainter.Frames(score.Title, Ink.Hex(stage.layers[0].colors[0]), Ink.Hex("#F2C14E"));
        w.WriteStartArray("startAnimations");
        w.WriteStartObject();
        w.WriteString("name", "intro");
        w.WriteStartArray("frames");
        for (int i = 0; i < frames.Count; i++)
        {
            string path = $"maps/{song.id}/intro-{i}";
            // The frame goes to the sink with .png, and the map gets the same path without it.
            // This happens while the map's JSON is being built, so the frames are saved before the
            // map.
            sink.Write(path + ".png", frames[i]);
            w.WriteStringValue(path);
        }
        w.WriteEndArray();
        w.WriteNumber("fps", IntroPainter.FramesPerSecond);
        w.WriteNumber("x", 0);
        w.WriteNumber("y", 0.6);
        w.WriteNumber("order", 30);
        w.WriteBoolean("canIgnore", true);
        w.WriteEndObject();
        w.WriteEndArray();
    }

    /// <summary>
    /// Writes red, green, blue and alpha, in that order, as fractions from 0 to 1 with at most four
    /// decimals: a byte of 255 becomes 1 and a byte of 192 becomes 0.7529.
    /// </summary>
    private static void WriteColour(Utf8JsonWriter w, string name, string hex)
    {
        var c = Ink.Hex(hex);
        w.WriteStartArray(name);
        foreach (var v in new[] { c.Red, c.Green, c.Blue, c.Alpha }) w.WriteNumberValue(Math.Round(v / 255.0, 4));
        w.WriteEndArray();
    }

    /// <summary>
    /// Shared by both kinds of map so that they describe a stage alike. Song and score may be null,
    /// as they are for a plain stage map, so each use of them needs a fallback.
    /// </summary>
    private static void WriteStageFields(Utf8JsonWriter w, StageSource stage, SongSource? song, Score? score)
    {
        w.WriteString("stage", stage.id);
        w.WriteString("name", stage.name);
        w.WriteNumber("cameraWidth", stage.cameraWidth);
        w.WriteNumber("pixelsPerUnit", 100);
        w.WriteStartArray("layers");
        // List position sets the drawing order: with four layers of parallax 1 or less, the first
        // gets -4 and the last -1. A layer with parallax above 1 gets 20 wherever it stands in the
        // list, but still counts toward the total.
        for (int i = 0; i < stage.layers.Count; i++)
        {
            var l = stage.layers[i];
            w.WriteStartObject();
            w.WriteString("name", l.name);
            w.WriteString("sprite", $"maps/{stage.id}/{l.name}");
            w.WriteNumber("x", 0);
            w.WriteNumber("y", 0);
            w.WriteNumber("parallax", l.parallax);
            // Characters stand at orders 8-12: layers behind them count up to 0, the lights go in front.
            w.WriteNumber("order", l.parallax > 1 ? 20 : i - stage.layers.Count);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // The stage must define the slots player, opponent and companion, as a missing one throws
        // here. A name that the song leaves null falls back to the default character, just as a
        // missing song does.
        WriteSlot(w, "myPlayer", stage.slots["player"], song?.player ?? "pip");
        WriteSlot(w, "opPlayer", stage.slots["opponent"], song?.opponent ?? "marlo");
        WriteSlot(w, "companionPlayer", stage.slots["companion"], song?.companion ?? "tess");
        if (stage.textGame is { } puzzle)
        {
            w.WritePropertyName("textGame");
            puzzle.WriteTo(w);
        }
        // The three arrays are written even when empty. An alternate has only a character of its
        // own: position, scale and order come from the slot of its side, so it stands where the
        // main character stands.
        foreach (var (list, side) in new[] { ("myPlayers", "player"), ("opPlayers", "opponent"), ("companionPlayers", "companion") })
        {
            w.WriteStartArray(list);
            foreach (var alternate in score?.Alternates.Where(a => a.Side == side).Select(a => a.Character) ?? [])
            {
                var slot = stage.slots[side];
                w.WriteStartObject();
                WriteSlotFields(w, slot, alternate);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteBoolean("isShowOpNote", true);
        w.WriteBoolean("isUseCompanionSection", true);
        w.WriteBoolean("isAllowChangeCharacter", true);
        w.WriteNumber("enemyDamage", 0);
        w.WriteNumber("minHPRemainWhenEnemyDamage", 0);
        w.WriteNumber("hpReduceWhenPressWrong", 1);
        w.WriteNumber("maxHealth", 0);
        w.WriteNumber("voiceBpmDeltaBefore", -1);
        w.WriteNumber("voiceBpmDeltaAfter", -1);
        w.WriteNumber("voiceBpmMaxTime", 2);
        // The pattern is false for a null song as well, so a plain stage map gets the empty
        // string.
        w.WriteString("onlineVideoUrl", song is { onlineVideo: true } ? VideoStep.OnlineVideoPath(song.id) : "");
        if (stage.countIn is { } count)
        {
            w.WriteStartObject("introAsset");
            // The paths are built from the stage's id, so every song on a stage refers to the one
            // set of count-in files that WriteStage saved.
            foreach (var (word, _, _) in CountInWords(count)) w.WriteString(word, CountInPath(stage, word));
            if (count.sound is { } kind)
            {
                w.WriteStartObject("sounds");
                // Only the beat names are used here. The sound makers are left uncalled, so
                // nothing is synthesised again for each map.
                foreach (var (beat, _) in Sounds.SoundEffects.CountIn(kind)) w.WriteString(beat, CountInPath(stage, "sound-" + beat));
                w.WriteEndObject();
            }
            w.WriteNumber("x", 0);
            w.WriteNumber("y", count.y);
            w.WriteNumber("order", 40);
            w.WriteEndObject();
        }
        if (stage.timeBar is { } bar)
        {
            w.WriteStartObject("timeBarCustom");
            WriteColour(w, "fill", bar.fill);
            WriteColour(w, "back", bar.back);
            WriteColour(w, "frame", bar.frame);
            WriteColour(w, "text", bar.text);
            w.WriteEndObject();
        }
    }

    /// <summary>The stage's count-in words with their colours and heights in pixels: ready, set and a larger go.</summary>
    private static (string Word, string Colour, int Size)[] CountInWords(StageCountIn count) =>
        [("ready", count.ready, 180), ("set", count.set, 180), ("go", count.go, 220)];

    /// <summary>
    /// Used both for saving and for naming the count-in files, which keeps the two in step. It
    /// gives no ending: WriteStage adds .png or .wav. Sounds pass a word such as sound-three, which
    /// keeps their names apart from the pictures.
    /// </summary>
    private static string CountInPath(StageSource stage, string word) => $"maps/{stage.id}/countin-{word}";

    private static void WriteSlot(Utf8JsonWriter w, string name, StageSlot slot, string character)
    {
        w.WriteStartObject(name);
        WriteSlotFields(w, slot, character);
        w.WriteEndObject();
    }

    /// <summary>
    /// Leaves opening and closing the object to the caller, because a main slot is a named property
    /// while an alternate is an unnamed array item.
    /// </summary>
    private static void WriteSlotFields(Utf8JsonWriter w, StageSlot slot, string character)
    {
        w.WriteString("character", character);
        w.WriteNumber("x", slot.x);
        w.WriteNumber("y", slot.y);
        w.WriteNumber("scale", slot.scale);
        w.WriteNumber("order", slot.order);
    }

    /// <summary>
    /// The song's one tempo span, by which its script's steps and beats become times. Songs with a tempo change
    /// carry no script.
    /// </summary>
    private static void WriteTempoSpans(Utf8JsonWriter w, Score score)
    {
        w.WriteStartArray("listBPMChanged");
        // A song without a script still gets the key, with an empty array. With a script, one span
        // from 0 to Forever covers the song at a constant tempo, which is why a tempo change has
        // to be refused.
        if (score.Script.Count > 0)
        {
            if (score.TempoChanges.Count > 0) throw new InvalidOperationException($"{score.Id}: a song with a tempo change cannot carry an event script");
            w.WriteStartObject();
            w.WriteNumber("startTime", 0);
            w.WriteNumber("endTime", Forever);
            w.WriteNumber("fromBpm", score.Bpm);
            w.WriteNumber("toBpm", score.Bpm);
            w.WriteNumber("curStepAtStartTime", 0);
            w.WriteNumber("curBeatAtStartTime", 0);
            w.WriteNumber("curStepAtEndTime", Forever);
            w.WriteNumber("curBeatAtEndTime", Forever);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Serves as an end no song reaches, for time, steps and beats alike. Even as a step count, at
    /// four steps to a beat and 120 beats a minute, it comes to about 34.7 hours.
    /// </summary>
    private const int Forever = 999999;

    /// <summary>The stage's cues, each at its moment in seconds with its action and value.</summary>
    private static void WriteCues(Utf8JsonWriter w, Score score)
    {
        // Without cues the key is left out, and no arrangement is built.
        if (score.Cues.Count == 0) return;
        var bars = Arrangement.Of(score).Bars;
        w.WriteStartArray("cues");
        foreach (var cue in score.Cues)
        {
            w.WriteStartObject();
            // The bar is a zero-based index into the arrangement's bars, so one past the end
            // throws. Steps are quarters of a beat: beat 2 becomes step 8 of its bar. The time is
            // rounded to the millisecond.
            w.WriteNumber("time", Math.Round(bars[cue.Bar].TimeOfStep(cue.Beat * 4), 3));
            w.WriteString("call", cue.Call);
            // The kind decides which key carries the value, and an empty kind writes only time and
            // call. Numbers are parsed with the invariant culture, so 0.5 reads the same on any
            // machine; a value that does not parse throws.
            switch (cue.Kind)
            {
                case "text": w.WriteString("text", cue.Value); break;
                case "int": w.WriteNumber("int", int.Parse(cue.Value, System.Globalization.CultureInfo.InvariantCulture)); break;
                case "float": w.WriteNumber("float", double.Parse(cue.Value, System.Globalization.CultureInfo.InvariantCulture)); break;
                case "": break;
                default: throw new FormatException($"{score.Id}: cue value kind '{cue.Kind}' is not text, int or float");
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>The stage camera's short shakes, each at its moment in seconds; each shaking object lives a second.</summary>
    private static void WriteImpacts(Utf8JsonWriter w, Score score)
    {
        if (score.Impacts.Count == 0) return;
        var bars = Arrangement.Of(score).Bars;
        w.WriteStartArray("impacts");
        foreach (var impact in score.Impacts)
        {
            w.WriteStartObject();
            // Found as for a cue: bar index, then four steps to a beat, rounded to the
            // millisecond.
            w.WriteNumber("time", Math.Round(bars[impact.Bar].TimeOfStep(impact.Beat * 4), 3));
            w.WriteNumber("duration", impact.Duration);
            w.WriteNumber("amount", impact.Amount);
            w.WriteNumber("life", 1);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void WriteEcho(Utf8JsonWriter w, Score score)
    {
        // A score has at most one echo, and without it the key is left out.
        if (score.Echo is not { } echo) return;
        w.WriteStartObject("echo");
        // Translates the score's side names into the slot keys that WriteStageFields writes, so
        // opponent becomes opPlayer. Any other side throws.
        w.WriteString("subject", echo.Side switch { "player" => "myPlayer", "opponent" => "opPlayer", "companion" => "companionPlayer", _ => throw new FormatException($"{score.Id}: echo side '{echo.Side}'") });
        w.WriteNumber("timeBtwSpawns", echo.Interval);
        w.WriteNumber("timeExist", echo.Fade);
        // The tint is expected without its leading #, which is added here.
        w.WriteString("colorChange", "#" + echo.Tint);
        w.WriteEndObject();
    }

    /// <summary>
    /// One note-event item per distinct event of the song's lists and script, matching the tag the timeline gives
    /// it (a listed event: name, value 1 and value 2 joined by hyphens, or a first-list event's name alone when its
    /// tags are not converted; a script call: the tag its kind of call makes) and carrying its trigger type and
    /// values. The items carry no times of their own, so the song's lists and script drive them.
    /// </summary>
    private static void WriteNoteEvents(Utf8JsonWriter w, Score score, JsonElement? show)
    {
        w.WriteStartArray("listNoteEvents");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The order of the three sources matters, since the first event with a given tag supplies
        // the values. Name Lyric with values a and b gives Lyric-a-b. Value 3 is not part of the
        // tag, so events that differ only there count as one.
        var all = score.Events.Select(e => (Tag: $"{e.Name}-{e.Value1}-{e.Value2}", e.Name, e.Value1, e.Value2, e.Value3))
            .Concat(score.ListEvents.Select(e => (Tag: score.ConvertListTags ? $"{e.Name}-{e.Value1}-{e.Value2}" : e.Name, e.Name, e.Value1, e.Value2, e.Value3)))
            .Concat(ScriptCall.All(score.Script).Select(c => (c.Tag, c.Name, c.Value1, c.Value2, c.Value3)));
        foreach (var e in all)
        {
            string tag = e.Tag;
            // Add returns false for a tag already written, which keeps one item per tag. The
            // comparison is ordinal, so tags that differ in case stay separate. The stage's own
            // items at the end do not pass through this check.
            if (!seen.Add(tag)) continue;
            w.WriteStartObject();
            w.WriteString("name", tag);
            w.WriteNumber("eventType", 2);
            w.WriteNumber("delayTime", 0);
            w.WriteNumber("noteID", -2);
            w.WriteString("noteTag", tag);
            w.WriteString("eventName", e.Name);
            w.WriteString("eventData1", e.Value1);
            w.WriteString("eventData2", e.Value2);
            w.WriteString("eventData3", e.Value3);
            w.WriteBoolean("mustHitSection", true);
            // Add Camera Zoom becomes Add_Camera_Zoom and gives 1. IndexOf returns -1 for an
            // unlisted name, which Max turns into 0, the None entry. The match is case-sensitive.
            w.WriteNumber("triggerType", Math.Max(0, Array.IndexOf(TriggerTypes, e.Name.Replace(' ', '_'))));
            w.WriteBoolean("ignoreGenerateNote", false);
            foreach (var list in new[] { "startTimes", "curSteps", "curBeats" })
            {
                w.WriteStartArray(list);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        // The stage's own note events (on generated, touched and missed notes), as its source writes them.
        if (show is { } own && own.TryGetProperty("listNoteEvents", out var items))
            foreach (var item in items.EnumerateArray()) item.WriteTo(w);
        w.WriteEndArray();
    }
}
