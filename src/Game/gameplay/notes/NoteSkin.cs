using System.Numerics;
using System.Text.Json;
using Sornwick.Characters;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// A note skin read from "notes/&lt;id&gt;.json": the lane targets of the tap area (idle, pressed, hit), and the
/// head, body and end-cap sprites of the player's and the opponent's notes per lane. Builds the tap-area and note
/// templates the game scene plays with.
/// </summary>
public sealed class NoteSkin
{
    public const string DefaultId = "default-note";

    /// <summary>Drawing orders: lane targets under the notes, hold bodies under their heads.</summary>
    public const int TapAreaOrder = 5, LineOrder = 18, LineEndOrder = 18, IconOrder = 20;

    private readonly Dictionary<string, Sprite?[]> lists = new();
    private readonly Dictionary<string, List<SpriteListData>> frames = new();

    /// <summary>Seconds per frame of an animated skin's notes.</summary>
    public const float FrameTime = 0.1f;

    private NoteSkin(string id) => Id = id;

    public string Id { get; }

    /// <summary>Sprites of a list ("iconSpriteList", "tapArea.pressed", …), one per lane; empty when the skin has none.</summary>
    public Sprite?[] this[string list] => lists.TryGetValue(list, out var sprites) ? sprites : [];

    /// <summary>The skin of that id, or null (logged) when its id is unsafe or its description is missing or broken.</summary>
    public static NoteSkin? Load(string id)
    {
        if (!SafeNames.IsSafeId(id) || Resources.Load<TextAsset>("notes/" + id) is not { } asset)
        {
            Log.Error($"Note skin {id} was not found.");
            return null;
        }
        try
        {
            using var doc = JsonInput.Parse(asset.Bytes);
            var skin = new NoteSkin(id);
            var root = doc.RootElement;
            // Heads and targets are one world unit across (the note's scale sizes them); hold bodies one unit tall
            // (their scale stretches them to the length), and end caps drawn at the bodies' scale.
            if (root.TryGetProperty("tapArea", out var tap))
                foreach (var part in tap.EnumerateObject()) skin.lists["tapArea." + part.Name] = ReadList(part.Value, new Vector2(0.5f, 0.5f), (t, _) => t.Width);
            foreach (var note in new[] { "shortNote", "longNote" })
            {
                if (!root.TryGetProperty(note, out var n)) continue;
                foreach (var part in n.EnumerateObject())
                {
                    var name = part.Name;
                    // An animated skin: per lane the frames of a part ("iconFrames", "iconFramesOpponent", ...).
                    if (name.Contains("Frames", StringComparison.Ordinal))
                    {
                        skin.frames[note + "." + name] = ReadFrames(part.Value);
                        continue;
                    }
                    if (name.StartsWith("lineEnd", StringComparison.Ordinal))
                    {
                        var bodies = skin[note + "." + name.Replace("lineEnd", "line", StringComparison.Ordinal)];
                        skin.lists[note + "." + name] = ReadList(part.Value, new Vector2(0.5f, 1f),
                            (t, i) => i < bodies.Length && bodies[i] is { } body ? body.PixelsPerUnit : t.Width);
                    }
                    else if (name.StartsWith("line", StringComparison.Ordinal))
                        skin.lists[note + "." + name] = ReadList(part.Value, new Vector2(0.5f, 0f), (t, _) => t.Height);
                    else
                        skin.lists[note + "." + name] = ReadList(part.Value, new Vector2(0.5f, 0.5f), (t, _) => t.Width);
                }
            }
            NoteSkinAtlas.Pack(id, skin.lists.Values.Concat(skin.frames.Values.SelectMany(f => f.Select(l => l.sprites))));
            return skin;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"Note skin {id} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Per lane a list of frame paths; each frame at its texture's width as pixels per unit, as a head is.</summary>
    private static List<SpriteListData> ReadFrames(JsonElement lanes)
    {
        var result = new List<SpriteListData>();
        if (lanes.ValueKind != JsonValueKind.Array) return result;
        foreach (var lane in lanes.EnumerateArray())
            result.Add(new SpriteListData { sprites = ReadList(lane, new Vector2(0.5f, 0.5f), (t, _) => t.Width) });
        return result;
    }

    /// <summary>
    /// The animated parts of a note template: its frame lists on a <see cref="NoteSpriteList"/>, and a looping frame
    /// animator on the head. Nothing for a skin without frames.
    /// </summary>
    private void AddFrames(GameObject root, BoxBase box, string note)
    {
        List<SpriteListData> Of(string name) => frames.TryGetValue(note + "." + name, out var list) ? list : new();
        if (!frames.Keys.Any(k => k.StartsWith(note + ".", StringComparison.Ordinal))) return;
        var list = root.AddComponent<NoteSpriteList>();
        list.iconSpriteList = Of("iconFrames");
        list.iconSpriteListOpponent = Of("iconFramesOpponent");
        list.lineSpriteList = Of("lineFrames");
        list.lineSpriteListOpponent = Of("lineFramesOpponent");
        list.lineEndSpriteList = Of("lineEndFrames");
        list.lineEndSpriteListOpponent = Of("lineEndFramesOpponent");
        if (box.icon is null || list.iconSpriteList.Count == 0) return;
        var animate = box.icon.GameObject.AddComponent<ImageAnimate>();
        animate.autoPlay = false;
        animate.isLoop = true;
        animate.timeChange = FrameTime;
    }

    /// <summary>Sprites of texture paths, each at the pixels per unit <paramref name="ppu"/> gives for its texture and lane.</summary>
    private static Sprite?[] ReadList(JsonElement list, Vector2 pivot, Func<Texture2D, int, float> ppu)
    {
        if (list.ValueKind != JsonValueKind.Array) return [];
        var sprites = new Sprite?[list.GetArrayLength()];
        int i = 0;
        foreach (var path in list.EnumerateArray())
        {
            var texture = path.GetString() is { } name ? Resources.Load<Texture2D>(name) : null;
            if (texture is not null)
                sprites[i] = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, ppu(texture, i), texture.Name);
            i++;
        }
        return sprites;
    }

    /// <summary>
    /// The tap area: one lane target per lane at <paramref name="laneXs"/>, each flipping to its hit frames when
    /// touched ("press" on a miss). Targets are <paramref name="size"/> units across.
    /// </summary>
    public GameObject BuildTapArea(Transform parent, IReadOnlyList<float> laneXs, float size)
    {
        var area = new GameObject("TapArea", parent);
        var idle = this["tapArea.sNotesLayer1"];
        var pressed = this["tapArea.pressed"];
        var confirm = this["tapArea.confirm"];
        var layer = new List<SpriteRenderer>();
        for (int lane = 0; lane < laneXs.Count; lane++)
        {
            var target = new GameObject("Lane" + lane, area.Transform);
            target.Transform.LocalPosition = new Vector3(laneXs[lane], 0, 0);
            target.Transform.LocalScale = new Vector3(size, size, 1);
            var r = target.AddComponent<SpriteRenderer>();
            r.Sprite = At(idle, lane);
            r.SortingOrder = TapAreaOrder;
            layer.Add(r);
            var animate = target.AddComponent<ImageAnimate>();
            animate.autoPlay = false;
            animate.isLoop = false;
            animate.timeChange = 0.06f;
            animate.spriteList = [At(confirm, lane), At(confirm, lane), At(idle, lane)];
            animate.dataList.Add(new ImageAnimateData { name = "press", spriteList = NonNull(At(pressed, lane), At(idle, lane)) });
        }
        var controller = area.AddComponent<TapAreaController>();
        controller.sNotesLayer1 = layer.ToArray();
        controller.animator = area.AddComponent<Animator>();
        controller.animator.Controller = TapAreaLanes.BuildController();
        area.AddComponent<TapAreaLanes>();
        return area;
    }

    private static Sprite[] NonNull(params Sprite?[] sprites) => Array.FindAll(sprites, s => s is not null)!;

    private static Sprite? At(Sprite?[] list, int i) => i < list.Length ? list[i] : null;

    /// <summary>A tap-note template: a one-unit head that the note's scale sizes.</summary>
    public GameObject BuildShortNote(Transform parent)
    {
        var root = new GameObject("ShortNote", parent);
        var box = root.AddComponent<BoxBase>();
        box.icon = AddRenderer(root.Transform, "icon", IconOrder);
        box.iconSpriteList = this["shortNote.iconSpriteList"];
        box.iconSpriteListOpponent = this["shortNote.iconSpriteListOpponent"];
        AddFrames(root, box, "shortNote");
        return root;
    }

    /// <summary>A hold-note template: a head of <paramref name="headSize"/> units, a body of unit height stretched to the length, and its end cap.</summary>
    public GameObject BuildLongNote(Transform parent, float headSize, float bodyWidth)
    {
        var root = new GameObject("LongNote", parent);
        var box = root.AddComponent<BoxBase>();
        box.icon = AddRenderer(root.Transform, "icon", IconOrder);
        box.icon.Transform.LocalScale = new Vector3(headSize, headSize, 1);
        var lineObj = new GameObject("line", root.Transform);
        lineObj.Transform.LocalScale = new Vector3(bodyWidth, 1, 1);
        box.lineObj = lineObj;
        box.line = lineObj.AddComponent<SpriteRenderer>();
        box.line.SortingOrder = LineOrder;
        box.lineEnd = AddRenderer(lineObj.Transform, "lineEnd", LineEndOrder);
        box.iconSpriteList = this["longNote.iconSpriteList"];
        box.iconSpriteListOpponent = this["longNote.iconSpriteListOpponent"];
        box.lineSpriteList = this["longNote.lineSpriteList"];
        box.lineSpriteListOpponent = this["longNote.lineSpriteListOpponent"];
        box.lineEndSpriteList = this["longNote.lineEndSpriteList"];
        box.lineEndSpriteListOpponent = this["longNote.lineEndSpriteListOpponent"];
        AddFrames(root, box, "longNote");
        return root;
    }

    private static SpriteRenderer AddRenderer(Transform parent, string name, int order)
    {
        var o = new GameObject(name, parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        return r;
    }
}
