using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>
/// The registry of bundle files opened from the data folder. Each file is opened at most once while its bundle is
/// open. A bundle opened in scene A outlives the unload that ends that visit, and is released (with what was loaded
/// from it) when A unloads again after a later load of A; bundles kept loaded are never released here.
/// </summary>
public sealed class AssetBundleCenter : Singleton<AssetBundleCenter>
{
    private List<LoadedBundleEntry> bundleEntries = new();
    private SceneManager? scenes;


    public IReadOnlyList<LoadedBundleEntry> Entries => bundleEntries;

    /// <summary>The open bundle of the file, opened now when needed; null when the file does not open as a bundle.</summary>
    public AssetBundle? LoadLocalAssetBundle(string absoluteLocalAssetPath, bool keepLoaded)
    {
        var sceneName = Host.Scenes.ActiveScene.Name;
        var entry = Find(absoluteLocalAssetPath);
        if (entry is { IsOpen: true }) return entry.Bundle;
        if (Save.SafeNames.ResolveInDataFolder(absoluteLocalAssetPath) is null) return null;
        var bundle = AssetBundle.LoadFromFile(absoluteLocalAssetPath, Host.Log);
        if (bundle is null) return null;
        Record(entry, bundle, absoluteLocalAssetPath, keepLoaded, sceneName);
        return bundle;
    }

    /// <summary>
    /// Takes a bundle just opened from the new bytes of the file at the path; an older open bundle of that file is
    /// closed (what was loaded from it stays).
    /// </summary>
    public void Adopt(string absoluteLocalAssetPath, AssetBundle bundle, bool keepLoaded)
    {
        var entry = Find(absoluteLocalAssetPath);
        if (entry is { IsOpen: true } && !ReferenceEquals(entry.Bundle, bundle)) entry.Bundle.Unload(false);
        Record(entry, bundle, absoluteLocalAssetPath, keepLoaded, Host.Scenes.ActiveScene.Name);
    }

    private void Record(LoadedBundleEntry? entry, AssetBundle bundle, string path, bool keepLoaded, string sceneName)
    {
        if (entry is not null) entry.Bundle = bundle;
        else bundleEntries.Add(new LoadedBundleEntry(bundle, path, keepLoaded, sceneName));
    }

    private LoadedBundleEntry? Find(string path)
    {
        foreach (var e in bundleEntries)
            if (string.Equals(e.Path, path, StringComparison.Ordinal)) return e;
        return null;
    }

    protected override void OnEnable()
    {
        Unsubscribe();
        scenes = Host.Scenes;
        scenes.SceneLoaded += OnSceneLoaded;
        scenes.SceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        if (scenes is null) return;
        scenes.SceneLoaded -= OnSceneLoaded;
        scenes.SceneUnloaded -= OnSceneUnloaded;
        scenes = null;
    }

    private void OnSceneLoaded(Scene scene)
    {
        Log.Info("SCENE LOADED: " + scene.Name + ", Single");
        foreach (var e in bundleEntries)
            if (string.Equals(e.SceneName, scene.Name, StringComparison.Ordinal)) e.SceneLoadSeen = true;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        Log.Info("SCENE UNLOADED: " + scene.Name);
        var release = bundleEntries.Where(e => string.Equals(e.SceneName, scene.Name, StringComparison.OrdinalIgnoreCase)
                                               && !e.KeepLoaded && e.SceneLoadSeen && e.IsOpen).ToList();
        foreach (var e in release)
        {
            try
            {
                e.Bundle.Unload(true);
            }
            catch (Exception ex) when (ex is ObjectDisposedException or InvalidOperationException)
            {
                Log.Warning("The bundle is unloaded " + e.Bundle.Name);
            }
        }
        bundleEntries = bundleEntries.Where(e => !release.Contains(e) && e.IsOpen).ToList();
    }
}
