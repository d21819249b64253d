using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>One bundle file the bundle center opened: its path, bundle, keep flag and the scene it was opened in.</summary>
public sealed class LoadedBundleEntry
{
    public LoadedBundleEntry(AssetBundle bundle, string path, bool keepLoaded, string sceneName)
    {
        Bundle = bundle;
        Path = path;
        KeepLoaded = keepLoaded;
        SceneName = sceneName;
    }

    public string Path { get; }

    public AssetBundle Bundle { get; set; }

    public bool KeepLoaded { get; }

    public string SceneName { get; }

    /// <summary>Set once a scene of <see cref="SceneName"/> loads after the entry was made.</summary>
    public bool SceneLoadSeen { get; set; }

    public bool IsOpen => !Bundle.IsUnloaded;
}
