/*
 * Builds a stage's props and the logic that sets them going from a parsed JSON description, as
 * GameObjects with components under the stage's transform. Attach is the entry point and runs in
 * passes, because entries refer to each other by name: props and counters come first, then
 * triggers, then whatever fires triggers. Dictionaries filled by the earlier passes resolve those
 * names and are dropped when Attach returns, so the class keeps no state of its own. Timed cues
 * and calls become animator states whose clips carry an animation event, so an effect is reached
 * by setting an animator trigger. A name or asset that cannot be resolved is logged under the song
 * id and loading goes on.
 */
using System.Numerics;
using System.Text.Json;
using Sornwick.Audio;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;

using static Sornwick.Chart.StageJson;

namespace Sornwick.Chart;

/// <summary>
/// A stage's props and what sets them going, read from its description; a malformed entry is skipped with a line.
/// <list type="bullet">
/// <item>"stageObjects": [{"name", "x", "y", "order", "frames": [pictures], "fps", "tick": an animator trigger set on
/// every beat (the object joins the beat tick), "moveToLane": {"timeMove"}, "cameraShake": {"amount",
/// "decreaseFactor"}, "shakeProjectile": {"duration"}, "cues": [{"time", "call", "text" | "int" | "float"}]}]: the
/// frames are the object's one clip (played on its tick, by its clip animation and by its animation controller); its
/// cues are animation events of its own animator at those music times.</item>
/// <item>"triggers": [{"name", "kind": "sound" ("clips": sound paths) | "clips" ("objects": names, "random": how
/// many) | "count" ("counter": id, "delta")}].</item>
/// <item>"counters": [{"counterID", "minCount", "maxCount", "ranges": [{"countMin", "countMax", "trigger"}]}].</item>
/// <item>"valueHandlers": [{"name", "value": "accuracy" | "health", "ranges": [{"min", "max", "triggers": [names]}]}].</item>
/// <item>"buttonTriggers": [{"name", "key": a key name, "triggers": [names]}].</item>
/// <item>"playerHealth2": {"name", "maxHealth", "currentHealth", "ranges": [{"minHealth", "maxHealth", "trigger"}]}: the
/// stage's whole hit points, which its animation-event actions change.</item>
/// </list>
/// </summary>
public static class StageObjects
{
    /// <summary>
    /// The default state of each animator built here. A prop shows its first picture in it, while a
    /// "call" trigger's animator has no clip there and waits.
    /// </summary>
    public const string RestState = "Rest";

    /// <summary>The stage's child holding its triggers, counters, value handlers and button triggers.</summary>
    public const string TriggersName = "StageTriggers";

