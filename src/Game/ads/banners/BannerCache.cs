/*
 * Keeps the banner list as text in the banner store and turns it back into objects. Absent, empty
 * or malformed text comes back as an expired list without banners, so a caller needs no null check
 * and only has to test Expired.
 */
using System.Text.Json;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Ads;

/// <summary>The cached house banner list in the banner store, as indented JSON.</summary>
public static class BannerCache
{
    public static CloudAdsBannerCollection LoadBannerCache()
    {
        var text = PrefsStoreRegistry.Instance.GetBannerStore().LoadBannerCacheText();
        if (string.IsNullOrEmpty(text)) return new ExpiredCloudAdsBannerCollection();
        try
        {
            // A null result raises no exception, so it needs its own fallback.
            return JsonInput.Deserialize<CloudAdsBannerCollection>(text, GameJson.Compact) ?? new ExpiredCloudAdsBannerCollection();
        }
        catch (JsonException e)
        {
            Log.Warning($"The cached banner list cannot be read ({e.Message}); it is fetched again.");
            return new ExpiredCloudAdsBannerCollection();
        }
    }

    public static void SaveBannerCache(CloudAdsBannerCollection list)
        => PrefsStoreRegistry.Instance.GetBannerStore().SaveBannerCacheText(GameUtility.ToPrettyJson(list));
}
