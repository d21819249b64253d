namespace Sornwick.Content;

/// <summary>
/// The saved times of the catalogue caches and of downloaded song bundles (the player-data store's part of them).
/// </summary>
public interface ISongCacheTimes
{
    /// <summary>True when no main-catalogue time is stored or more than its lifetime in hours has passed since it.</summary>
    bool IsSongDataCacheExpired();

    /// <summary>The same for the ads catalogue.</summary>
    bool IsSongDataAdsCacheExpired();

    void SetSongDataCacheTime(DateTime time);

    void SetSongDataAdsCacheTime(DateTime time);

    /// <summary>False when no download time is stored for the song; else whether it is older than the bundle lifetime.</summary>
    bool IsSongAssetExpired(string songId);

    void SetSongAssetTime(string songId, DateTime time);

    void DeleteSongAssetTime(string songId);
}
