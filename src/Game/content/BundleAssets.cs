using Sornwick.Core;
using Sornwick.Characters;
using Sornwick.Characters.Resources;
using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>
/// Takes one asset out of a data bundle. A character is built from its description ("chars/&lt;name&gt;.json" and
/// the files it names) under an inactive holder, so its components never run; other kinds are read from the first
/// entry whose name contains the asset name (case ignored).
/// </summary>
public static class BundleAssets
{
    private const string HolderName = "(downloaded templates)";

    public static T? Load<T>(AssetBundle bundle, string assetName) where T : class
    {
        var log = GameServices.CurrentHost?.Log;
        if (log is null) return null;
        if (typeof(T) == typeof(Character) || typeof(T) == typeof(GameObject))
        {
            var description = BuiltInCharacters.Folder + "/" + assetName + ".json";
            if (!ResourceIds.IsSafe(assetName) || !bundle.Contains(description)) return null;
            var source = new BundleContentSource(bundle, ResourceContentSource.Current, log);
            var template = BuiltInCharacters.Build(source, assetName, Holder().Transform);
            return typeof(T) == typeof(GameObject) ? template as T : template.GetComponent<Character>() as T;
        }
        if (typeof(T) == typeof(ResourceManager))
            return bundle.FindAssetName(assetName) is { } manager && bundle.LoadAsset<TextAsset>(manager, log) is { } text ? ReadManager(text.Text) as T : null;
        return bundle.FindAssetName(assetName) is { } name ? bundle.LoadAsset<T>(name, log) : null;
    }

    /// <summary>
    /// A character manager from its description: {"heroes": [...], "companions": [...], "opponents": [...]}, each entry
    /// {"id", "icon" (a built-in picture), "cloudAssetUrl"}; an entry whose id is not a plain name is skipped.
    /// </summary>
    private static ResourceManager? ReadManager(string json)
    {
        try
        {
            using var doc = JsonInput.Parse(json);
            var manager = new ResourceManager();
            manager.heroes = Collection(doc.RootElement, "heroes", manager);
            manager.companions = Collection(doc.RootElement, "companions", manager);
            manager.opponents = Collection(doc.RootElement, "opponents", manager);
            return manager;
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("The downloaded character manager cannot be read: " + e.Message);
            return null;
        }
    }

    private static CharacterResourceCollection? Collection(System.Text.Json.JsonElement root, string name, ResourceManager manager)
    {
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != System.Text.Json.JsonValueKind.Array) return null;
        var collection = new CharacterResourceCollection(name);
        foreach (var e in list.EnumerateArray())
        {
            string Text(string key) => e.TryGetProperty(key, out var v) && v.ValueKind == System.Text.Json.JsonValueKind.String ? v.GetString() ?? "" : "";
            var id = Text("id");
            if (!ResourceIds.IsSafe(id)) continue;
            var icon = Text("icon");
            var resource = new CharacterResource
            {
                id = id,
                iconSprite = icon.Length > 0 ? GameServices.CurrentHost?.Resources.Load<Sprite>(icon) : null,
                cloudAssetUrl = Text("cloudAssetUrl") is { Length: > 0 } url ? url : null,
            };
            collection.characterResources.Add(resource);
            manager.AddCharacter(resource);
        }
        return collection;
    }

    private static GameObject Holder()
    {
        var host = GameServices.CurrentHost!;
        if (host.Services.Get<TemplateHolder>() is { Root: { IsDestroyed: false } root }) return root;
        var holder = new GameObject(HolderName);
        holder.SetActive(false);
        EngineObject.DontDestroyOnLoad(holder);
        host.Services.Set(new TemplateHolder(holder));
        return holder;
    }

    /// <summary>The inactive object the host's downloaded templates live under.</summary>
    private sealed record TemplateHolder(GameObject Root);
}
