namespace Sornwick.Save;

/// <summary>
/// "BannerClickedKey_" + banner id (above 0 once clicked) and "AdsBannersCacheKey" (the banner list as indented JSON;
/// the banner code reads and writes its own typed form).
/// </summary>
public sealed class BannerPrefsStore : PrefsStore, IBannerPrefsStore
{
    public const string CLICKED_PREFIX = "BannerClickedKey_";
    public const string CACHE_KEY = "AdsBannersCacheKey";

    public bool IsBannerClicked(string bannerId) => GetInt(CLICKED_PREFIX + bannerId) > 0;

    public void MarkBannerClicked(string bannerId) => SetInt(CLICKED_PREFIX + bannerId, 1);

    public string? LoadBannerCacheText()
    {
        var json = GetString(CACHE_KEY);
        return string.IsNullOrWhiteSpace(json) ? null : json;
    }

    public void SaveBannerCacheText(string json) => SetString(CACHE_KEY, json);
}
