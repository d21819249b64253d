/*
 * Draws and describes one jointed character in three outputs that must agree: an atlas picture, a
 * skeleton JSON and a character JSON. Write sends them to the sink. The skeleton cuts the atlas
 * into regions, hangs bones on one another, attaches regions to bones through slots, and moves the
 * bones with animations. Names tie these together, so a part, bone or slot renamed in one place
 * must be renamed wherever it is used.
 */
using System.Globalization;
using System.Text.Json;
using SkiaSharp;
using Sornwick.ContentBuilder.Art;

namespace Sornwick.ContentBuilder;

/// <summary>
/// Hollis as a jointed puppet, the skeletal character: the description "chars/hollis-puppet" (an opponent), its
/// skeleton "skeletons/hollis-puppet" (bones, slots, animations by the names the stage calls) and the atlas of its
/// parts, one 140-pixel cell each.
/// </summary>
public static class SkeletonStep
{
    /// <summary>
    /// Part of all three output paths and of the references between them, so they change together.
    /// </summary>
    public const string Id = "hollis-puppet";
    private const int Cell = 140;
    /// <summary>
    /// The order is the layout of the atlas: Write draws the parts in this order, and Skeleton
    /// computes each region from the index here. "arm" has index 2, so its cell starts at x = 280.
    /// Reordering or inserting a name means changing the drawing too.
    /// </summary>
    private static readonly string[] Parts = { "leg", "torso", "arm", "head" };

