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
        var log = EngineHost.Current?.Log;
        if (log is null) return null;
        if (typeof(T) == typeof(Character) || typeof(T) == typeof(GameObject))
        {
            var description = BuiltInCharacters.Folder + "/" + assetName + ".json";
            if (!ResourceIds.IsSafe(assetName) || !bundle.Contains(description)) return null;
            var source = new BundleContentSource(bundle, ResourceContentSource.Current, log);
            var template = BuiltInCharacters.Build(source, assetName, Holder().Transform);
            return typeof(T) == typeof(GameObject) ? template as T : template.GetComponent<Character>() as T;
        }
        return bundle.FindAssetName(assetName) is { } name ? bundle.LoadAsset<T>(name, log) : null;
    }

    private static GameObject Holder()
    {
        var host = EngineHost.Current!;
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
