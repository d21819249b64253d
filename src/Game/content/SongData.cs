using System.Text.Json;
using System.Text.Json.Serialization;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Content;

/// <summary>
/// A song catalogue: the songs in order, the new and hot ids, the week unlock graph, the mods and the address of
/// its cloud copy. Built-in catalogues are JSON resources ("SongData", "SongDataAds"); cloud copies are cached as
/// the same JSON under the data folder.
/// </summary>
public sealed class SongData : IJsonOnDeserialized
{
    public const string ResourceCachedSongDataAssetPath = "Cached/SongData/cachedSongData";
    public const string ResourceCachedSongDataAdsAssetPath = "Cached/SongDataAds/cachedSongDataAds";

    private static JsonSerializerOptions JsonOptions => SongDataJson.Default.Options;

    public List<Song> listSong = new();
    public Song? tempSong;

    /// <summary>The event this catalogue belongs to, kept as stored for the event code to read.</summary>
    public JsonElement? eventData;

    public List<string> listNewSongsID = new();
    public List<string> listHotSongsID = new();
    public List<WeekRelationship> weeksRelationships = new();
    public List<ModInfo> modInfos = new();
    public string? cloudSongDataUrl;
    public string? cloudSongDataGamePackageId;
    public string? cloudSongDataGameVersion;

    public static string AbsoluteCachedSongDataAssetPath => CatalogueServices.PersistentDataPath + "/" + ResourceCachedSongDataAssetPath;

    public static string AbsoluteCachedSongDataAdsAssetPath => CatalogueServices.PersistentDataPath + "/" + ResourceCachedSongDataAdsAssetPath;

    /// <summary>The songs in the build or whose map is already downloaded for the current difficulty (a new list).</summary>
    [JsonIgnore]
    public List<Song> listSongOffline
    {
        get
        {
            var files = PrefsStoreRegistry.Instance.GetCacheDirectory();
            return listSong.Where(s => s.isIncludeInBuild || (s.NeedToDownloadAsset && files.FileExists(s.GetCachedBundlePath(s.gameDifficultMode)))).ToList();
        }
    }

    /// <summary>The configured main-catalogue address, else this catalogue's own.</summary>
    [JsonIgnore]
    public string? CloudSongDataUrl => GameConfig.SONGDTURL is { Length: > 0 } url ? url : cloudSongDataUrl;

    /// <summary>The configured ads-catalogue address, else this catalogue's own.</summary>
    [JsonIgnore]
    public string? CloudSongDataAdsUrl => GameConfig.SONGDTAURL is { Length: > 0 } url ? url : cloudSongDataUrl;

    [JsonIgnore]
    public bool IsExpired => PrefsStoreRegistry.Instance.GetPlayerDataStore().IsSongDataCacheExpired();

    [JsonIgnore]
    public bool IsSongDataAdsExpired => PrefsStoreRegistry.Instance.GetPlayerDataStore().IsSongDataAdsCacheExpired();

    public void ClearExpiredSongAssets()
    {
        foreach (var song in listSong)
            if (song.IsAssetExpired) song.ClearCachedAsset();
    }

    public void ClearAllCachedSongAssets()
    {
        foreach (var song in listSong) song.ClearCachedAsset();
    }

    /// <summary>Reads a catalogue; null (with the reason logged) when the text is not one.</summary>
    public static SongData? Parse(ReadOnlySpan<byte> json, string source)
    {
        if (json.StartsWith("\uFEFF"u8)) json = json[3..];
        try
        {
            var data = JsonInput.Deserialize<SongData>(json, JsonOptions);
            if (data is null) Log.Error($"Song catalogue {source} is empty.");
            return data;
        }
        catch (JsonException e)
        {
            Log.Error($"Song catalogue {source} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>A built-in catalogue by its resource name ("SongData"); null (logged) when missing or unreadable.</summary>
    public static SongData? LoadResource(string resourceName)
    {
        var asset = Resources.Load<TextAsset>(resourceName);
        if (asset is null)
        {
            Log.Warning($"Song catalogue resource {resourceName} is missing.");
            return null;
        }
        return Parse(asset.Bytes, resourceName);
    }

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, JsonOptions);

    /// <summary>Missing lists become empty ones and empty song entries are dropped.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        listSong ??= new List<Song>();
        listSong.RemoveAll(s => s is null);
        listNewSongsID ??= new List<string>();
        listHotSongsID ??= new List<string>();
        weeksRelationships ??= new List<WeekRelationship>();
        weeksRelationships.RemoveAll(w => w is null);
        modInfos ??= new List<ModInfo>();
        modInfos.RemoveAll(m => m is null);
    }
}
