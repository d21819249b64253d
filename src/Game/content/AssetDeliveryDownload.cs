using System.Collections;
using System.Globalization;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Net;
using Sornwick.Save;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Content;

/// <summary>
/// Decides where a song's map comes from and makes it usable: songs in the build from "maps/", downloadable songs
/// from their map bundle for the current difficulty (downloaded once into "bundles/", then opened from there). Map
/// checks and map downloads take turns, one at a time. A bundle that does not open, or holds no map of the song, is
/// deleted and the load fails; there is no other pack source, so anything else fails at once.
/// </summary>
public sealed class AssetDeliveryDownload : Singleton<AssetDeliveryDownload>, ISongMapDelivery
{
    public const string DownloadingText = "Downloading map";

    private readonly Queue<object> turns = new();
    private readonly List<AssetBundle> loadedBundles = new();
    private AssetBundle? currentBundle;
    private string? currentBundlePath;
    private Song? currentSong;

    /// <summary>The map bundle opened last, while it is still open.</summary>
    public AssetBundle? CurrentBundle => currentBundle is { IsUnloaded: false } ? currentBundle : null;

    public Song? CurrentSong => currentSong;

    public IReadOnlyList<AssetBundle> LoadedBundles => loadedBundles;

    private static Difficulty CurrentDifficulty => CatalogueServices.Current?.Level?.gameDifficultMode ?? Difficulty.normal;

    public bool IsLoaded(Song song)
    {
        if (song.isIncludeInBuild) return true;
        if (song.NeedToDownloadAsset) return PrefsStoreRegistry.Instance.GetCacheDirectory().FileExists(song.GetCachedBundlePath(CurrentDifficulty));
        return CurrentBundle is not null && currentSong?.id == song.id;
    }

    public bool IsDownloaded(Song song)
        => song.NeedToDownloadAsset && PrefsStoreRegistry.Instance.GetCacheDirectory().FileExists(song.GetCachedBundlePath(CurrentDifficulty));

    /// <summary>The song's map for the current difficulty, else its normal map; null when neither is at hand.</summary>
    public GameObject? GetMap(Song song)
    {
        var map = LoadMapObject(song.GetIdWithDifficulty(), song.isIncludeInBuild);
        if (map is null && CurrentDifficulty != Difficulty.normal) map = LoadMapObject(song.id ?? "", song.isIncludeInBuild);
        return map;
    }

    private GameObject? LoadMapObject(string name, bool inBuild) => inBuild ? StageLoader.Load(name) : GetMapAssetFromBunlde(name);

    /// <summary>The named map from the current bundle (pictures it lacks come from the built-in stage), or null.</summary>
    public GameObject? GetMapAssetFromBunlde(string mapName)
    {
        if (CurrentBundle is not { } bundle || !bundle.Contains("maps/" + mapName + ".json")) return null;
        return StageLoader.Load(mapName, new BundleContentSource(bundle, ResourceContentSource.Current, Host.Log));
    }

    public IEnumerator CheckAndDownloadMap(Song song, bool autoUnloadAsset, bool unloadAllLoadedObjects)
    {
        var turn = new object();
        turns.Enqueue(turn);
        try
        {
            while (!ReferenceEquals(turns.Peek(), turn)) yield return null;
            var path = song.GetCachedBundlePath(CurrentDifficulty);
            if (currentSong?.id == song.id && CurrentBundle is not null && (song.isIncludeInBuild || currentBundlePath == path)) yield break;
            if (!song.NeedToDownloadAsset)
            {
                if (song.isIncludeInBuild) yield break;
                if (GetMap(song) is { } found)
                {
                    EngineObject.Destroy(found);
                    currentSong = song;
                    yield break;
                }
                LoadPack(song, null, null, autoUnloadAsset, unloadAllLoadedObjects);
                yield break;
            }
            if (Download(song, path) is not { } download)
            {
                LoadPack(song, null, null, autoUnloadAsset, unloadAllLoadedObjects, NoDownload);
                yield break;
            }
            while (download.MoveNext())
            {
                var record = download.Current;
                yield return record;
                switch (record)
                {
                    case WebHttpProgress progress:
                        ShowProgress(song, progress.Progress);
                        break;
                    case WebHttpResponse response:
                        if (OpenDownloaded(song, path) is { } bundle)
                        {
                            OnPackLoaded(song, null, bundle, path);
                            if (!response.FromCache) PrefsStoreRegistry.Instance.GetPlayerDataStore().SetSongAssetTime(song.id ?? "", WallClock.Current.Now);
                        }
                        else LoadPack(song, null, null, autoUnloadAsset, unloadAllLoadedObjects, "the map bundle is damaged");
                        break;
                    case WebHttpError error:
                        if (song.isIncludeInBuild) yield break;
                        LoadPack(song, null, null, autoUnloadAsset, unloadAllLoadedObjects, error.Message);
                        break;
                }
            }
        }
        finally
        {
            RemoveTurn(turn);
        }
    }

