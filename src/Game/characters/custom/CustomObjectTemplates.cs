using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Characters.Custom;

/// <summary>
/// Registers the template of every built-in cosmetic item (folder + "/" + id) with the resources: the template is
/// built from the item's description the first time it loads. An item without a description has no template, and
/// loading it fails like any missing template.
/// </summary>
public static class CustomObjectTemplates
{
    public static void Register(ResourceStore resources, IEnumerable<CustomObjectResource> items, Func<Transform, string, JsonElement, GameObject?> build)
    {
        foreach (var item in items)
        {
            if (!string.IsNullOrEmpty(item.cloudAssetUrl) || item.TemplatePath is not { } path) continue;
            if (resources.HasTemplate(path) || !resources.Exists(path, ".json")) continue;
            resources.RegisterTemplate(path, parent => Build(resources, parent, path, build));
        }
    }

    private static GameObject Build(ResourceStore resources, Transform parent, string path, Func<Transform, string, JsonElement, GameObject?> build)
    {
        try
        {
            using var doc = JsonInput.Parse(resources.LoadText(path) ?? "{}");
            if (build(parent, path, doc.RootElement) is { } made) return made;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"The custom object {path} cannot be read: {e.Message}");
        }
        // A broken description still gives an object, with no look of its kind: its consumer keeps the default.
        return new GameObject("Broken " + path, parent);
    }

    /// <summary>The id of the item whose template is at <paramref name="path"/>.</summary>
    public static string IdOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>A whole health bar in the look's colours, carrying the look itself.</summary>
    public static GameObject HealthBar(Transform parent, string path, JsonElement json)
    {
        string id = IdOf(path);
        var playerColour = Colour(json, "playerColour", Color.White);
        var opponentColour = Colour(json, "opponentColour", Color.White);
        var backColour = Colour(json, "backColour", Color.Black);
        var bar = Gameplay.Hud.GameHud.BuildHealthBar(parent, new Gameplay.Hud.HealthBarLook(backColour, playerColour, opponentColour, null));
        var o = bar.GameObject;
        o.Name = id;
        var skin = o.AddComponent<HealthBarSkin>();
        skin.id = id;
        (skin.playerColour, skin.opponentColour, skin.backColour) = (playerColour, opponentColour, backColour);
        return o;
    }

    /// <summary>
    /// A count-in: the ready, set and go pictures on the stage (centred, in front of it, where the stages' own
    /// count-ins stand) with the game's count-in sounds, carrying the look itself.
    /// </summary>
    public static GameObject CountDown(Transform parent, string path, JsonElement json)
    {
        string id = IdOf(path);
        var o = new GameObject(id, parent);
        var skin = o.AddComponent<CountDownSkin>();
        skin.id = id;
        skin.ready = Picture(json, "ready");
        skin.set = Picture(json, "set");
        skin.go = Picture(json, "go");
        var intro = o.AddComponent<Scenes.IntroData>();
        intro.readySprite = CountInPicture(o.Transform, "ready", skin.ready);
        intro.setSprite = CountInPicture(o.Transform, "set", skin.set);
        intro.goSprite = CountInPicture(o.Transform, "go", skin.go);
        intro.intro3Clip = Engine.Resources.Load<AudioClip>("Audio/intro3");
        intro.intro2Clip = Engine.Resources.Load<AudioClip>("Audio/intro2");
        intro.intro1Clip = Engine.Resources.Load<AudioClip>("Audio/intro1");
        intro.introGoClip = Engine.Resources.Load<AudioClip>("Audio/intro4");
        return o;
    }

    /// <summary>Count-in pictures draw above the stage's own layers and the notes' lanes.</summary>
    public const int CountInOrder = 40;

    /// <summary>Below the singers' heads, above the tap line, in stage units.</summary>
    public const float CountInY = -3f;

    private static GameObject CountInPicture(Transform parent, string name, Sprite? sprite)
    {
        var picture = new GameObject(name, parent);
        picture.SetActive(false);
        picture.Transform.LocalPosition = new System.Numerics.Vector3(0, CountInY, 0);
        var r = picture.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = CountInOrder;
        return picture;
    }

    private static Sprite? Picture(JsonElement json, string name)
        => json.TryGetProperty(name, out var v) && v.GetString() is { } path ? Engine.Resources.Load<Sprite>(path) : null;

    private static Color Colour(JsonElement json, string name, Color fallback)
        => json.TryGetProperty(name, out var v) && Color.TryParseHex(v.GetString(), out var c) ? c : fallback;
}
