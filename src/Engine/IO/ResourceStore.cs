namespace Sornwick.Engine;

/// <summary>
/// Built-in resources, loaded by a path relative to the assets folder and without extension
/// ("Prefabs/ToastHolder", "MusicData/tutorial"). Loaders for each asset type are registered by the layers that
/// know them (text here; textures, sprites and clips by the window and audio layers; templates built in code by the
/// game). Paths that try to leave the assets folder are refused.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = { ".json", ".txt", ".xml", ".bytes", ".csv", "" };

    private readonly EngineLog log;
    private readonly Dictionary<Type, Func<string, object?>> loaders = new();
    private readonly Dictionary<(Type, string), object> cache = new();
    private readonly Dictionary<string, Func<Transform, GameObject>> templateBuilders = new(StringComparer.Ordinal);
    private readonly Queue<ResourceRequest> pending = new();
    private GameObject? templateHolder;

    internal ResourceStore(string root, EngineLog log)
    {
        Root = root;
        this.log = log;
        RegisterLoader(path => FindFile(path, TextExtensions) is { } file ? new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)) : null);
        RegisterLoader(LoadTemplate);
        RegisterLoader(path => AnimatorControllerReader.Load(this, log, path));
    }

    /// <summary>The folder the assets are read from.</summary>
    public string Root { get; }

    public void RegisterLoader<T>(Func<string, T?> loader) where T : class => loaders[typeof(T)] = loader;

    /// <summary>
    /// Registers a template object built in code on first load. The builder creates the template under the given
    /// parent, an inactive holder kept across scenes, so the template's components never run; clones of it do.
    /// </summary>
    public void RegisterTemplate(string path, Func<Transform, GameObject> build) => templateBuilders[Normalise(path) ?? path] = build;

    public T? Load<T>(string path) where T : class
    {
        var key = Normalise(path);
        if (key is null) return null;
        if (cache.TryGetValue((typeof(T), key), out var hit) && (hit is not EngineObject eo || !eo.IsDestroyed)) return (T)hit;
        if (!loaders.TryGetValue(typeof(T), out var loader))
        {
            log.Error($"No loader for resources of type {typeof(T).Name} ({path}).");
            return null;
        }
        object? asset;
        try
        {
            asset = loader(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            log.Error($"Resource {path} could not be loaded: {e.Message}");
            return null;
        }
        if (asset is T typed)
        {
            cache[(typeof(T), key)] = typed;
            return typed;
        }
        return null;
    }

    /// <summary>
    /// Hands the store an asset loaded elsewhere (a pack opened at start-up) under its resource path, with or without
    /// its extension; later loads of that path get it. False when the path is refused or already holds one.
    /// </summary>
    public bool Preload<T>(string path, T asset) where T : class
    {
        var ext = Path.GetExtension(path);
        var key = Normalise(ext.Length > 0 && !path.EndsWith('/') ? path[..^ext.Length] : path);
        if (key is null) return false;
        if (cache.TryGetValue((typeof(T), key), out var hit) && (hit is not EngineObject eo || !eo.IsDestroyed)) return false;
        cache[(typeof(T), key)] = asset;
        return true;
    }

    /// <summary>Whether an asset of that type is already held for the path (with or without its extension).</summary>
    public bool IsLoaded<T>(string path) where T : class
    {
        var ext = Path.GetExtension(path);
        var key = Normalise(ext.Length > 0 ? path[..^ext.Length] : path);
        return key is not null && cache.ContainsKey((typeof(T), key));
    }

    /// <summary>Loads in the host's next frame; yield the request in a routine to wait for it.</summary>
    public ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var request = new ResourceRequest(() => Load<T>(path));
        pending.Enqueue(request);
        return request;
    }

    /// <summary>The resource as text; null when it is missing or is not valid UTF-8 (logged: such a file is broken, not read with stand-in characters).</summary>
    public string? LoadText(string path)
    {
        if (Load<TextAsset>(path) is not { } asset) return null;
        if (asset.IsText) return asset.Text;
        log.Error($"The resource {path} is not valid UTF-8 text; it is left out.");
        return null;
    }

    public bool Exists(string path, params string[] extensions)
        => Normalise(path) is { } key && (templateBuilders.ContainsKey(key) || FindFile(key, extensions.Length == 0 ? TextExtensions : extensions) is not null);

    /// <summary>Whether a template is registered under the path, without building it.</summary>
    public bool HasTemplate(string path) => Normalise(path) is { } key && templateBuilders.ContainsKey(key);

    /// <summary>The file behind a resource path with the first of the extensions that exists, or null.</summary>
    public string? FindFile(string path, params string[] extensions)
    {
        var key = Normalise(path);
        if (key is null) return null;
        var basePath = Path.Combine(Root, key.Replace('/', Path.DirectorySeparatorChar));
        foreach (var ext in extensions)
        {
            var candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The resource paths of the files right inside a folder (without extensions), in ordinal order; none for a missing folder.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        var key = Normalise(folder);
        if (key is null) return [];
        var directory = Path.Combine(Root, key.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(directory)) return [];
        var names = new List<string>();
        foreach (var file in Directory.EnumerateFiles(directory)) names.Add(key + "/" + Path.GetFileNameWithoutExtension(file));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public void Unload(string path)
    {
        var key = Normalise(path);
        if (key is null) return;
        foreach (var k in cache.Keys.Where(k => k.Item2 == key).ToList()) cache.Remove(k);
    }

    /// <summary>Forgets every cached asset that is not a template.</summary>
    public AsyncOperation UnloadUnusedAssets()
    {
        foreach (var k in cache.Where(kv => kv.Value is not GameObject).Select(kv => kv.Key).ToList()) cache.Remove(k);
        return new CompletedOperation();
    }

    internal void RunPending()
    {
        while (pending.Count > 0)
        {
            var request = pending.Dequeue();
            request.Finish(request.Load());
        }
    }

    private GameObject? LoadTemplate(string key)
    {
        if (!templateBuilders.TryGetValue(key, out var build)) return null;
        if (templateHolder is null || templateHolder.IsDestroyed)
        {
            templateHolder = new GameObject("(templates)");
            templateHolder.SetActive(false);
            EngineObject.DontDestroyOnLoad(templateHolder);
        }
        var template = build(templateHolder.Transform);
        if (!ReferenceEquals(template.Transform.Parent, templateHolder.Transform)) template.Transform.SetParent(templateHolder.Transform, false);
        return template;
    }

    /// <summary>A clean relative path with forward slashes, or null (logged) when it could leave the assets folder.</summary>
    private string? Normalise(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var p = path.Replace('\\', '/').Trim('/');
        if (Path.IsPathRooted(path) || p.Split('/').Any(part => part is ".." or "." || part.Length == 0) || p.Contains('\0'))
        {
            log.Error($"Resource path refused: {path}");
            return null;
        }
        return p;
    }
}
