using System.Globalization;
using Sornwick.Characters.InUse;
using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Characters.Resources;

/// <summary>
/// The characters the game ships, read from the content: each "chars/&lt;id&gt;.json" template becomes the
/// resource template "chars/&lt;id&gt;" (a <see cref="Character"/> with its sprite, animator and foot anchor),
/// and the three built-in collections list the shipped templates of each side, in id order.
/// </summary>
/// <remarks>
/// A template is built on its first load: the sheet is cut by its atlas, and the animator description's states
/// become an engine controller. Every state is reached from any state by its trigger; the idle and dance states
/// play at "IdleSpeed" and each hold state at its "SingLongSpeed" + lane, so the tempo stretches them. Sing,
/// hold and miss poses keep their last frame until the next trigger (the idle on the beat, or the next note);
/// a dancer's idle trigger, set while it stands in such a pose, starts a dance step.
/// </remarks>
public static class BuiltInCharacters
{
    public const string Folder = "chars";

    private const string AnimatorSuffix = "-animator";

    /// <summary>The shipped list of characters that download.</summary>
    public const string CloudListPath = "CloudCharacters";

    /// <summary>Registers the templates and the collection loader once per host.</summary>
    public static void EnsureRegistered(EngineHost host)
    {
        if (host.Services.Get<Registered>() is not null) return;
        host.Services.Set(new Registered());
        var resources = host.Resources;
        foreach (var id in ShippedIds(resources))
        {
            string path = Folder + "/" + id;
            resources.RegisterTemplate(path, parent => Build(new Content.ResourceContentSource(resources), id, parent));
        }
        resources.RegisterLoader(path => LoadCollection(resources, path));
    }