    /// <summary>
    /// The order of the passes is a dependency order: a "clips" trigger looks up props, a "count"
    /// trigger looks up counters, and the later passes look up triggers. Moving a pass ahead of
    /// what it looks up would turn valid names into warnings. Besides adding children to the stage,
    /// this appends ticking props to the map's listTick.
    /// </summary>
    public static void Attach(string songId, Transform stage, MapData map, JsonElement root, Content.IContentSource source)
    {
        // Names are matched ordinally, so case counts. When two props share a name both stay on
        // the stage, but the later one is what triggers find.
        var objects = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var entry in Items(root, "stageObjects"))
            if (AddObject(songId, stage, map, entry, source) is { } o) objects[o.Name] = o;
        var counters = new Dictionary<string, GameCounter>(StringComparer.Ordinal);
        var triggers = new Dictionary<string, DoTrigger>(StringComparer.Ordinal);
        var holder = new GameObject(TriggersName, stage);
        // First of two passes over the counters: it creates them without ranges, so that "count"
        // triggers have something to bind to.
        foreach (var entry in Items(root, "counters"))
        {
            string id = Text(entry, "counterID") ?? "";
            var counter = new GameObject("counter " + id, holder.Transform).AddComponent<GameCounter>();
            counter.counterID = id;
            counter.minCount = Number(entry, "minCount", 0);
            counter.maxCount = Number(entry, "maxCount", 0);
            counters[id] = counter;
        }
        foreach (var entry in Items(root, "triggers"))
        {
            // A skipped trigger comes back as null and is never registered, so later references to
            // its name are reported by Named.
            if (AddTrigger(songId, holder.Transform, entry, objects, counters, source) is { } t) triggers[t.GameObject.Name] = t;
        }
        // Counter ranges name triggers, which may count on counters: both exist before either is wired.
        foreach (var entry in Items(root, "counters"))
        {
            // The plain indexer cannot miss, because the first pass walked the same entries with
            // the same fallback for an absent id. Keep the two expressions identical.
            var counter = counters[Text(entry, "counterID") ?? ""];
            foreach (var range in Items(entry, "ranges"))
                counter.listEvents.Add(new GameCounterEvent
                {
                    countMin = Number(range, "countMin", 0),
                    countMax = Number(range, "countMax", 0),
                    trigger = Named(songId, triggers, Text(range, "trigger")),
                });
        }
        foreach (var entry in Items(root, "valueHandlers")) AddValueHandler(songId, holder.Transform, entry, triggers);
        if (Object(root, "playerHealth2") is { } hitPoints) AddPlayerHealth2(songId, holder.Transform, hitPoints, triggers);
        foreach (var entry in Items(root, "buttonTriggers")) AddButtonTrigger(songId, holder.Transform, entry, triggers);
    }

    /// <summary>
    /// Makes one prop, or returns null if it has no name. Animator parameters, states and
    /// transitions are gathered step by step in three lists, and the animator is made from them at
    /// the end, so a new step that needs a state must come before that point.
    /// </summary>
    private static GameObject? AddObject(string songId, Transform stage, MapData map, JsonElement entry, Content.IContentSource source)
    {
        if (Text(entry, "name") is not { Length: > 0 } name)
        {
            Log.Warning($"Map {songId}: a stage object without a name is skipped.");
            return null;
        }
        var frames = new List<Sprite?>();
        // A missing picture is left out rather than held as a gap: four listed paths with one
        // missing give a three-frame clip.
        foreach (var f in Items(entry, "frames"))
            if (f.GetString() is { } path)
            {
                if (source.Sprite(path) is { } sprite) frames.Add(sprite);
                else Log.Warning($"Map {songId}: the picture {path} of stage object \"{name}\" is missing.");
            }
        var o = new GameObject(name, stage);
        o.Transform.LocalPosition = new Vector3(Number(entry, "x", 0), Number(entry, "y", 0), 0);
        // One factor for width and height; depth stays at 1. Without "scale" the prop keeps its
        // natural size.
        float scale = Number(entry, "scale", 1);
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        if (frames.Count > 0)
        {
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = frames[0];
            r.SortingOrder = (int)Number(entry, "order", 5);
        }
        var rest = frames.Count > 0 ? frames[0] : null;
        // A clip needs at least two pictures; a single one serves only as the resting image. The
        // rate is held at 1 or more, so "fps": 0 plays one frame a second, and eight frames at the
        // default 8 last one second.
        var clip = frames.Count > 1 ? new AnimationClip(name, frames, MathF.Max(1f, Number(entry, "fps", 8)), loop: false) : null;

        var parameters = new List<AnimatorParameter>();
        var states = new List<AnimatorState> { new(RestState, rest is null ? null : new AnimationClip(RestState, [rest], 1f, loop: true)) };
        var transitions = new List<AnimatorTransition>();
        if (clip is not null)
        {
            // The same clip instance is given to the animator state, the ClipAnimation and the
            // AnimationController. The ClipAnimation is what a "clips" trigger later looks for on
            // this prop.
            states.Add(new AnimatorState(name, clip));
            o.AddComponent<ClipAnimation>().clip = clip;
            o.AddComponent<AnimationController>().animationClips = [clip];
        }
        // The beat sets a trigger parameter that leads to the state named after the prop, so
        // "tick" has no effect on a prop with fewer than two pictures.
        if (clip is not null && Text(entry, "tick") is { Length: > 0 } tick)
        {
            parameters.Add(new AnimatorParameter(tick, AnimatorParameterType.Trigger));
            transitions.Add(new AnimatorTransition(null, name, tick));
            var ticker = o.AddComponent<AnimationTick>();
            ticker.triggerName = tick;
            map.listTick.Add(o);
        }
        // The presence of the JSON object is what adds the component: an empty one gives a
        // timeMove of 0.5, while a value such as true is ignored.
        if (Object(entry, "moveToLane") is { } move)
            o.AddComponent<Gameplay.Notes.MoveToLane>().timeMove = Number(move, "timeMove", 0.5f);
        if (Object(entry, "cameraShake") is { } shake)
        {
            var camera = o.AddComponent<CameraShake>();
            // The component's own initial values are the fallbacks, so an empty "cameraShake"
            // leaves them as they are.
            camera.shakeAmount = Number(shake, "amount", camera.shakeAmount);
            camera.decreaseFactor = Number(shake, "decreaseFactor", camera.decreaseFactor);
        }
        if (Object(entry, "shakeProjectile") is { } projectile)
        {
            parameters.Add(new AnimatorParameter(ECCameraShakeProjectile.TRIGGER, AnimatorParameterType.Trigger));
            // The event sits at time 0 of a clip made from the resting picture and names
            // CameraShake.Shake, with the duration as its float argument. The CameraShake
            // component itself comes from the separate "cameraShake" entry.
            var call = new AnimationEvent(0, nameof(CameraShake.Shake)) { Argument = AnimationEventArgument.Float, Float = Number(projectile, "duration", 0.5f) };
            states.Add(new AnimatorState("shake", new AnimationClip("shake", [rest], StageCues.FrameRate, false, [call])));
            transitions.Add(new AnimatorTransition(null, "shake", ECCameraShakeProjectile.TRIGGER));
            o.AddComponent<ECCameraShakeProjectile>();
        }
        // Goes up only for accepted cues, so with the second of three skipped the states are cue0
        // and cue1.
        int cue = 0;
        foreach (var c in Items(entry, "cues"))
        {
            float time = Number(c, "time", -1);
            // An absent time reads as -1 and is refused here, while 0 is a valid time. The negated
            // comparison also refuses NaN, which "time < 0" would let through.
            if (!(time >= 0) || StageCues.ReadCall(c) is not { } call)
            {
                Log.Warning($"Map {songId}: a cue of stage object \"{name}\" cannot be read and is skipped: {c.GetRawText()}");
                continue;
            }
            string state = "cue" + cue++;
            parameters.Add(new AnimatorParameter(state, AnimatorParameterType.Trigger));
            states.Add(new AnimatorState(state, new AnimationClip(state, [rest], StageCues.FrameRate, false, [call])));
            transitions.Add(new AnimatorTransition(null, state, state));
            // Each cue gets its own child object holding a chain: TimeMusicTrigger holds the music
            // time and lists the relay, the relay calls the AnimationTrigger, and that sets the
            // parameter leading to the state whose clip carries the call. The one name, such as
            // cue0, ties child, parameter and state together.
            var moment = new GameObject(state, o.Transform);
            var start = moment.AddComponent<AnimationTrigger>();
            start.triggerName = state;
            var relay = moment.AddComponent<LogicTrigger>();
            relay.OnTrigger = start.Trigger;
            var trigger = moment.AddComponent<TimeMusicTrigger>();
            trigger.timeTrigger = time;
            trigger.listTrigger = [relay];
        }
        // A prop with no picture, cue or projectile shake has nothing to animate and gets no
        // animator.
        if (states.Count > 1 || rest is not null)
        {
            var animator = o.AddComponent<Animator>();
            animator.Controller = new AnimatorController(name, parameters, states, RestState, transitions);
            // The cue triggers were made before the animator existed and sit on child objects, so
            // they are collected from the children and bound now. The same late binding follows
            // for the two components on the prop itself.
            foreach (var t in o.GetComponentsInChildren<AnimationTrigger>(includeInactive: true)) t.animators = [animator];
            if (o.GetComponent<ECCameraShakeProjectile>() is { } p) p.CamerShakeAnimator = animator;
            if (o.GetComponent<AnimationController>() is { } controller) controller.animator = animator;
        }
        return o;
    }

    /// <summary>
    /// Makes one trigger object and returns the component that fires it. The object is created
    /// before its kind is known, so each path that returns null destroys it first.
    /// </summary>
    private static DoTrigger? AddTrigger(string songId, Transform holder, JsonElement entry, Dictionary<string, GameObject> objects,
        Dictionary<string, GameCounter> counters, Content.IContentSource source)
    {
        string name = Text(entry, "name") ?? "";
        var o = new GameObject(name, holder);
        switch (Text(entry, "kind"))
        {
            case "sound":
                var sound = o.AddComponent<PlaySoundTrigger>();
                foreach (var c in Items(entry, "clips"))
                {
                    var clip = c.GetString() is { } path ? source.Clip(path) : null;
                    if (clip is null) Log.Warning($"Map {songId}: a sound of trigger \"{name}\" is missing: {c.GetRawText()}");
                    // A missing sound is added as null after the warning, so the list keeps the
                    // length and positions of the description.
                    sound.listAudioClip.Add(clip);
                }
                return sound;
            case "clips":
                var clips = o.AddComponent<AnimationClipTrigger>();
                var animations = new List<ClipAnimation?>();
                // Only props with two or more pictures carry a ClipAnimation, so naming a
                // single-picture prop is reported here just like an unknown name. Unlike missing
                // sounds, these are left out of the array.
                foreach (var n in Items(entry, "objects"))
                    if (n.GetString() is { } id && objects.TryGetValue(id, out var target) && target.GetComponent<ClipAnimation>() is { } a) animations.Add(a);
                    else Log.Warning($"Map {songId}: trigger \"{name}\" names no stage object with frames: {n.GetRawText()}");
                clips.animations = animations.ToArray();
                clips.numAnimationRandom = (int)Number(entry, "random", 0);
                return clips;
            case "call":
                // The call is read from the trigger entry itself, by the same reader that cues
                // use.
                if (StageCues.ReadCall(entry) is not { } action)
                {
                    Log.Warning($"Map {songId}: trigger \"{name}\" names no call; it is skipped.");
                    EngineObject.Destroy(o);
                    return null;
                }
                // The call is an animation event of the trigger's own one-frame clip, as a stage animation makes it.
                o.AddComponent<AnimationTool>();
                var animator = o.AddComponent<Animator>();
                // Firing the caller sets the "call" parameter, which enters the "call" state, and
                // its clip's event performs the action. The clip's one frame is null because this
                // object has no picture to show.
                animator.Controller = new AnimatorController(name, [new AnimatorParameter("call", AnimatorParameterType.Trigger)],
                    [new AnimatorState(RestState, null), new AnimatorState("call", new AnimationClip("call", [null], StageCues.FrameRate, false, [action]))],
                    RestState, [new AnimatorTransition(null, "call", "call")]);
                var caller = o.AddComponent<AnimationTrigger>();
                caller.animators = [animator];
                caller.triggerName = "call";
                return caller;
            case "count":
                string counterId = Text(entry, "counter") ?? "";
                if (!counters.TryGetValue(counterId, out var counter))
                {
                    Log.Warning($"Map {songId}: trigger \"{name}\" names no counter \"{counterId}\"; it is skipped.");
                    EngineObject.Destroy(o);
                    return null;
                }
                // Counts by 1 unless told otherwise; a negative delta counts down.
                float delta = Number(entry, "delta", 1);
                var relay = o.AddComponent<LogicTrigger>();
                // The lambda holds the counter object itself, so the ranges Attach adds to it
                // afterwards still apply.
                relay.OnTrigger = () => counter.Count(delta);
                return relay;
            default:
                Log.Warning($"Map {songId}: trigger \"{name}\" is of no known kind (sound, clips, call, count); it is skipped.");
                EngineObject.Destroy(o);
                return null;
        }
    }

    /// <summary>
    /// Links a followed value to triggers by range. An absent or unknown "value" is logged and
    /// falls back to health, so a handler is made in every case.
    /// </summary>
    private static void AddValueHandler(string songId, Transform holder, JsonElement entry, Dictionary<string, DoTrigger> triggers)
    {
        var o = new GameObject(Text(entry, "name") ?? "value handler", holder);
        GameValueChangeEventHandler handler = Text(entry, "value") switch
        {
            "accuracy" => o.AddComponent<GameAccuracyHandler>(),
            "health" => o.AddComponent<GameHealthChangeEventHandler>(),
            var other => Unknown(other),
        };
        GameValueChangeEventHandler Unknown(string? value)
        {
            Log.Warning($"Map {songId}: value handler \"{o.Name}\" follows \"{value}\", neither accuracy nor health; it follows health.");
            return o.AddComponent<GameHealthChangeEventHandler>();
        }
        foreach (var range in Items(entry, "ranges"))
        {
            var data = new GameValueChangeEventData { min = Number(range, "min", 0), max = Number(range, "max", 0) };
            // Each resolved trigger becomes a listener of the range's event, so one range can fire
            // several. Unresolved names are left out, and the range is added even if none remain.
            foreach (var t in Items(range, "triggers"))
                if (Named(songId, triggers, t.GetString()) is { } fire) data.trigger.AddListener(fire.Trigger);
            handler.listEvents.Add(data);
        }
    }

    /// <summary>The stage's whole hit points and the triggers of their ranges (both ends inclusive).</summary>
    private static void AddPlayerHealth2(string songId, Transform holder, JsonElement entry, Dictionary<string, DoTrigger> triggers)
    {
        var hp = new GameObject(Text(entry, "name") ?? "hit points", holder).AddComponent<Gameplay.Hud.PlayerHealth2>();
        hp.maxHealth = (int)Number(entry, "maxHealth", hp.maxHealth);
        // Falls back to the maximum just set, so the order of these two lines matters:
        // "maxHealth": 200 alone starts the stage at 200.
        hp.currentHealth = (int)Number(entry, "currentHealth", hp.maxHealth);
        // A range whose trigger name is not found is still added, with a null trigger.
        foreach (var range in Items(entry, "ranges"))
            hp.listHealthChangeTrigger.Add(new Gameplay.Hud.PlayerHealthChange((int)Number(range, "minHealth", 0), (int)Number(range, "maxHealth", 0),
                Named(songId, triggers, Text(range, "trigger"))));
    }

    private static void AddButtonTrigger(string songId, Transform holder, JsonElement entry, Dictionary<string, DoTrigger> triggers)
    {
        var button = new GameObject(Text(entry, "name") ?? "button trigger", holder).AddComponent<ButtonTrigger>();
        string key = Text(entry, "key") ?? "A";
        // Key names are case-sensitive: "A" is accepted and "a" is not. An unknown name leaves the
        // component's own key in place.
        if (Enum.TryParse<KeyCode>(key, ignoreCase: false, out var code)) button.key = code;
        else Log.Warning($"Map {songId}: button trigger \"{button.GameObject.Name}\" names the unknown key \"{key}\"; it keeps A.");
        // Unresolved names stay in the array as null, so it is as long as the list in the
        // description.
        var list = new List<DoTrigger?>();
        foreach (var t in Items(entry, "triggers")) list.Add(Named(songId, triggers, t.GetString()));
        button.listTrigger = list.ToArray();
    }

    /// <summary>
    /// The one place where trigger names are resolved. A null name is logged like an unknown one,
    /// so a range that omits its "trigger" also produces a warning. Callers differ in what they do
    /// with null: value handlers drop it, while counters, hit points and buttons store it.
    /// </summary>
    private static DoTrigger? Named(string songId, Dictionary<string, DoTrigger> triggers, string? name)
    {
        if (name is not null && triggers.TryGetValue(name, out var t)) return t;
        Log.Warning($"Map {songId}: no trigger is named \"{name}\".");
        return null;
    }

    /// <summary>
    /// Gives null for an absent property and for one of another kind, JSON null included, which is
    /// what makes these sections optional. The parent's kind is tested first because TryGetProperty
    /// throws on anything but an object.
    /// </summary>
    private static JsonElement? Object(JsonElement e, string name)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Object ? v : null;

}
