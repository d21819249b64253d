/*
 * Turns the JSON text of an animation state machine into an AnimatorController. Load finds and
 * decodes a resource file and passes its text to Read, which parses it and gives the root object
 * to a Reading made for that one call. Reading works in order of dependence: clips take sprites
 * from the frame table, states look up clips, and transitions are checked against the states and
 * may still add trigger parameters. The controller is therefore built last, when its lists are
 * complete.
 */
using System.Text.Json;

namespace Sornwick.Engine;

/// <summary>
/// Reads an animator controller from JSON, kept as "name.anim.json" next to its sprite sheet:
/// <code>
/// {
///   "texture": "pip",                                 // sheet beside this file (optional)
///   "pixelsPerUnit": 100, "pivot": [0.5, 0],          // defaults for the frames below
///   "frames": { "idle0": [0, 0, 64, 64],              // x, y, width, height in pixels from the top-left
///               "idle1": { "rect": [64, 0, 64, 64], "pivot": [0.5, 0.1] } },
///   "parameters": [ { "name": "IdleSpeed", "type": "float", "default": 1 } ],
///   "clips": [ { "name": "idle", "frames": ["idle0", "idle1"], "fps": 24, "loop": true,
///                "events": [ { "frame": 1, "function": "Step", "int": 2 } ] } ],
///   "states": [ { "name": "idle", "clip": "idle", "speed": 1, "speedParameter": "IdleSpeed" } ],
///   "defaultState": "idle",
///   "transitions": [ { "from": "*", "to": "sing", "trigger": "Sing0" },
///                    { "from": "sing", "to": "idle" },
///                    { "to": "hurt", "conditions": [ { "parameter": "hp", "mode": "less", "value": 3 } ] } ]
/// }
/// </code>
/// Without "states" every clip is a state of its own name; the default state is the first when none is named.
/// Event values are "float", "int", "string" or "object" (a scene or resource path). Triggers named by
/// transitions need not be listed as parameters. Frame names missing from "frames" are looked up through the
/// sprite lookup given to <see cref="Read"/>. Faults in the data are logged and skipped; only unreadable JSON
/// fails the whole controller.
/// </summary>
public static class AnimatorControllerReader
{
    /// <summary>
    /// Lets the data carry trailing commas and comments, as the sample above does; the parser's
    /// defaults reject both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads a controller; <paramref name="textures"/> loads the "texture" by its name, <paramref name="sprites"/> finds other frames.</summary>
    public static AnimatorController? Read(string json, string name, EngineLog log,
        Func<string, Texture2D?>? textures = null, Func<string, Sprite?>? sprites = null)
    {
        try
        {
            return JsonInput.Read(json, doc =>
            {
                // Text such as [] or 5 parses, but TryGetProperty throws on anything except an
                // object, so the steps below rely on this check.
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    log.Error($"Animator {name}: the data is not a JSON object.");
                    return null;
                }
                // Strings and numbers are copied out of the elements before the callback returns,
                // so the controller holds nothing that depends on the parsed document.
                return new Reading(name, log, textures, sprites).Controller(doc.RootElement);
            }, Options);
        }
        catch (JsonException e)
        {
            log.Error($"Animator {name} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The resource loader: "Characters/pip" reads Characters/pip.anim.json and the sheet it names beside it.</summary>
    internal static AnimatorController? Load(ResourceStore store, EngineLog log, string path)
    {
        var file = store.FindFile(path, ".anim.json");
        // A missing file gives null without a log entry; a file that exists but cannot be decoded
        // is logged.
        if (file is null) return null;
        // The folder keeps its slash: "Characters/pip" gives "Characters/", so the texture "pip"
        // loads as "Characters/pip". A path without a slash gives "", and the texture name is used
        // alone.
        int slash = path.LastIndexOf('/');
        string folder = slash >= 0 ? path[..(slash + 1)] : "";
        if (JsonInput.DecodeText(File.ReadAllBytes(file)) is not { } json)
        {
            log.Error($"Animator {path} cannot be read: the file is not valid UTF-8 text.");
            return null;
        }
        // The path doubles as the controller's name in log messages. No sprite lookup is passed,
        // so clips loaded this way can only use names from their own "frames" table.
        return Read(json, path, log, texture => store.Load<Texture2D>(folder + texture));
    }

    /// <summary>
    /// Holds what one reading shares between its steps. Controller is meant to run once per
    /// instance, since the frame table is filled and never cleared.
    /// </summary>
    private sealed class Reading
    {
        private readonly string name;
        private readonly EngineLog log;
        private readonly Func<string, Texture2D?>? textures;
        private readonly Func<string, Sprite?>? sprites;
        /// <summary>
        /// Filled by ReadFrames and read by Clip; names are case-sensitive.
        /// </summary>
        private readonly Dictionary<string, Sprite> frames = new(StringComparer.Ordinal);

        public Reading(string name, EngineLog log, Func<string, Texture2D?>? textures, Func<string, Sprite?>? sprites)
        {
            this.name = name;
            this.log = log;
            this.textures = textures;
            this.sprites = sprites;
        }

        public AnimatorController Controller(JsonElement root)
        {
            ReadFrames(root);

            var parameters = new List<AnimatorParameter>();
            foreach (var p in Array(root, "parameters"))
            {
                var pName = Text(p, "name");
                // Case is ignored in the type. A missing "type" reads as "" and fails the parse
                // just like an unknown word.
                if (pName.Length == 0 || !Enum.TryParse<AnimatorParameterType>(Text(p, "type"), true, out var type))
                {
                    log.Warning($"Animator {name}: parameter \"{pName}\" has no name or an unknown type; skipped.");
                    continue;
                }
                // The first parameter of a name wins, in line with the name index in
                // AnimatorController.
                if (parameters.Exists(x => x.Name == pName)) continue;
                // The element is surely an object here, because Text gives "" for anything else
                // and an empty name was skipped above. Values are kept as floats whatever the
                // type: true becomes 1, 3 stays 3, and a string or false becomes 0.
                float d = p.TryGetProperty("default", out var dv) ? dv.ValueKind switch
                {
                    JsonValueKind.True => 1f,
                    JsonValueKind.Number => dv.GetSingle(),
                    _ => 0f,
                } : 0f;
                parameters.Add(new AnimatorParameter(pName, type, d));
            }

            var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
            foreach (var c in Array(root, "clips"))
            {
                var clip = Clip(c);
                // A later clip with a name already taken is dropped without a warning.
                if (clip is not null) clips.TryAdd(clip.Name, clip);
            }

            var states = new List<AnimatorState>();
            // The presence of the property decides, not its content: an empty "states" list gives
            // a controller without states, and the clips are not used in its place.
            if (root.TryGetProperty("states", out _))
            {
                foreach (var s in Array(root, "states"))
                {
                    var sName = Text(s, "name");
                    if (sName.Length == 0 || states.Exists(x => x.Name == sName)) continue;
                    // A state without "clip" plays the clip of its own name.
                    var clipName = Text(s, "clip", sName);
                    // The state is kept with a null clip so that transitions naming it stay valid.
                    // The animator can enter it, but its time stands still there, so only a
                    // transition with conditions leads out.
                    if (!clips.TryGetValue(clipName, out var clip)) log.Warning($"Animator {name}: state {sName} names no known clip \"{clipName}\".");
                    var speedParameter = Text(s, "speedParameter");
                    states.Add(new AnimatorState(sName, clip, Number(s, "speed", 1f), speedParameter.Length > 0 ? speedParameter : null));
                }
            }
            else
            {
                foreach (var clip in clips.Values) states.Add(new AnimatorState(clip.Name, clip));
            }

            var transitions = new List<AnimatorTransition>();
            foreach (var t in Array(root, "transitions"))
            {
                var from = Text(t, "from");
                var to = Text(t, "to");
                // The state list must be complete by now. A missing "to" reads as "" and is
                // refused too, since no state has an empty name.
                if (!states.Exists(s => s.Name == to) || (from.Length > 0 && from != "*" && !states.Exists(s => s.Name == from)))
                {
                    log.Warning($"Animator {name}: transition {from} -> {to} names an unknown state; skipped.");
                    continue;
                }
                var conditions = new List<AnimatorCondition>();
                var trigger = Text(t, "trigger");
                // "trigger" is shorthand for a condition in mode If and adds to "conditions";
                // Animator.Holds needs them all to be true. With neither given, the list stays
                // empty, which marks the exit taken when a clip ends.
                if (trigger.Length > 0) conditions.Add(new AnimatorCondition(trigger));
                foreach (var c in Array(t, "conditions"))
                {
                    // A failed parse leaves the enum's zero value in mode, and that is If only
                    // because it is declared first; reordering AnimatorConditionMode would change
                    // this fallback.
                    if (!Enum.TryParse<AnimatorConditionMode>(Text(c, "mode", "If"), true, out var mode))
                        log.Warning($"Animator {name}: unknown condition mode \"{Text(c, "mode")}\"; taken as If.");
                    conditions.Add(new AnimatorCondition(Text(c, "parameter"), mode, Number(c, "value", 0f)));
                }
                // An undeclared trigger is added at its first use, and later transitions then find
                // it; a declared one keeps its own type. A condition on another unknown name stays
                // in the list on purpose: it blocks the transition, whereas dropping it would
                // loosen the transition or turn it into an exit.
                foreach (var c in conditions)
                {
                    if (parameters.Exists(p => p.Name == c.Parameter)) continue;
                    if (c.Parameter == trigger) parameters.Add(new AnimatorParameter(trigger, AnimatorParameterType.Trigger));
                    else log.Warning($"Animator {name}: condition on unknown parameter \"{c.Parameter}\" never holds.");
                }
                // A null From matches any state in Animator.TakeTransition. Animator.ExitOf
                // compares names, so an exit without conditions needs a named "from".
                transitions.Add(new AnimatorTransition(from is "" or "*" ? null : from, to, conditions));
            }

            var defaultState = Text(root, "defaultState");
            if (defaultState.Length > 0 && !states.Exists(s => s.Name == defaultState))
                log.Warning($"Animator {name}: default state \"{defaultState}\" is unknown; the first state is used.");
            // An unknown name is passed on as it is; the AnimatorController constructor then falls
            // back to the first state, or to null when there are none.
            return new AnimatorController(name, parameters, states, defaultState.Length > 0 ? defaultState : null, transitions);
        }

        private void ReadFrames(JsonElement root)
        {
            // Returning before the sheet is loaded spares a controller that takes its sprites from
            // the lookup alone the warning about a missing sheet.
            if (!root.TryGetProperty("frames", out var table) || table.ValueKind != JsonValueKind.Object) return;
            var textureName = Text(root, "texture");
            var texture = textureName.Length > 0 ? textures?.Invoke(textureName) : null;
            if (texture is null)
            {
                log.Warning($"Animator {name}: sheet \"{textureName}\" could not be loaded; frames show a placeholder.");
                texture = Texture2D.Placeholder(textureName);
            }
            float ppu = Number(root, "pixelsPerUnit", 100f);
            var pivot = Pair(root, "pivot", new System.Numerics.Vector2(0.5f, 0.5f));
            foreach (var f in table.EnumerateObject())
            {
                // Accepts both forms, the bare array and the object with "rect". An object without
                // "rect" is tested as itself, fails the array check and is skipped.
                var rectElement = f.Value.ValueKind == JsonValueKind.Object && f.Value.TryGetProperty("rect", out var r) ? r : f.Value;
                if (rectElement.ValueKind != JsonValueKind.Array || rectElement.GetArrayLength() != 4 || !AllNumbers(rectElement))
                {
                    log.Warning($"Animator {name}: frame {f.Name} needs [x, y, width, height]; skipped.");
                    continue;
                }
                float x = rectElement[0].GetSingle(), y = rectElement[1].GetSingle(), w = rectElement[2].GetSingle(), h = rectElement[3].GetSingle();
                // Clamp to the sheet, so a frame that runs off the edge (or a placeholder sheet) still draws.
                x = Math.Clamp(x, 0, texture.Width - 1);
                y = Math.Clamp(y, 0, texture.Height - 1);
                // Uses the clamped x, which is at most Width - 1, so the upper bound is at least
                // 1; Math.Clamp throws if it falls below the lower one. On a sheet 128 wide, x 100
                // and width 64 give a width of 28.
                w = Math.Clamp(w, 1, texture.Width - x);
                h = Math.Clamp(h, 1, texture.Height - y);
                var framePivot = f.Value.ValueKind == JsonValueKind.Object ? Pair(f.Value, "pivot", pivot) : pivot;
                // The data measures y down from the top, while the Rect gets the distance from the
                // sheet's bottom: at sheet height 128, y 0 and height 64 give 64. This needs the
                // clamped height. A repeated frame name replaces the earlier one.
                frames[f.Name] = new Sprite(texture, new Rect(x, texture.Height - y - h, w, h), framePivot, ppu, f.Name);
            }
        }

        private AnimationClip? Clip(JsonElement c)
        {
            var cName = Text(c, "name");
            if (cName.Length == 0)
            {
                log.Warning($"Animator {name}: a clip without a name is skipped.");
                return null;
            }
            var list = new List<Sprite?>();
            var missing = new List<string>();
            foreach (var f in Array(c, "frames"))
            {
                var frameName = f.ValueKind == JsonValueKind.String ? f.GetString() ?? "" : "";
                // The controller's own frames come before the lookup. An entry that is not a
                // string is looked up as "".
                var sprite = frames.GetValueOrDefault(frameName) ?? sprites?.Invoke(frameName);
                if (sprite is null) missing.Add(frameName);
                // A missing sprite is added as null to hold its place; otherwise later frames
                // would move up and events would fire on the wrong picture.
                list.Add(sprite);
            }
            if (missing.Count > 0) log.Warning($"Animator {name}: clip {cName} has unknown frames: {string.Join(", ", missing)}.");

            var events = new List<AnimationEvent>();
            foreach (var e in Array(c, "events"))
            {
                var function = Text(e, "function");
                if (function.Length == 0) continue;
                // The first usable value wins, in the order float, int, string, object: with both
                // "int": 2 and "string": "x" the event carries the int. An "int" of 2.5 or beyond
                // 32 bits does not count and the search goes on.
                var (argument, f, i, s, o) =
                    e.TryGetProperty("float", out var fv) && fv.ValueKind == JsonValueKind.Number ? (AnimationEventArgument.Float, fv.GetSingle(), 0, "", "") :
                    e.TryGetProperty("int", out var iv) && iv.ValueKind == JsonValueKind.Number && iv.TryGetInt32(out var n) ? (AnimationEventArgument.Int, 0f, n, "", "") :
                    e.TryGetProperty("string", out var sv) && sv.ValueKind == JsonValueKind.String ? (AnimationEventArgument.String, 0f, 0, sv.GetString()!, "") :
                    e.TryGetProperty("object", out var ov) && ov.ValueKind == JsonValueKind.String ? (AnimationEventArgument.Object, 0f, 0, "", ov.GetString()!) :
                    (AnimationEventArgument.None, 0f, 0, "", "");
                // The frame counts from 0 and loses any fraction, so 1.9 becomes 1. Animator
                // compares it with the frame's position within the clip, so a number at or past
                // the frame count is kept but never called.
                events.Add(new AnimationEvent((int)Number(e, "frame", 0f), function) { Argument = argument, Float = f, Int = i, String = s, ObjectPath = o });
            }
            // Only a literal true loops; 1 or "true" plays the clip once.
            return new AnimationClip(cName, list, Number(c, "fps", 24f), c.TryGetProperty("loop", out var loop) && loop.ValueKind == JsonValueKind.True, events);
        }

        /// <summary>
        /// A missing property or one of another kind acts as an empty list, so callers can loop
        /// without checking.
        /// </summary>
        private static IEnumerable<JsonElement> Array(JsonElement e, string property)
            => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(property, out var a) && a.ValueKind == JsonValueKind.Array
                ? a.EnumerateArray()
                : Enumerable.Empty<JsonElement>();

        /// <summary>
        /// The fallback covers a missing or non-string value, but an "" in the data is returned as
        /// it is. Callers treat "" as not given.
        /// </summary>
        private static string Text(JsonElement e, string property, string fallback = "")
            => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

        /// <summary>
        /// The finite check sends numbers too large for a float, such as 1e40, to the fallback.
        /// </summary>
        private static float Number(JsonElement e, string property, float fallback)
            => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle()) ? v.GetSingle() : fallback;

        /// <summary>
        /// The element must be an object, since its kind is not checked here as it is in the
        /// helpers above; both callers ensure that.
        /// </summary>
        private static System.Numerics.Vector2 Pair(JsonElement e, string property, System.Numerics.Vector2 fallback)
            => e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2 && AllNumbers(v)
                ? new System.Numerics.Vector2(v[0].GetSingle(), v[1].GetSingle())
                : fallback;

        /// <summary>
        /// GetSingle throws on anything but a number, so this runs before elements are read. An
        /// empty array passes, which is why callers check the length as well.
        /// </summary>
        private static bool AllNumbers(JsonElement array)
        {
            foreach (var x in array.EnumerateArray())
                if (x.ValueKind != JsonValueKind.Number) return false;
            return true;
        }
    }
}