    /// <summary>The ids of the shipped templates, in ordinal order; only plain names count.</summary>
    public static List<string> ShippedIds(ResourceStore resources)
    {
        var ids = new List<string>();
        var folder = Path.Combine(resources.Root, Folder);
        if (!Directory.Exists(folder)) return ids;
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            var id = Path.GetFileNameWithoutExtension(file);
            if (!id.EndsWith(AnimatorSuffix, StringComparison.Ordinal) && ResourceIds.IsSafe(id)) ids.Add(id);
        }
        ids.Sort(StringComparer.Ordinal);
        return ids;
    }

    private static CharacterResourceCollection? LoadCollection(ResourceStore resources, string path)
    {
        CharacterType? role = path switch
        {
            CharacterCollections.HeroesPath => CharacterType.Hero,
            CharacterCollections.CompanionsPath => CharacterType.Companion,
            CharacterCollections.OpponentsPath => CharacterType.Opponent,
            _ => null,
        };
        if (role is null) return null;
        var collection = new CharacterResourceCollection(path[(path.LastIndexOf('/') + 1)..]);
        foreach (var id in ShippedIds(resources))
        {
            using var doc = ReadJson(new Content.ResourceContentSource(resources), Folder + "/" + id);
            if (doc is null || SideOf(Text(doc.RootElement, "side")) != role) continue;
            var iconPath = Text(doc.RootElement, "icon");
            collection.characterResources.Add(new CharacterResource
            {
                id = id,
                iconSprite = iconPath.Length > 0 ? resources.Load<Sprite>(iconPath) : null,
            });
        }
        AddCloudCharacters(resources, collection, role.Value);
        return collection;
    }

    /// <summary>
    /// The characters that download instead of shipping, listed in "CloudCharacters" with their side, shipped icon and
    /// bundle address; an entry whose id is not a plain name, or that a shipped character already has, is skipped.
    /// </summary>
    private static void AddCloudCharacters(ResourceStore resources, CharacterResourceCollection collection, CharacterType role)
    {
        using var doc = ReadJson(new Content.ResourceContentSource(resources), CloudListPath);
        if (doc is null || !doc.RootElement.TryGetProperty("characters", out var list) || list.ValueKind != JsonValueKind.Array) return;
        foreach (var entry in list.EnumerateArray())
        {
            var id = Text(entry, "id");
            if (!ResourceIds.IsSafe(id) || SideOf(Text(entry, "side")) != role || collection.characterResources.Exists(r => r?.Id == id)) continue;
            var iconPath = Text(entry, "icon");
            collection.characterResources.Add(new CharacterResource
            {
                id = id,
                iconSprite = iconPath.Length > 0 ? resources.Load<Sprite>(iconPath) : null,
                cloudAssetUrl = Text(entry, "cloudAssetUrl"),
            });
        }
    }

    /// <summary>
    /// Builds the character "chars/<paramref name="id"/>" from <paramref name="resources"/> (the built-in resources or
    /// a downloaded data bundle) under <paramref name="parent"/>.
    /// </summary>
    public static GameObject Build(Content.IContentSource resources, string id, Transform parent)
    {
        using (var probe = ReadJson(resources, Folder + "/" + id))
            if (probe is not null && Text(probe.RootElement, "skeleton") is { Length: > 0 } skeleton)
                return SkeletalCharacterTemplate.Build(resources, id, skeleton, probe.RootElement, parent);
        var root = new GameObject(id, parent);
        var character = root.AddComponent<Character>();
        var spriteObject = new GameObject("sprite", root.Transform);
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        var animator = spriteObject.AddComponent<Animator>();
        character.animator = animator;
        character.footTranform = new GameObject("foot", root.Transform).Transform;

        using var doc = ReadJson(resources, Folder + "/" + id);
        if (doc is null) return root;
        var t = doc.RootElement;
        character.isHeroPrefab = Bool(t, "isHeroPrefab");
        character.idleSpeedScale = Number(t, "idleSpeedScale", 1f);
        character.danceEveryNumBeats = (int)Number(t, "danceEveryNumBeats", 2f);
        character.offsetShowCam = Number(t, "offsetShowCam", 1f);
        character.characterSelectionScale = Number(t, "characterSelectionScale", 1f);
        character.singDuration = Number(t, "singDuration", 4f);
        character.idleSuffix = Text(t, "idleSuffix");
        character.tag = Text(t, "tag");
        character.tags = Strings(t, "tags");
        character.isCustomHealthBarColor = Bool(t, "isCustomHealthBarColor");
        if (ColorOf(t, "colorChangeWhenMiss") is { } miss) character.colorChangeWhenMiss = miss;
        if (ColorOf(t, "healthBarColor") is { } bar) character.healthBarColor = bar;
        character.icon = LoadSprite(resources, Text(t, "icon"));
        character.iconDie = LoadSprite(resources, Text(t, "iconDie"));
        character.iconFull = LoadSprite(resources, Text(t, "iconFull"));
        if (Text(t, "soundFontClip") is { Length: > 0 } fontClip) character.SoundFontClip = resources.Clip(fontClip);
        if (Text(t, "soundFontRegions") is { Length: > 0 } regions) character.SoundFontTextAsset = resources.Text(regions);
        character.soundFontSampleRate = (int)Number(t, "soundFontSampleRate", 48000f);
        if (t.TryGetProperty("color", out var tint) && tint.ValueKind == JsonValueKind.Object)
            character.color = new Audio.VelmoColor
            {
                r = Number(tint, "r", 1f), g = Number(tint, "g", 1f), b = Number(tint, "b", 1f), a = Number(tint, "a", 1f),
                time = Number(tint, "time", 0f),
            };

        var texture = Text(t, "sheet") is { Length: > 0 } sheet ? resources.Texture(sheet) : null;
        // The atlas shares its name with the template ("chars/pip"): read the XML file itself.
        var atlas = Text(t, "atlas") is { Length: > 0 } a ? resources.FileText(a, ".xml") : null;
        if (texture is null || atlas is null)
        {
            Log.Error($"Character {id}: its sheet or atlas is missing; it has no frames.");
            return root;
        }
        float ppu = Number(t, "pixelsPerUnit", 100f);
        var frames = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var frame in VelmoSpriteConverter.Convert(texture, atlas) ?? new List<Sprite>())
            frames.TryAdd(frame.Name, ppu == frame.PixelsPerUnit ? frame : new Sprite(frame.Texture, frame.Rect, frame.Pivot, ppu, frame.Name));

        using var animatorDoc = ReadJson(resources, Text(t, "animator"));
        if (animatorDoc is null)
        {
            Log.Error($"Character {id}: its animator description is missing.");
            return root;
        }
        var controller = Controller(id, animatorDoc.RootElement, frames, character.idleSuffix, out var idleClip, out var holdClips);
        animator.Controller = controller;
        character.idleClip = idleClip;
        character.singLongClip = holdClips;
        return root;
    }

    /// <summary>The engine controller for an animator description, with the idle and hold clips the speeds are measured on.</summary>
    internal static AnimatorController Controller(string id, JsonElement description, IReadOnlyDictionary<string, Sprite> frames, string idleSuffix,
        out AnimationClipDescription? idleClip, out AnimationClipDescription?[] holdClips)
    {
        float fps = Number(description, "frameRate", 24f);
        var floats = new HashSet<string>(Strings(description, "floats"), StringComparer.Ordinal);
        var parameters = new List<AnimatorParameter>();
        foreach (var f in floats) parameters.Add(new AnimatorParameter(f, AnimatorParameterType.Float, 1f));
        var states = new List<AnimatorState>();
        var transitions = new List<AnimatorTransition>();
        idleClip = null;
        holdClips = new AnimationClipDescription?[8];
        string idleName = "Idle" + idleSuffix, danceLeft = "danceLeft" + idleSuffix, danceRight = "danceRight" + idleSuffix;

        foreach (var s in Array(description, "states"))
        {
            var name = Text(s, "name");
            if (name.Length == 0 || states.Exists(x => x.Name == name)) continue;
            var sprites = new List<Sprite?>();
            foreach (var frameName in Strings(s, "frames"))
            {
                if (frames.TryGetValue(frameName, out var sprite)) sprites.Add(sprite);
                else Log.Warning($"Character {id}: state {name} names the frame \"{frameName}\", which the atlas lacks.");
            }
            var clip = new AnimationClip(name, sprites, fps, Bool(s, "loop"));
            string? speed = null;
            if (name == idleName || name == danceLeft || name == danceRight) speed = "IdleSpeed";
            else if (name.StartsWith("SingLongStart", StringComparison.Ordinal)
                     && int.TryParse(name["SingLongStart".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int lane) && lane is >= 0 and < 8)
            {
                speed = "SingLongSpeed" + lane;
                holdClips[lane] = EngineCharacterAnimator.Describe(clip);
            }
            if (speed is not null && !floats.Contains(speed)) speed = null;
            bool isIdle = name == idleName || name == danceLeft || name == danceRight;
            states.Add(new AnimatorState(name, clip, 1f, speed, HoldsLastFrame: !isIdle));
            if (name == idleName || (idleClip is null && name == danceLeft)) idleClip = EngineCharacterAnimator.Describe(clip);

            var trigger = Text(s, "trigger");
            if (trigger.Length == 0) continue;
            if (!parameters.Exists(p => p.Name == trigger)) parameters.Add(new AnimatorParameter(trigger, AnimatorParameterType.Trigger));
            transitions.Add(new AnimatorTransition(null, name, trigger));
        }
        string? defaultState = states.Exists(s => s.Name == idleName) ? idleName : states.Exists(s => s.Name == danceLeft) ? danceLeft : null;
        // A dancer has no idle state; its idle trigger (set when it stands in a sing pose) starts a dance step.
        if (defaultState == danceLeft && !parameters.Exists(p => p.Name == idleName))
        {
            parameters.Add(new AnimatorParameter(idleName, AnimatorParameterType.Trigger));
            transitions.Add(new AnimatorTransition(null, danceLeft, idleName));
        }
        return new AnimatorController(Folder + "/" + id + AnimatorSuffix, parameters, states, defaultState, transitions);
    }

    private static CharacterType? SideOf(string side) => side switch
    {
        "hero" => CharacterType.Hero,
        "opponent" => CharacterType.Opponent,
        "companion" => CharacterType.Companion,
        _ => null,
    };

    private static JsonDocument? ReadJson(Content.IContentSource resources, string path)
    {
        if (path.Length == 0 || resources.Text(path) is not { } asset) return null;
        try
        {
            var doc = JsonInput.Parse(asset.Bytes);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            doc.Dispose();
            Log.Error($"Character data {path} is not a JSON object.");
        }
        catch (JsonException e)
        {
            Log.Error($"Character data {path} cannot be read: {e.Message}");
        }
        return null;
    }

    internal static Sprite? LoadSprite(Content.IContentSource resources, string path) => path.Length > 0 ? resources.Sprite(path) : null;

    internal static string Text(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v)) return "";
        if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? "";
        if (v.ValueKind != JsonValueKind.Null) Log.Warning($"Character data \"{name}\" is {v.ValueKind}, not text; it is left out.");
        return "";
    }

    internal static bool Bool(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    internal static float Number(JsonElement e, string name, float fallback)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : fallback;

    private static IEnumerable<JsonElement> Array(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : Enumerable.Empty<JsonElement>();

    private static string[] Strings(JsonElement e, string name)
    {
        var list = new List<string>();
        foreach (var item in Array(e, name))
            if (item.ValueKind == JsonValueKind.String) list.Add(item.GetString() ?? "");
        return list.ToArray();
    }

    internal static Color? ColorOf(JsonElement e, string name)
    {
        var parts = new List<float>();
        foreach (var item in Array(e, name))
            if (item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out var f)) parts.Add(f);
        return parts.Count >= 3 ? new Color(parts[0], parts[1], parts[2], parts.Count > 3 ? parts[3] : 1f) : null;
    }

    /// <summary>Marks a host whose resources know the shipped characters.</summary>
    private sealed class Registered
    {
    }
}