    public static void Write(AssetSink sink)
    {
        var skin = Ink.Hex("#E9B48A");
        var top = Ink.Hex("#2BA39A");
        var bottom = Ink.Hex("#3B3552");
        // The picture is one row of cells, 4 x 140 = 560 pixels wide and 140 high.
        sink.Write($"skeletons/{Id}.png", Png.Render(Cell * Parts.Length, Cell, c =>
        {
            float m = Cell / 2f;
            Ink.Shape(c, Rounded(m - 18, 15, 36, 110), bottom);
            // Translations add up, so each one moves the origin one cell to the right and every
            // part is drawn in coordinates of its own cell, around the middle m = 70.
            c.Translate(Cell, 0);
            Ink.Shape(c, Rounded(m - 45, 5, 90, 130), top);
            c.Translate(Cell, 0);
            Ink.Shape(c, Rounded(m - 14, 20, 28, 100), skin);
            c.Translate(Cell, 0);
            // The head spans y 24 to 128 in its cell. The hat is drawn after it and covers it down
            // to y 52, and the eyes come last, centred at y 80 below the brim.
            Ink.Circle(c, m, m + 6, 52, skin);
            using var hat = new SKPath();
            hat.AddRoundRect(new SKRect(m - 54, 8, m + 54, 52), 20, 20);
            Ink.Shape(c, hat, top);
            Ink.Circle(c, m - 18, m + 10, 6, Ink.Hex("#1E2235"), 0);
            Ink.Circle(c, m + 18, m + 10, 6, Ink.Hex("#1E2235"), 0);
        }));
        sink.Write($"skeletons/{Id}.json", Json.Write(Skeleton));
        // The description finds the skeleton by its path without an extension. The icons it names
        // are those of "hollis", which this step does not write.
        sink.Write($"chars/{Id}.json", Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("id", Id);
            w.WriteString("name", "Hollis (puppet)");
            w.WriteString("side", "opponent");
            w.WriteString("skeleton", $"skeletons/{Id}");
            w.WriteString("icon", "chars/hollis-icon");
            w.WriteString("iconDie", "chars/hollis-icon-lose");
            w.WriteNumber("danceEveryNumBeats", 2);
            w.WriteNumber("offsetShowCam", 1);
            w.WriteBoolean("isCustomHealthBarColor", true);
            w.WriteString("healthBarColor", "#2BA39A");
            w.WriteEndObject();
        }));
    }

    /// <summary>
    /// SKRect takes edges, not sizes, so width and height are added to the corner here.
    /// </summary>
    private static SKPath Rounded(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), 12, 12);
        return p;
    }

    private static void Skeleton(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("image", $"skeletons/{Id}");
        w.WriteNumber("pixelsPerUnit", 100);
        w.WriteStartObject("regions");
        // Each region is six numbers: the cell's x, y, width and height, then 0.5 twice. For
        // "torso" that is 140, 0, 140, 140, 0.5, 0.5.
        for (int i = 0; i < Parts.Length; i++)
        {
            w.WriteStartArray(Parts[i]);
            foreach (var v in new[] { i * Cell, 0, Cell, Cell }) w.WriteNumberValue(v);
            w.WriteNumberValue(0.5);
            w.WriteNumberValue(0.5);
            w.WriteEndArray();
        }
        w.WriteEndObject();
        w.WriteStartArray("bones");
        // A parent is listed before its children; keep that order when adding bones. Torso and
        // legs hang on the hip, so moving the hip carries the whole figure.
        Bone(w, "root", null, 0, 0);
        Bone(w, "hip", "root", 0, 150);
        Bone(w, "legL", "hip", -24, -60);
        Bone(w, "legR", "hip", 24, -60);
        Bone(w, "torso", "hip", 0, 60);
        Bone(w, "armL", "torso", -58, 5);
        Bone(w, "armR", "torso", 58, 5);
        Bone(w, "head", "torso", 0, 115);
        w.WriteEndArray();
        w.WriteStartArray("slots");
        foreach (var (slot, bone, region) in SlotList) Slot(w, slot, bone, region);
        w.WriteEndArray();
        w.WriteStartObject("animations");
        // The last key of each timeline repeats the first, so the half second can be played again
        // without a jump. The arms swing in opposite directions while the hip dips by 8.
        Animation(w, "Idle", 0.5f, new() { ["hip"] = ("translate", new[] { (0f, 0f, 0f), (0.25f, 0f, -8f), (0.5f, 0f, 0f) }),
            ["armL"] = ("rotate", new[] { (0f, -6f, 0f), (0.25f, 6f, 0f), (0.5f, -6f, 0f) }),
            ["armR"] = ("rotate", new[] { (0f, 6f, 0f), (0.25f, -6f, 0f), (0.5f, 6f, 0f) }) });
        // Left, down, up, right: the arm that points, the head's turn and the body's lean.
        var poses = new (string arm, float angle, float head, float lean)[] { ("armL", -80f, 12f, 0f), ("armR", 160f, -5f, -12f), ("armL", 170f, 0f, 10f), ("armR", 80f, -12f, 0f) };
        // The index d is both the row in the pose table and the digit at the end of the animation
        // names, so "Sing0" is left and "Sing3" is right.
        for (int d = 0; d < 4; d++)
        {
            var (arm, angle, head, lean) = poses[d];
            // One pose, reached within 0.08 seconds. For d = 2 the left arm turns to 170 and sinks
            // to 136 by 0.4, while the hip rises by 10 and the head stays straight.
            var moves = new Dictionary<string, (string, (float, float, float)[])>
            {
                [arm] = ("rotate", new[] { (0f, 0f, 0f), (0.08f, angle, 0f), (0.4f, angle * 0.8f, 0f) }),
                ["head"] = ("rotate", new[] { (0f, 0f, 0f), (0.08f, head, 0f) }),
                ["hip"] = ("translate", new[] { (0f, 0f, 0f), (0.08f, 0f, lean) }),
            };
            // Both names get the same movement. Only in pose 2 is the arm brought forward: the
            // left arm's slot lies behind the torso and would be partly hidden when raised across
            // it.
            foreach (var name in new[] { "Sing", "SingLongStart" }) Animation(w, name + d, 0.4f, moves, front: d == 2 ? arm : null);
            // Begins at the arm's full angle and brings it back to rest in 0.2 seconds.
            Animation(w, "SingLongEnd" + d, 0.2f, new() { [arm] = ("rotate", new[] { (0f, angle, 0f), (0.2f, 0f, 0f) }) });
            // The miss does not use the pose, so all four directions look alike: the head snaps to
            // -20 while the torso is pressed wider and lower.
            Animation(w, "MissNote" + d, 0.4f, new() { ["head"] = ("rotate", new[] { (0f, 0f, 0f), (0.1f, -20f, 1f) }),
                ["torso"] = ("scale", new[] { (0f, 1f, 1f), (0.1f, 1.05f, 0.92f) }) }, miss: true);
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Listed from back to front, so the left arm is behind the torso and the right arm before it.
    /// Six slots share four regions, since both legs and both arms use one picture each. Animation
    /// derives its changed draw order from this list as well.
    /// </summary>
    private static readonly (string Slot, string Bone, string Region)[] SlotList =
    {
        ("legL", "legL", "leg"), ("legR", "legR", "leg"), ("armL", "armL", "arm"), ("torso", "torso", "torso"), ("armR", "armR", "arm"), ("head", "head", "head"),
    };

    private static void Bone(Utf8JsonWriter w, string name, string? parent, float x, float y)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        // The root has no parent, and the property is left out for it rather than written as null.
        if (parent is not null) w.WriteString("parent", parent);
        w.WriteNumber("x", x);
        w.WriteNumber("y", y);
        w.WriteEndObject();
    }

    private static void Slot(Utf8JsonWriter w, string name, string bone, string region)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("bone", bone);
        w.WriteString("region", region);
        w.WriteEndObject();
    }

    /// <summary>
    /// One animation: per bone a timeline of (time, value or x, y) keys, the third number of a rotate key being 1
    /// for a stepped key; <paramref name="front"/> draws that slot in front of all; a miss greys the head in one step.
    /// </summary>
    private static void Animation(Utf8JsonWriter w, string name, float duration, Dictionary<string, (string Kind, (float T, float A, float B)[] Keys)> bones,
        string? front = null, bool miss = false)
    {
        w.WriteStartObject(name);
        w.WriteNumber("duration", duration);
        w.WriteStartObject("bones");
        foreach (var (bone, (kind, keys)) in bones)
        {
            w.WriteStartObject(bone);
            w.WriteStartArray(kind);
            foreach (var (t, a, b) in keys)
            {
                w.WriteStartObject();
                w.WriteNumber("time", t);
                // The third number changes its meaning with the kind. For a rotate key it is a
                // flag: (0.1, -20, 1) becomes the value -20 with a stepped curve, and 0 writes no
                // curve. For translate and scale it is y, where rest is 0, 0 for translate but 1,
                // 1 for scale.
                if (kind == "rotate")
                {
                    w.WriteNumber("value", a);
                    if (b > 0) w.WriteString("curve", "stepped");
                }
                else
                {
                    w.WriteNumber("x", a);
                    w.WriteNumber("y", b);
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndObject();
        if (miss)
        {
            // These keys sit under the slot "head", not the bone of the same name in the block
            // above: colour belongs to the slot, movement to the bone.
            w.WriteStartObject("slots");
            w.WriteStartObject("head");
            w.WriteStartArray("color");
            foreach (var (t, c) in new[] { (0f, "#FFFFFF"), (0.1f, "#9A8FB8") })
            {
                w.WriteStartObject();
                w.WriteNumber("time", t);
                w.WriteString("color", c);
                w.WriteString("curve", "stepped");
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // Without a front slot no draw order is written at all. With one, a single key at time 0
        // lists every slot: the rest in their usual order, then the chosen one last. For "armL"
        // that is legL, legR, torso, armR, head, armL.
        if (front is not null)
        {
            w.WriteStartArray("drawOrder");
            w.WriteStartObject();
            w.WriteNumber("time", 0);
            w.WriteStartArray("order");
            foreach (var (slot, _, _) in SlotList.Where(s => s.Slot != front)) w.WriteStringValue(slot);
            w.WriteStringValue(front);
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }
}