    /// <summary>
    /// Downloads the song's map bundle for the download button; exactly one of the callbacks runs. A bundle that does
    /// not open with the song's map is deleted and reported as a failure.
    /// </summary>
    public IEnumerator DownloadMap(Song song, bool autoUnloadAsset, Action? onSuccess, Action? onFail, Action<float>? onProgress)
    {
        var turn = new object();
        turns.Enqueue(turn);
        try
        {
            while (!ReferenceEquals(turns.Peek(), turn)) yield return null;
            if (!song.NeedToDownloadAsset)
            {
                bool atHand = song.isIncludeInBuild || Destroyed(GetMap(song));
                if (atHand) onSuccess?.Invoke();
                else LoadPack(song, onSuccess, onFail, autoUnloadAsset, true);
                yield break;
            }
            var path = song.GetCachedBundlePath(CurrentDifficulty);
            if (Download(song, path) is not { } download)
            {
                LoadPack(song, onSuccess, onFail, autoUnloadAsset, true, NoDownload);
                yield break;
            }
            while (download.MoveNext())
            {
                var record = download.Current;
                yield return record;
                switch (record)
                {
                    case WebHttpProgress progress:
                        onProgress?.Invoke(progress.Progress);
                        break;
                    case WebHttpResponse response:
                        if (!IsUsableBundle(song, path))
                        {
                            LoadPack(song, onSuccess, onFail, autoUnloadAsset, true, "the map bundle is damaged");
                            yield break;
                        }
                        if (!response.FromCache) PrefsStoreRegistry.Instance.GetPlayerDataStore().SetSongAssetTime(song.id ?? "", WallClock.Current.Now);
                        onSuccess?.Invoke();
                        yield break;
                    case WebHttpError error:
                        LoadPack(song, onSuccess, onFail, autoUnloadAsset, true, error.Message);
                        yield break;
                }
            }
            LoadPack(song, onSuccess, onFail, autoUnloadAsset, true, "the download ended without an answer");
        }
        finally
        {
            RemoveTurn(turn);
        }
    }

    private const string NoDownload = "no usable download address or network client";

    /// <summary>The asset client's download of the song's bundle to its cached path (taken from there when present), or null.</summary>
    private static IEnumerator? Download(Song song, string path)
        => ContentAddress.Resolve(song.AssetUrl) is { } url && ApplicationClient.Instance is { } client ? client.AssetClient.Download(url, path, true) : null;

    /// <summary>
    /// The pack step: drops the current bundle when asked, then fails at once (no packs of maps ship with the game).
    /// </summary>
    public void LoadPack(Song song, Action? onSuccess, Action? onFailed, bool autoUnloadAsset, bool unloadAllLoadedObjects, string reason = "no map pack ships with the game")
    {
        if (autoUnloadAsset && CurrentBundle is { } bundle)
        {
            bundle.Unload(unloadAllLoadedObjects);
            loadedBundles.RemoveAll(b => ReferenceEquals(b, bundle));
            currentBundle = null;
            currentBundlePath = null;
        }
        OnPackFailed(song, onFailed, reason);
    }

    public void UnloadAllCurrentAssets()
    {
        foreach (var b in loadedBundles)
            if (!b.IsUnloaded) b.Unload(true);
        loadedBundles.Clear();
    }

    private void OnPackLoaded(Song song, Action? onSuccess, AssetBundle bundle, string path)
    {
        currentBundle = bundle;
        currentBundlePath = path;
        currentSong = song;
        loadedBundles.Add(bundle);
        onSuccess?.Invoke();
    }

    private static void OnPackFailed(Song song, Action? onFailed, string reason)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Couldn't load pack {0} : {1}", song.weekId, reason));
        onFailed?.Invoke();
    }

    /// <summary>Opens the downloaded file; one that does not open or lacks the song's map is deleted.</summary>
    private AssetBundle? OpenDownloaded(Song song, string path)
    {
        var bundle = AssetBundleCenter.Instance?.LoadLocalAssetBundle(path, false);
        if (bundle is not null && HasMap(bundle, song)) return bundle;
        bundle?.Unload(true);
        Discard(path);
        return null;
    }

    private bool IsUsableBundle(Song song, string path)
    {
        var bundle = AssetBundle.LoadFromFile(path, Host.Log);
        bool ok = bundle is not null && HasMap(bundle, song);
        bundle?.Unload(true);
        if (!ok) Discard(path);
        return ok;
    }

    private static bool HasMap(AssetBundle bundle, Song song)
        => bundle.Contains("maps/" + song.GetIdWithDifficulty() + ".json") || bundle.Contains("maps/" + song.id + ".json");

    private static void Discard(string path)
    {
        Log.Error($"Map bundle {path} is damaged or holds no map of its song; it is deleted.");
        PrefsStoreRegistry.Instance.GetCacheDirectory().DeleteFile(path);
    }

    private static void ShowProgress(Song song, float fraction)
    {
        int percent = (int)(fraction * 100f);
        var text = string.Format(CultureInfo.InvariantCulture, "{0} {1}...{2}%",
            TextTranslator.GetCurrentLanguageText(DownloadingText, DownloadingText), song.songName, percent);
        if (SceneLoading.Instance is { } overlay) overlay.ShowCustomLoadingText(text);
    }

    private static bool Destroyed(GameObject? map)
    {
        if (map is null) return false;
        EngineObject.Destroy(map);
        return true;
    }

    private void RemoveTurn(object turn)
    {
        if (turns.Count == 0) return;
        if (ReferenceEquals(turns.Peek(), turn))
        {
            turns.Dequeue();
            return;
        }
        var rest = turns.Where(t => !ReferenceEquals(t, turn)).ToList();
        turns.Clear();
        foreach (var t in rest) turns.Enqueue(t);
    }

}
