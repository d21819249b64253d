using System.Text.Json;
using Sornwick.Audio;
using Sornwick.Effects;
using Sornwick.Engine;

namespace Sornwick.Chart;

/// <summary>
/// A stage's cues: at set music times its cue animator plays a short clip whose animation event calls one of the
/// stage's animation-event actions (a scroll-speed change, a rotating shake, a focus lock...). Each moment is a
/// time trigger whose action, a logic trigger, fires the cue's animator trigger. Read from the stage description's
/// "cues": [{"time": seconds, "call": action, "text" | "int" | "float": its value}]; a malformed cue is skipped.
/// </summary>
public static class StageCues
{
    public const string ObjectName = "Cues";

    /// <summary>Frames per second of a cue's clip; its one frame carries the event.</summary>
    public const float FrameRate = 24f;

    public static void Attach(Transform stage, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("cues", out var cues) || cues.ValueKind != JsonValueKind.Array) return;
        var entries = new List<(float time, AnimationEvent call)>();
        foreach (var cue in cues.EnumerateArray())
        {
            if (Read(cue) is { } entry) entries.Add(entry);
            else Log.Warning($"A stage cue cannot be read and is skipped: {cue.GetRawText()}");
        }
        if (entries.Count == 0) return;
        AttachCalls(stage, ObjectName, entries);
    }

    /// <summary>A cue holder named <paramref name="holderName"/> whose cues call the stage's actions at their music times.</summary>
    public static void AttachCalls(Transform stage, string holderName, List<(float time, AnimationEvent call)> entries)
    {
        var holder = new GameObject(holderName, stage);
        holder.AddComponent<AnimationTool>();
        var animator = holder.AddComponent<Animator>();
        var parameters = new List<AnimatorParameter>();
        var states = new List<AnimatorState> { new("Rest", null) };
        var transitions = new List<AnimatorTransition>();
        for (int i = 0; i < entries.Count; i++)
        {
            string name = "cue" + i;
            parameters.Add(new AnimatorParameter(name, AnimatorParameterType.Trigger));
            states.Add(new AnimatorState(name, new AnimationClip(name, [null], FrameRate, false, [entries[i].call])));
            transitions.Add(new AnimatorTransition(null, name, name));
            transitions.Add(new AnimatorTransition(name, "Rest", []));
        }
        animator.Controller = new AnimatorController("stage cues", parameters, states, "Rest", transitions);

        for (int i = 0; i < entries.Count; i++)
        {
            var moment = new GameObject("cue" + i, holder.Transform);
            var start = moment.AddComponent<AnimationTrigger>();
            start.animators = [animator];
            start.triggerName = "cue" + i;
            var relay = moment.AddComponent<LogicTrigger>();
            relay.OnTrigger = start.Trigger;
            var trigger = moment.AddComponent<TimeMusicTrigger>();
            trigger.timeTrigger = entries[i].time;
            trigger.listTrigger = [relay];
        }
    }

    private static (float, AnimationEvent)? Read(JsonElement cue)
    {
        if (cue.ValueKind != JsonValueKind.Object
            || !cue.TryGetProperty("time", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetSingle(out float time) || !(time >= 0) || !float.IsFinite(time))
            return null;
        return ReadCall(cue) is { } call ? (time, call) : null;
    }

    /// <summary>One call of an animation-event action: {"call": action, "text" | "int" | "float": its value}; null when malformed.</summary>
    public static AnimationEvent? ReadCall(JsonElement cue, int frame = 0)
    {
        if (cue.ValueKind != JsonValueKind.Object
            || !cue.TryGetProperty("call", out var c) || c.ValueKind != JsonValueKind.String || c.GetString() is not { Length: > 0 } call)
            return null;
        if (cue.TryGetProperty("text", out var text) && text.ValueKind == JsonValueKind.String)
            return new AnimationEvent(frame, call) { Argument = AnimationEventArgument.String, String = text.GetString()! };
        if (cue.TryGetProperty("int", out var whole) && whole.ValueKind == JsonValueKind.Number && whole.TryGetInt32(out int n))
            return new AnimationEvent(frame, call) { Argument = AnimationEventArgument.Int, Int = n };
        if (cue.TryGetProperty("float", out var number) && number.ValueKind == JsonValueKind.Number && number.TryGetSingle(out float f))
            return new AnimationEvent(frame, call) { Argument = AnimationEventArgument.Float, Float = f };
        return new AnimationEvent(frame, call);
    }
}
