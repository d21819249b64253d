using System.IO.Compression;
using System.Text.Json;

namespace Sornwick.Engine;

/// <summary>
/// A bundle of data assets: a zip archive whose optional "manifest.json" lists its asset names in order
/// (<c>{"assets": ["songdata.asset.json", ...]}</c>; without one the entries' own order counts). Every entry is read
/// into memory when the bundle opens, within <see cref="BundleLimits"/>; entry names are only keys, never paths, and
/// nothing in a bundle is ever run. Assets load as <see cref="TextAsset"/>, <c>byte[]</c>, <see cref="Texture2D"/>
/// or <see cref="AudioClip"/>. A damaged or truncated archive does not open.
/// </summary>
public sealed class AssetBundle
{
    public const string ManifestName = "manifest.json";

    private readonly Dictionary<string, byte[]> entries;
    private readonly string[] names;
    private readonly IImageCodec codec;
    private readonly List<object> loaded = new();

    private AssetBundle(string name, Dictionary<string, byte[]> entries, string[] names, IImageCodec codec)
    {
        Name = name;
        this.entries = entries;
        this.names = names;
        this.codec = codec;
    }

    public string Name { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>Opens a bundle file; null, with the reason logged, when it is missing, damaged or too large.</summary>
    public static AssetBundle? LoadFromFile(string path, EngineLog log, IImageCodec? codec = null, BundleLimits? limits = null)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Open(stream, Path.GetFileName(path), codec, limits);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Error($"Bundle {path} cannot be opened: {e.Message}");
            return null;
        }
    }

    public static AssetBundle? LoadFromMemory(byte[] data, string name, EngineLog log, IImageCodec? codec = null, BundleLimits? limits = null)
    {
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            return Open(stream, name, codec, limits);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            log.Error($"Bundle {name} cannot be opened: {e.Message}");
            return null;
        }
    }

    private static AssetBundle Open(Stream stream, string name, IImageCodec? codec, BundleLimits? limits)
    {
        limits ??= new BundleLimits();
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var order = new List<string>();
        long total = 0;
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: true))
        {
            if (zip.Entries.Count > limits.MaxEntries) throw new InvalidDataException($"Too many entries ({zip.Entries.Count}).");
            // Every entry's unpacked size is weighed before any is unpacked: 1.4 MB of zip can claim 8 x 60 MB.
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue;
                if (entry.Length > limits.MaxEntryBytes) throw new InvalidDataException($"Entry {entry.FullName} is too large ({entry.Length} bytes unpacked, at most {limits.MaxEntryBytes}).");
                total += entry.Length;
                if (total > limits.MaxTotalBytes) throw new InvalidDataException($"The bundle is too large (more than {limits.MaxTotalBytes} bytes unpacked).");
            }
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue;
                var data = new byte[entry.Length];
                using (var s = entry.Open()) s.ReadExactly(data);
                // The stored sizes and checksums are the archive's claims; reading the whole entry checks them.
                entries[entry.FullName] = data;
                order.Add(entry.FullName);
            }
        }
        string[] names = order.Where(n => n != ManifestName).ToArray();
        if (entries.TryGetValue(ManifestName, out var manifest)) names = ReadManifest(manifest, entries);
        return new AssetBundle(name, entries, names, codec ?? new ImageCodec());
    }

    private static string[] ReadManifest(byte[] manifest, Dictionary<string, byte[]> entries)
    {
        try
        {
            return JsonInput.Read(manifest, doc =>
            {
                if (!doc.RootElement.TryGetProperty("assets", out var list) || list.ValueKind != JsonValueKind.Array)
                    throw new InvalidDataException("The manifest has no asset list.");
                var names = new List<string>();
                foreach (var item in list.EnumerateArray())
                {
                    var n = item.GetString();
                    if (n is null || !entries.ContainsKey(n)) throw new InvalidDataException($"The manifest names a missing asset {n}.");
                    names.Add(n);
                }
                return names.ToArray();
            });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The manifest is not valid JSON: " + e.Message);
        }
    }

    /// <summary>The asset names in the bundle's order.</summary>
    public string[] GetAllAssetNames() => (string[])names.Clone();

    public bool Contains(string name) => !IsUnloaded && entries.ContainsKey(name);

    /// <summary>The first asset whose lower-cased name contains <paramref name="part"/> lower-cased, or null.</summary>
    public string? FindAssetName(string part)
    {
        var wanted = part.ToLowerInvariant();
        foreach (var n in names)
            if (n.ToLowerInvariant().Contains(wanted, StringComparison.Ordinal)) return n;
        return null;
    }

    /// <summary>Loads an asset by its exact name (or, failing that, the first name containing it); null when absent or unreadable.</summary>
    public T? LoadAsset<T>(string name, EngineLog log) where T : class
    {
        if (IsUnloaded)
        {
            log.Error($"Bundle {Name} is unloaded; {name} cannot be loaded.");
            return null;
        }
        var key = entries.ContainsKey(name) ? name : FindAssetName(name);
        if (key is null) return null;
        var data = entries[key];
        object? asset = null;
        string? error = null;
        var stem = Path.GetFileNameWithoutExtension(key.Replace('\\', '/').Split('/')[^1]);
        if (typeof(T) == typeof(byte[])) asset = data.Clone();
        else if (typeof(T) == typeof(TextAsset)) asset = new TextAsset(stem, data);
        else if (typeof(T) == typeof(Texture2D))
        {
            if (codec.TryDecode(data, stem, out var texture, out var why)) asset = texture;
            else error = why;
        }
        else if (typeof(T) == typeof(AudioClip))
        {
            try
            {
                asset = AudioClip.FromBytes(data, stem);
            }
            catch (InvalidDataException e)
            {
                error = e.Message;
            }
        }
        else error = $"assets of type {typeof(T).Name} are not kept in bundles";
        if (error is not null) log.Error($"Bundle {Name}: {key} cannot be loaded: {error}");
        if (asset is null) return null;
        loaded.Add(asset);
        return (T)asset;
    }

    /// <summary>Frees the bundle's data; with <paramref name="unloadAllLoadedObjects"/> also the clips loaded from it.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded) return;
        IsUnloaded = true;
        entries.Clear();
        if (unloadAllLoadedObjects)
            foreach (var o in loaded)
                if (o is IDisposable d) d.Dispose();
        loaded.Clear();
    }
}
