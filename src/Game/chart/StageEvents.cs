using System.Numerics;
using System.Text.Json;
using Sornwick.Characters;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

using static Sornwick.Chart.StageJson;

namespace Sornwick.Chart;

/// <summary>
/// The performing part of a stage description: its event timeline (the song's event lists and script, the
/// stage's note-event items and tempo spans), its lyric line "InGameShowText" and the alternates of each side
/// that change-character events bring in. Missing or mistyped values read as absent.
/// </summary>
public static class StageEvents
{
    public const string LyricObjectName = "InGameShowText";

    /// <summary>Where the lyric line stands on the stage: high, above the singers' heads.</summary>
    public static readonly Vector3 LyricPosition = new(0, 2.2f, 0);

    /// <summary>Attaches the stage's events; their lists are read from <paramref name="source"/> (default: the built-in resources).</summary>
    public static void Attach(GameObject stage, MapData map, JsonElement root, Content.IContentSource? source = null)
    {
        AddLyricLine(stage.Transform);
        StageCues.Attach(stage.Transform, root);
        Modes.TextMode.TextGameStage.Attach(stage.Transform, root);
        AddEcho(stage, map, root);
        AddImpacts(stage.Transform, root);
        AddAlternates(root, "myPlayers", CharacterType.Hero, stage.Transform, map.myPlayers);
        AddAlternates(root, "opPlayers", CharacterType.Opponent, stage.Transform, map.opPlayers);
        AddAlternates(root, "companionPlayers", CharacterType.Companion, stage.Transform, map.companionPlayers);

        var timeline = stage.AddComponent<DataEventHandler>();
        timeline.asset = Asset(root, "asset", source);
        timeline.eventJsonV2 = Asset(root, "eventJsonV2", source);
        timeline.eventScript = Asset(root, "eventScript", source);
        timeline.isConvertEventV1ToV2 = Bool(root, "isConvertEventV1ToV2", false);
        timeline.isShakePostion = Bool(root, "isShakePostion", true);
        timeline.isShakeRotation = Bool(root, "isShakeRotation", false);
        timeline.isShakeScale = Bool(root, "isShakeScale", false);
        foreach (var span in Items(root, "listBPMChanged"))
            timeline.listBPMChanged.Add(new BPMInfo(Number(span, "startTime", 0), Number(span, "endTime", TempoSpans.Forever), (int)Number(span, "fromBpm", 0), (int)Number(span, "toBpm", 0))
            {
                curStepAtStartTime = (int)Number(span, "curStepAtStartTime", 0),
                curBeatAtStartTime = (int)Number(span, "curBeatAtStartTime", 0),
                curStepAtEndTime = (int)Number(span, "curStepAtEndTime", TempoSpans.Forever),
                curBeatAtEndTime = (int)Number(span, "curBeatAtEndTime", TempoSpans.Forever),
            });
        var triggers = stage.Transform.Find(StageObjects.TriggersName);
        foreach (var e in Items(root, "listNoteEvents")) timeline.listNoteEvents.Add(ReadItem(e, triggers));
    }

    /// <summary>
    /// One note-event item; its trigger type is the stored number when it names one, else parsed from the event name.
    /// Its moments (start times, steps, beats) are added through the item's own rules; its callbacks ("onTrigger":
    /// names) fire the stage's triggers of those names under <paramref name="triggers"/>.
    /// </summary>
    public static NoteEventItem ReadItem(JsonElement e, Transform? triggers = null)
    {
        var item = new NoteEventItem((int)Number(e, "noteID", NoteEventItem.ID_FOR_ALL_NOTE), Text(e, "noteTag"), Text(e, "eventName"),
            Text(e, "eventData1"), Text(e, "eventData2"), Text(e, "eventData3"), Bool(e, "mustHitSection", true),
            (NoteEventType)(int)Number(e, "eventType", (int)NoteEventType.DATA_MUSIC_TRIGGER), -1, 0, 0)
        {
            delayTime = Number(e, "delayTime", 0),
            ignoreGenerateNote = Bool(e, "ignoreGenerateNote", false),
        };
        if (Text(e, "name") is { } name) item.name = name;
        int type = (int)Number(e, "triggerType", -1);
        if (Enum.IsDefined((NoteTriggerType)type)) item.triggerType = (NoteTriggerType)type;
        foreach (var t in Items(e, "startTimes"))
            if (t.ValueKind == JsonValueKind.Number) item.AddStartTime(t.GetSingle());
        foreach (var s in Items(e, "curSteps"))
            if (s.ValueKind == JsonValueKind.Number && s.TryGetInt32(out int step)) item.AddCurStep(step);
        foreach (var b in Items(e, "curBeats"))
            if (b.ValueKind == JsonValueKind.Number && b.TryGetInt32(out int beat)) item.AddCurBeat(beat);
        foreach (var l in Items(e, "mappingEventData2List"))
            if (l.ValueKind == JsonValueKind.String) item.mappingEventData2List.Add(l.GetString()!);
        foreach (var t in Items(e, "onTrigger"))
        {
            if (t.ValueKind == JsonValueKind.String && triggers?.Find(t.GetString()!)?.GameObject.GetComponent<DoTrigger>() is { } fire) item.onTrigger.Add(fire.Trigger);
            else Log.Warning($"A note event's callback names no trigger of the stage and is left out: {t.GetRawText()}");
        }
        return item;
    }

