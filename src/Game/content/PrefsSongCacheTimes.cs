using System.Globalization;
using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>
/// Cache times kept in the preference store as local clock times "MM/dd/yyyy HH:mm" (invariant culture). A cache is
/// expired when strictly more hours than its lifetime have passed: stored 10:00, lifetime 48 -> still fresh at
/// 10:00 two days later, expired at 10:01.
/// </summary>
public sealed class PrefsSongCacheTimes : ISongCacheTimes
{
    public const string SongDataKey = "CachedSongDataKey";
    public const string SongDataAdsKey = "CachedSongDataAdsKey";
    public const string SongAssetKeyPrefix = "SongAssetKey_";
    public const string TimeFormat = "MM/dd/yyyy HH:mm";

    private readonly IPreferenceStore prefs;
    private readonly ICatalogueConfig config;
    private readonly Func<DateTime> now;

    /// <param name="now">The local clock; tests pass a fixed one.</param>
    public PrefsSongCacheTimes(IPreferenceStore prefs, ICatalogueConfig config, Func<DateTime> now)
    {
        this.prefs = prefs;
        this.config = config;
        this.now = now;
    }

    public bool IsSongDataCacheExpired() => HoursSince(SongDataKey) is not { } h || h > config.NHEXSONG;

    public bool IsSongDataAdsCacheExpired() => HoursSince(SongDataAdsKey) is not { } h || h > config.SONG_DATA_ADS_EXPIRY_HOURS;

    public void SetSongDataCacheTime(DateTime time) => Store(SongDataKey, time);

    public void SetSongDataAdsCacheTime(DateTime time) => Store(SongDataAdsKey, time);

    /// <summary>A time that does not parse counts as expired, so the bundle is fetched again.</summary>
    public bool IsSongAssetExpired(string songId)
    {
        var key = SongAssetKeyPrefix + songId;
        if (string.IsNullOrEmpty(prefs.GetString(key))) return false;
        return HoursSince(key) is not { } h || h > config.NHEDD;
    }

    public void SetSongAssetTime(string songId, DateTime time) => Store(SongAssetKeyPrefix + songId, time);

    public void DeleteSongAssetTime(string songId) => prefs.DeleteKey(SongAssetKeyPrefix + songId);

    /// <summary>Hours from the stored time to now, or null when none is stored or it does not parse (logged).</summary>
    private double? HoursSince(string key)
    {
        var text = prefs.GetString(key);
        if (string.IsNullOrEmpty(text)) return null;
        if (!DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored))
        {
            Log.Warning($"Cache time under {key} is unreadable ({text}); treating the cache as expired.");
            return null;
        }
        return (now() - stored).TotalHours;
    }

    private void Store(string key, DateTime time) => prefs.SetString(key, time.ToString(TimeFormat, CultureInfo.InvariantCulture));
}
