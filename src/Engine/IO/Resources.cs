namespace Sornwick.Engine;

/// <summary>The running host's built-in resources, for code that is not handed the store.</summary>
public static class Resources
{
    private static ResourceStore Store => EngineHost.Current?.Resources ?? throw new InvalidOperationException("No engine host is running.");

    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    /// <summary>The resource paths of the files in a folder, in ordinal order.</summary>
    public static IReadOnlyList<string> List(string folder) => Store.List(folder);

    public static ResourceRequest LoadAsync<T>(string path) where T : class => Store.LoadAsync<T>(path);

    public static AsyncOperation UnloadUnusedAssets() => Store.UnloadUnusedAssets();
}
