/*
 * Turns skeleton JSON into the lists and maps that Skeleton poses and SkeletonAnimator draws. Read
 * fills regions, bones, slots and then animations, in that order because later sections name
 * things from earlier ones. Bone and slot names become list indices while parsing, so posing needs
 * no name lookups. A broken reference stops the parse with a FormatException, whereas an absent
 * optional value takes a default.
 */
using System.Globalization;
using System.Text.Json;

namespace Sornwick.Engine.Animation.Skeletal;

/// <summary>
/// A skeleton as authored: bones with parents and setup poses, slots that show a region of the atlas on a bone,
/// the regions, and named animations. Read from JSON (see <see cref="Parse"/>).
/// </summary>
public sealed class SkeletonData
{
    /// <summary>
    /// Positions here are the indices that slots, timelines and child bones store. A parent
    /// precedes its children, which lets Skeleton.UpdateWorldTransform finish in one forward pass.
    /// </summary>
    public List<BoneData> Bones { get; } = new();

    /// <summary>
    /// List order is the setup draw order, back to front, and draw-order keys hold indices into it.
    /// </summary>
    public List<SlotData> Slots { get; } = new();

    public Dictionary<string, RegionData> Regions { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SkeletonAnimationData> Animations { get; } = new(StringComparer.Ordinal);

    /// <summary>The atlas picture the regions are cut from (a resource path).</summary>
    public string Image { get; private set; } = "";

    /// <summary>
    /// Above 0 after parsing, since drawing divides bone positions by it: at 100, a bone at x 250
    /// sits at 2.5 units.
    /// </summary>
    public float PixelsPerUnit { get; private set; } = 100f;

    /// <summary>
    /// Gives -1 for null as well as for an unknown name, so callers must tell the two apart; with
    /// duplicate names the first wins.
    /// </summary>
    public int BoneIndex(string? name) => name is null ? -1 : Bones.FindIndex(b => b.Name == name);

    public int SlotIndex(string? name) => name is null ? -1 : Slots.FindIndex(s => s.Name == name);

    /// <summary>
    /// Reads <c>{"image","pixelsPerUnit","regions":{name:[x,y,w,h,pivotX,pivotY]},"bones":[{"name","parent","x","y",
    /// "rotation","scaleX","scaleY"}],"slots":[{"name","bone","region","color"}],"animations":{name:{"duration",
    /// "bones":{bone:{"rotate"|"translate"|"scale":[{"time","x","y"|"value","curve":"stepped"}]}},
    /// "slots":{slot:{"color":[{"time","color"}]}},"drawOrder":[{"time","order":[slot names]}]}}}</c>. A bone must come
    /// after its parent; a reference to an unknown bone, slot or region is an error.
    /// </summary>
    public static SkeletonData Parse(string json) => JsonInput.Read(json, Read);

    private static SkeletonData Read(JsonDocument doc)
    {
        var root = doc.RootElement;
        var data = new SkeletonData
        {
            Image = Str(root, "image") ?? "",
            PixelsPerUnit = Num(root, "pixelsPerUnit", 100f),
        };
        if (data.PixelsPerUnit <= 0) throw new FormatException("pixelsPerUnit must be above 0.");
        if (root.TryGetProperty("regions", out var regions))
            foreach (var r in regions.EnumerateObject())
            {
                var v = r.Value.EnumerateArray().Select(e => e.GetSingle()).ToArray();
                if (v.Length < 4) throw new FormatException($"Region {r.Name} needs x, y, width and height.");
                // Four values suffice: [0, 0, 64, 32] gets the pivot (0.5, 0.5), and a fifth value
                // alone changes only the pivot's x.
                data.Regions[r.Name] = new RegionData(r.Name, v[0], v[1], v[2], v[3], v.Length > 4 ? v[4] : 0.5f, v.Length > 5 ? v[5] : 0.5f);
            }
        foreach (var b in Array(root, "bones"))
        {
            string name = Str(b, "name") ?? throw new FormatException("A bone has no name.");
            string? parent = Str(b, "parent");
            int parentIndex = data.BoneIndex(parent);
            // The bone itself is not in the list yet, so one naming itself as parent fails here
            // too. With no parent the index stays -1, which marks a root.
            if (parent is not null && parentIndex < 0) throw new FormatException($"Bone {name} names an unknown or later parent {parent}.");
            data.Bones.Add(new BoneData(name, parentIndex, Num(b, "x", 0), Num(b, "y", 0), Num(b, "rotation", 0), Num(b, "scaleX", 1), Num(b, "scaleY", 1)));
        }
        foreach (var s in Array(root, "slots"))
        {
            string name = Str(s, "name") ?? throw new FormatException("A slot has no name.");
            int bone = data.BoneIndex(Str(s, "bone"));
            if (bone < 0) throw new FormatException($"Slot {name} names an unknown bone.");
            string? region = Str(s, "region");
            if (region is not null && !data.Regions.ContainsKey(region)) throw new FormatException($"Slot {name} names an unknown region {region}.");
            data.Slots.Add(new SlotData(name, bone, region, ColorOf(Str(s, "color"))));
        }
        if (root.TryGetProperty("animations", out var animations))
            foreach (var a in animations.EnumerateObject()) data.Animations[a.Name] = ReadAnimation(data, a.Name, a.Value);
        return data;
    }

    private static SkeletonAnimationData ReadAnimation(SkeletonData data, string name, JsonElement a)
    {
        var animation = new SkeletonAnimationData(name, Num(a, "duration", 0));
        if (a.TryGetProperty("bones", out var bones))
            foreach (var bone in bones.EnumerateObject())
            {
                int index = data.BoneIndex(bone.Name);
                if (index < 0) throw new FormatException($"Animation {name} moves an unknown bone {bone.Name}.");
                foreach (var timeline in bone.Value.EnumerateObject())
                {
                    var kind = timeline.Name switch
                    {
                        "rotate" => BoneTimelineKind.Rotate,
                        "translate" => BoneTimelineKind.Translate,
                        "scale" => BoneTimelineKind.Scale,
                        _ => throw new FormatException($"Animation {name} has an unknown timeline {timeline.Name}."),
                    };
                    // Missing values leave the setup pose alone: offsets are added, so 0, and
                    // scales multiplied, so 1. A scale key with only x 2 becomes (2, 1). Sampling
                    // walks neighbouring keys and needs ascending times; OrderBy is stable, so
                    // keys at the same time keep their file order.
                    var keys = timeline.Value.EnumerateArray().Select(k => new BoneKey(Num(k, "time", 0),
                        kind == BoneTimelineKind.Rotate ? Num(k, "value", 0) : Num(k, "x", kind == BoneTimelineKind.Scale ? 1 : 0),
                        kind == BoneTimelineKind.Rotate ? 0 : Num(k, "y", kind == BoneTimelineKind.Scale ? 1 : 0),
                        Str(k, "curve") == "stepped")).OrderBy(k => k.Time).ToList();
                    animation.BoneTimelines.Add(new BoneTimeline(index, kind, keys));
                }
            }
        if (a.TryGetProperty("slots", out var slots))
            foreach (var slot in slots.EnumerateObject())
            {
                int index = data.SlotIndex(slot.Name);
                if (index < 0) throw new FormatException($"Animation {name} colours an unknown slot {slot.Name}.");
                // A key without a colour turns white rather than keeping the slot's setup colour,
                // since sampled colours replace it.
                if (slot.Value.TryGetProperty("color", out var colours))
                    animation.ColorTimelines.Add(new ColorTimeline(index, colours.EnumerateArray()
                        .Select(k => new ColorKey(Num(k, "time", 0), ColorOf(Str(k, "color")), Str(k, "curve") == "stepped")).OrderBy(k => k.Time).ToList()));
            }
        foreach (var key in Array(a, "drawOrder"))
        {
            var order = Array(key, "order").Select(e => data.SlotIndex(e.GetString())).ToArray();
            // Together the three checks force a permutation of the slot indices, which Skeleton
            // copies over its whole draw order. With three slots, 2, 0, 1 passes; 2, 0, 0 fails as
            // a repeat, and an unknown name fails as -1.
            if (order.Length != data.Slots.Count || order.Any(i => i < 0) || order.Distinct().Count() != order.Length)
                throw new FormatException($"Animation {name} has a draw order that does not list every slot once.");
            animation.DrawOrders.Add(new DrawOrderKey(Num(key, "time", 0), order));
        }
        // Skeleton.Apply searches from the end for the last key at or before the current time, so
        // times must ascend.
        animation.DrawOrders.Sort((x, y) => x.Time.CompareTo(y.Time));
        return animation;
    }

    private static IEnumerable<JsonElement> Array(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : Enumerable.Empty<JsonElement>();

    /// <summary>
    /// A value of another type counts as missing, so a numeric name is reported as no name.
    /// </summary>
    private static string? Str(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float Num(JsonElement e, string name, float fallback)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        float f = v.GetSingle();
        // GetSingle can return infinity for a number too large for a float, such as 1e99, and that
        // would spread from a bone to its children's world poses.
        if (!float.IsFinite(f)) throw new FormatException($"{name} is not a finite number.");
        return f;
    }

    private static Color ColorOf(string? hex)
    {
        if (hex is null) return Color.White;
        return Color.TryParseHex(hex, out var c) ? c : throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"'{hex}' is not a colour."));
    }
}
