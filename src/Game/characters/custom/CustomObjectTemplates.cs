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

    public static GameObject HealthBar(Transform parent, string path, JsonElement json)
    {
        string id = IdOf(path);
        var o = new GameObject(id, parent);
        var skin = o.AddComponent<HealthBarSkin>();
        skin.id = id;
        skin.playerColour = Colour(json, "playerColour", skin.playerColour);
        skin.opponentColour = Colour(json, "opponentColour", skin.opponentColour);
        skin.backColour = Colour(json, "backColour", skin.backColour);
        return o;
    }

    public static GameObject CountDown(Transform parent, string path, JsonElement json)
    {
        string id = IdOf(path);
        var o = new GameObject(id, parent);
        var skin = o.AddComponent<CountDownSkin>();
        skin.id = id;
        skin.ready = Picture(json, "ready");
        skin.set = Picture(json, "set");
        skin.go = Picture(json, "go");
        return o;
    }

    private static Sprite? Picture(JsonElement json, string name)
        => json.TryGetProperty(name, out var v) && v.GetString() is { } path ? Engine.Resources.Load<Sprite>(path) : null;

    private static Color Colour(JsonElement json, string name, Color fallback)
        => json.TryGetProperty(name, out var v) && Color.TryParseHex(v.GetString(), out var c) ? c : fallback;
}
