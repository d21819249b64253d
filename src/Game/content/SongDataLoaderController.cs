using Sornwick.Core;
using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Content;

/// <summary>
/// Replaces the built-in main and ads catalogues, once per run, with their cloud copies when the configuration
/// allows it. A copy is cached in the data folder and reused until it expires or its address changes. The ads
/// catalogue always waits for the main one. The home screen waits for <see cref="isDownloadedSongData"/>.
/// </summary>
public sealed class SongDataLoaderController : Component
{
    public SongData? defaultSongData;
    public SongData? defaultSongDataAds;
    public bool isStartDownloadSongData;
    public bool isDownloadedSongData;
    public bool isStartDownloadSongDataAds;
    public bool isDownloadedSongDataAds;

    protected override void Update()
    {
        if (isDownloadedSongData && isDownloadedSongDataAds) return;
        // Wait for the remote values; with no remote configuration running the defaults hold.
        if (RemoteConfig.ins is { isLoad: false }) return;
        if (GameConfig.ISCLLAPI < 1)
        {
            isDownloadedSongData = true;
            isDownloadedSongDataAds = true;
            return;
        }

        // A finished step needs no address; skipping it keeps a refused address from being logged every frame.
        var mainUrl = isDownloadedSongData ? null : DownloadAddress(defaultSongData?.CloudSongDataUrl);
        var adsUrl = isDownloadedSongDataAds ? null : DownloadAddress(defaultSongDataAds?.CloudSongDataAdsUrl);
        if (mainUrl is null || GameConfig.ETLSD < 1) isDownloadedSongData = true;
        if (adsUrl is null || GameConfig.ETLSDA < 1) isDownloadedSongDataAds = true;

        if (GameConfig.ETLSD > 0 && mainUrl is not null && !isStartDownloadSongData)
        {
            isStartDownloadSongData = true;
            StartDownload(CatalogueCacheKind.Main, mainUrl, () => isDownloadedSongData = true);
        }
        if (GameConfig.ETLSDA >= 1 && adsUrl is not null && !isStartDownloadSongDataAds && isDownloadedSongData)
        {
            isStartDownloadSongDataAds = true;
            StartDownload(CatalogueCacheKind.Ads, adsUrl, () => isDownloadedSongDataAds = true);
        }
    }

    /// <summary>
    /// Drops a cache that expired or came from another address, then downloads (or takes the cached file).
    /// </summary>
    private void StartDownload(CatalogueCacheKind kind, string url, Action finish)
    {
        var files = PrefsStoreRegistry.Instance.GetCacheDirectory();
        var times = PrefsStoreRegistry.Instance.GetPlayerDataStore();
        var path = kind.CachePath();
        bool expired = kind.IsExpired(times);
        bool changed = Prefs.GetString(kind.UrlKey) != url;
        Log.Info(string.Format(CultureInfo.InvariantCulture, kind.ExpiredLogText, expired, changed));
        if (expired || changed)
        {
            if (files.FileExists(path))
            {
                Log.Info(kind.RemoveLogText);
                files.DeleteFile(path);
            }
            kind.SetCacheTime(times, WallClock.Current.Now);
        }
        Prefs.SetString(kind.UrlKey, url);
        StartRoutine(CatalogueDownload.Run(url, path, allowCache: true, () => Complete(kind, path, finish), _ => finish()));
    }

    /// <summary>
    /// Reads the cached copy and hands it on. A copy that does not read as a catalogue with songs is deleted so
    /// the next run fetches it again; the built-in catalogue stays in use.
    /// </summary>
    private static void Complete(CatalogueCacheKind kind, string path, Action finish)
    {
        var files = PrefsStoreRegistry.Instance.GetCacheDirectory();
        var bytes = files.ReadBytes(path);
        var data = bytes is null ? null : SongData.Parse(CatalogueText(bytes, path), path);
        if (data is null || data.listSong.Count == 0)
        {
            Log.Error($"Cached {kind.Label} at {path} is not a usable catalogue; it is deleted and the built-in one kept.");
            files.DeleteFile(path);
            finish();
            return;
        }
        if (CatalogueServices.Current?.Level is { } level) kind.Use(level, data);
        else Log.Warning($"No level controller took the downloaded {kind.Label}.");
        finish();
        data.ClearExpiredSongAssets();
    }

    /// <summary>
    /// The catalogue's JSON: the file itself, or, for a cloud catalogue bundle (a zip archive), its "songdata" asset.
    /// </summary>
    private static byte[] CatalogueText(byte[] bytes, string path)
    {
        if (bytes.Length < 4 || bytes[0] != (byte)'P' || bytes[1] != (byte)'K') return bytes;
        var log = GameServices.CurrentHost!.Log;
        var bundle = AssetBundle.LoadFromMemory(bytes, Path.GetFileName(path), log);
        var asset = bundle?.FindAssetName("songdata") is { } name ? bundle.LoadAsset<byte[]>(name, log) : null;
        bundle?.Unload(true);
        return asset ?? Array.Empty<byte>();
    }

    /// <summary>The address when the game may open it (https, or http to 127.0.0.1); null for none, logged otherwise.</summary>
    private static string? DownloadAddress(string? url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        if (Net.WebAddress.IsAllowed(url)) return url;
        Log.Warning($"Catalogue address refused (only https, or http to 127.0.0.1): {url}");
        return null;
    }
}
