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
    private static readonly string[] TriggerTypes =
    {
        "None", "Add_Camera_Zoom", "Play_Animation", "Change_Character", "Lyric", "Screen_Shake",
        "Change_Scroll_Speed", "Add_Map_Zoom", "Set_Cam_Zoom",
    };

    public static List<StageSource> LoadStages(string sourceRoot) =>
        Directory.GetFiles(Path.Combine(sourceRoot, "stages"), "*.json")
            .OrderBy(p => p, StringComparer.Ordinal)
            .Select(p => JsonSerializer.Deserialize<StageSource>(File.ReadAllText(p), Json.ReadOptions)!)
            .ToList();

    /// <summary>Draws the layers of a stage, in back-to-front order.</summary>
    public static List<(string Path, byte[] Png)> DrawLayers(StageSource stage) =>
        stage.layers.Select(l => ($"maps/{stage.id}/{l.name}.png", StagePainter.Draw(l))).ToList();

    public static void WriteStage(AssetSink sink, StageSource stage, List<(string Path, byte[] Png)> layers)
    {
        foreach (var (path, png) in layers) sink.Write(path, png);
        sink.Write($"maps/{stage.id}.json", Json.Write(w =>
        {
            w.WriteStartObject();
            WriteStageFields(w, stage, null);
            w.WriteEndObject();
        }));
    }

    public static void WriteSongMap(AssetSink sink, StageSource stage, SongSource song, Score score)
    {
        string file = score.Id;
        sink.Write($"maps/{song.id}.json", Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("song", song.id);
            WriteStageFields(w, stage, song);
            w.WriteStartArray("noteDatas");
            foreach (var d in Enum.GetValues<ChartDifficulty>()) w.WriteStringValue($"Level/{file}{d.Suffix()}");
            w.WriteEndArray();
            if (song.voice) w.WriteString("voiceData", $"Level/{file}-voice");
            else w.WriteNull("voiceData");
            w.WriteString("musicInst", score.HasVocal ? $"MusicData/{file}_Inst" : $"MusicData/{file}");
            if (score.HasVocal) w.WriteString("musicVoice", $"MusicData/{file}_Voices");
            else w.WriteNull("musicVoice");
            w.WriteNull("asset");
            if (score.Events.Count > 0) w.WriteString("eventJsonV2", $"Level/{file}-events");
            else w.WriteNull("eventJsonV2");
            w.WriteNull("eventScript");
            WriteNoteEvents(w, score);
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
            w.WriteEndObject();
        }));
    }

    private static void WriteStageFields(Utf8JsonWriter w, StageSource stage, SongSource? song)
    {
        w.WriteString("stage", stage.id);
        w.WriteString("name", stage.name);
        w.WriteNumber("cameraWidth", stage.cameraWidth);
        w.WriteNumber("pixelsPerUnit", 100);
        w.WriteStartArray("layers");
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
        WriteSlot(w, "myPlayer", stage.slots["player"], song?.player ?? "pip");
        WriteSlot(w, "opPlayer", stage.slots["opponent"], song?.opponent ?? "marlo");
        WriteSlot(w, "companionPlayer", stage.slots["companion"], song?.companion ?? "tess");
        foreach (var list in new[] { "myPlayers", "opPlayers", "companionPlayers" })
        {
            w.WriteStartArray(list);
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
        w.WriteString("onlineVideoUrl", "");
    }

    private static void WriteSlot(Utf8JsonWriter w, string name, StageSlot slot, string character)
    {
        w.WriteStartObject(name);
        w.WriteString("character", character);
        w.WriteNumber("x", slot.x);
        w.WriteNumber("y", slot.y);
        w.WriteNumber("scale", slot.scale);
        w.WriteNumber("order", slot.order);
        w.WriteEndObject();
    }

    /// <summary>
    /// One note-event item per distinct event of the song's list, matching the tag the timeline gives a listed event
    /// (name, value 1 and value 2 joined by hyphens) and carrying its trigger type and values.
    /// </summary>
    private static void WriteNoteEvents(Utf8JsonWriter w, Score score)
    {
        w.WriteStartArray("listNoteEvents");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in score.Events)
        {
            string tag = $"{e.Name}-{e.Value1}-{e.Value2}";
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
            w.WriteNumber("triggerType", Math.Max(0, Array.IndexOf(TriggerTypes, e.Name.Replace(' ', '_'))));
            w.WriteBoolean("ignoreGenerateNote", false);
            foreach (var list in new[] { "startTimes", "curSteps", "curBeats" })
            {
                w.WriteStartArray(list);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
