using System.Globalization;
using Sornwick.Engine;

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
        var services = CatalogueServices.Current;
        var config = services.Config;
        if (!config.IsRemoteLoaded) return;
        if (config.ISCLLAPI < 1)
        {
            isDownloadedSongData = true;
            isDownloadedSongDataAds = true;
            return;
        }

        // A finished step needs no address; skipping it keeps a refused address from being logged every frame.
        var mainUrl = isDownloadedSongData ? null : DownloadAddress(defaultSongData?.CloudSongDataUrl);
        var adsUrl = isDownloadedSongDataAds ? null : DownloadAddress(defaultSongDataAds?.CloudSongDataAdsUrl);
        if (mainUrl is null || config.ETLSD < 1) isDownloadedSongData = true;
        if (adsUrl is null || config.ETLSDA < 1) isDownloadedSongDataAds = true;

        if (config.ETLSD > 0 && mainUrl is not null && !isStartDownloadSongData)
        {
            isStartDownloadSongData = true;
            StartDownload(services, CatalogueCacheKind.Main, mainUrl, () => isDownloadedSongData = true);
        }
        if (config.ETLSDA >= 1 && adsUrl is not null && !isStartDownloadSongDataAds && isDownloadedSongData)
        {
            isStartDownloadSongDataAds = true;
            StartDownload(services, CatalogueCacheKind.Ads, adsUrl, () => isDownloadedSongDataAds = true);
        }
    }

    /// <summary>
    /// Drops a cache that expired or came from another address, then downloads (or takes the cached file).
    /// </summary>
    private void StartDownload(CatalogueServices services, CatalogueCacheKind kind, string url, Action finish)
    {
        var path = kind.CachePath(services);
        bool expired = kind.IsExpired(services.CacheTimes);
        bool changed = services.Prefs.GetString(kind.UrlKey) != url;
        Log.Info(string.Format(CultureInfo.InvariantCulture, kind.ExpiredLogText, expired, changed));
        if (expired || changed)
        {
            if (services.Files.FileExists(path))
            {
                Log.Info(kind.RemoveLogText);
                services.Files.DeleteFile(path);
            }
            kind.SetCacheTime(services.CacheTimes, services.Now());
        }
        services.Prefs.SetString(kind.UrlKey, url);
        StartRoutine(CatalogueDownload.Run(url, path, allowCache: true, () => Complete(kind, path, finish), _ => finish()));
    }

    /// <summary>
    /// Reads the cached copy and hands it on. A copy that does not read as a catalogue with songs is deleted so
    /// the next run fetches it again; the built-in catalogue stays in use.
    /// </summary>
    private static void Complete(CatalogueCacheKind kind, string path, Action finish)
    {
        var services = CatalogueServices.Current;
        var data = ReadCache(services.Files, path);
        if (data is null || data.listSong.Count == 0)
        {
            Log.Error($"Cached {kind.Label} at {path} is not a usable catalogue; it is deleted and the built-in one kept.");
            services.Files.DeleteFile(path);
            finish();
            return;
        }
        if (services.Level is { } level) kind.Use(level, data);
        else Log.Warning($"No level controller took the downloaded {kind.Label}.");
        finish();
        data.ClearExpiredSongAssets();
    }

    private static SongData? ReadCache(ICacheFiles files, string path)
    {
        try
        {
            return SongData.Parse(files.ReadBytes(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cached catalogue {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The address when it is an absolute http or https address; null for none, logged when it is something else.</summary>
    private static string? DownloadAddress(string? url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)) return url;
        Log.Warning($"Catalogue address refused (not http or https): {url}");
        return null;
    }
}