    private static void AddLyricLine(Transform stage)
    {
        var o = new GameObject(LyricObjectName, stage);
        o.Transform.LocalPosition = LyricPosition;
        var label = o.AddComponent<WorldText>();
        label.FontSize = 64f;
        label.SortingOrder = 30;
        label.Color = Color.White;
        // Edged in dark: a light line stays readable on a bright sky (the harbour's sunset).
        label.OutlinePixels = 4f;
        var lyric = o.AddComponent<TextAnimation>();
        lyric.textUI = label;
        // A line stays two seconds once typed in.
        lyric.timeDisplayBeforeHide = 2;
        // The line stays in view while the camera turns between the singers; the game gives it the stage camera.
        o.AddComponent<CameraFollow>().smoothDamp = 0.08f;
    }

    /// <summary>
    /// Impacts: at each music time an object starts a short shake of the stage camera and then removes itself.
    /// "impacts": [{"time": seconds, "duration": seconds, "amount": distance, "life": seconds}].
    /// </summary>
    private static void AddImpacts(Transform stage, JsonElement root)
    {
        int i = 0;
        foreach (var entry in Items(root, "impacts"))
        {
            float time = Number(entry, "time", -1);
            if (!(time >= 0))
            {
                Log.Warning($"A stage impact has no time and is skipped: {entry.GetRawText()}");
                continue;
            }
            var holder = new GameObject("impact" + i++, stage);
            var impact = new GameObject("shake", holder.Transform);
            impact.SetActive(false);
            var caller = impact.AddComponent<ECCameraShakeCaller>();
            caller.shakeDuration = Number(entry, "duration", caller.shakeDuration);
            caller.shakeAmount = Number(entry, "amount", caller.shakeAmount);
            impact.AddComponent<ECdestroyMe>().deathtimer = Number(entry, "life", 1f);
            var relay = holder.AddComponent<LogicTrigger>();
            relay.OnTrigger = () =>
            {
                if (impact.Exists()) impact.SetActive(true);
            };
            var trigger = holder.AddComponent<Audio.TimeMusicTrigger>();
            trigger.timeTrigger = time;
            trigger.listTrigger = [relay];
        }
    }

    /// <summary>
    /// A trail behind one of the singers: "echo": {"subject": "myPlayer" | "opPlayer" | "companionPlayer",
    /// "timeBtwSpawns", "timeExist", "colorChange": "#RRGGBBAA"}.
    /// </summary>
    private static void AddEcho(GameObject stage, MapData map, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("echo", out var echo) || echo.ValueKind != JsonValueKind.Object) return;
        var singer = Text(echo, "subject") switch
        {
            "myPlayer" => map.myPlayer,
            "opPlayer" => map.opPlayer,
            "companionPlayer" => map.companionPlayer,
            _ => null,
        };
        if (singer?.SpriteRenderer is not { } picture)
        {
            Log.Warning("The stage's echo names no singer with a picture; it is left out.");
            return;
        }
        var fx = stage.AddComponent<EchoFX>();
        fx.subject = picture.GameObject;
        fx.timeBtwSpawns = Number(echo, "timeBtwSpawns", 0.11f);
        fx.timeExist = Number(echo, "timeExist", 0.5f);
        if (Color.TryParseHex(Text(echo, "colorChange"), out var tint)) fx.colorChange = tint;
    }

    /// <summary>The side's alternates stand in their slots, inactive, until an event brings one in.</summary>
    private static void AddAlternates(JsonElement root, string list, CharacterType side, Transform stage, List<Character> into)
    {
        foreach (var entry in Items(root, list))
        {
            if (entry.ValueKind != JsonValueKind.Object) continue;
            using var doc = JsonInput.Parse("{\"slot\":" + entry.GetRawText() + "}");
            if (CharacterSlot.Read(doc.RootElement, "slot") is not { } slot) continue;
            if (new CharacterStage(stage).Place(slot, side) is not { } c) continue;
            c.GameObject.SetActive(false);
            into.Add(c);
        }
    }

    private static TextAsset? Asset(JsonElement root, string name, Content.IContentSource? source)
    {
        if (Text(root, name) is not { Length: > 0 } path) return null;
        var asset = source is not null ? source.Text(path) : Resources.Load<TextAsset>(path);
        if (asset is null) Log.Warning($"The stage's {name} \"{path}\" was not found; the song plays without it.");
        return asset;
    }

    private static bool Bool(JsonElement e, string name, bool fallback)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;
}
