/*
 * Expresses each catalogue download as a set of values and delegates, so one routine can serve
 * both. The store and level are passed in on each call, so these shared static instances hold no
 * player's state.
 */
using Sornwick.Save;

namespace Sornwick.Content;

/// <summary>What differs between the main and the ads catalogue download: names, log texts, paths, keys and where the result goes.</summary>
internal sealed record CatalogueCacheKind(
    string Label,
    string ExpiredLogText,
    string RemoveLogText,
    string UrlKey,
    Func<string> CachePath,
    Func<IPlayerDataPrefsStore, bool> IsExpired,
    Action<IPlayerDataPrefsStore, DateTime> SetCacheTime,
    Action<ILevelCatalogue, SongData> Use)
{
    /// <summary>
    /// The path is a delegate, so it is read at each call rather than fixed when this field is
    /// initialised. The expiry text takes two arguments: the expired flag, then the new-url flag.
    /// </summary>
    public static readonly CatalogueCacheKind Main = new(
        "SongData",
        "SongData Expired: {0} - has new song data url ::  {1}",
        "Remove expired song data",
        "SongDataUrlDownloaded",
        () => SongData.AbsoluteCachedSongDataAssetPath,
        store => store.IsSongDataCacheExpired(),
        (store, time) => store.SetSongDataCacheTime(time),
        (level, data) => level.PrepareListSong(data));

    public static readonly CatalogueCacheKind Ads = new(
        "SongDataAds",
        "SongDataAds Expired: {0} - has new song data ads url :: {1}",
        "Remove expired song data ads",
        "SongDataAdsUrlDownloaded",
        () => SongData.AbsoluteCachedSongDataAdsAssetPath,
        store => store.IsSongDataAdsCacheExpired(),
        (store, time) => store.SetSongDataAdsCacheTime(time),
        (level, data) => level.UpdateSongDataAds(data));
}
