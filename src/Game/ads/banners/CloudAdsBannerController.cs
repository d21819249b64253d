/*
 * Waits in Update for the remote configuration, then runs once: it loads the cached list and
 * either shows it or asks the banner service for a new one. Both ways end in ShowBanners, which
 * splits the list by kind, hands each part to its item controller and sends one view report. The
 * item fields must be set before that, since a null one is skipped.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Net;

namespace Sornwick.Ads;

/// <summary>
/// A scene's house banners: once the configuration has loaded, the cached list (or a fresh one when it has
/// expired) goes to the item of each kind, and the banners put on view are reported once.
/// </summary>
public sealed class CloudAdsBannerController : Component
{
    public CloudAdsBannerItemController? fullScreenAdsBanner;
    public CloudAdsBannerItemController? homeAdsBanner;
    public CloudAdsBannerItemController? supportAdsBanner;
    public CloudAdsBannerItemController? forceUpdateBanner;
    public bool isStarted;
    public bool isDestroyed;

    protected override void Update()
    {
        if (isStarted || RemoteConfig.ins is not { isLoad: true }) return;
        // Set before the settings are checked, so a scene that finds banners switched off does not
        // look again.
        isStarted = true;
        if (GameConfig.UNAB >= 1 || GameConfig.ISSHADSPU <= 0 || GameConfig.ISCLLAPI <= 0) return;
        var cached = BannerCache.LoadBannerCache();
        if (cached.Expired) ApplicationClient.Instance?.AdsBannerClient.GetAdsBanners(OnBannersLoaded, OnBannersFailed);
        else ShowBanners(cached);
    }

    protected override void OnDestroy() => isDestroyed = true;

    private void OnBannersLoaded(CloudAdsBannerCollection list)
    {
        ShowBanners(list);
        // Runs even if the scene was destroyed during the fetch and ShowBanners returned early, so
        // the answer is still cached.
        BannerCache.SaveBannerCache(list);
    }

    private void OnBannersFailed() { }

    public void ShowBanners(CloudAdsBannerCollection list)
    {
        if (isDestroyed) return;
        var full = list.GetBanners<FullscreenAdsBanner>();
        var home = list.GetBanners<HomeAdsBanner>();
        var support = list.GetBanners<SupportAdsBanner>();
        var update = list.GetBanners<ForceUpdateCloudBanner>();
        if (full.Count > 0 && GameConfig.CLADSBNFEN > 0) fullScreenAdsBanner?.Show(full);
        if (home.Count > 0) homeAdsBanner?.Show(home);
        if (support.Count > 0) supportAdsBanner?.Show(support);
        if (update.Count > 0) forceUpdateBanner?.Show(update);
        var viewed = new List<string>();
        if (full.Count > 0) viewed.Add(full[0].Id);
        if (home.Count > 0) viewed.Add(home[0].Id);
        if (support.Count > 0) viewed.Add(support[0].Id);
        // A notice that does not apply is left out, matching ForceUpdateCloudBannerItemController,
        // which refuses to show it.
        if (update.Count > 0 && update[0] is ForceUpdateCloudBanner { IsUpdateRequired: true }) viewed.Add(update[0].Id);
        var ids = string.Join(",", viewed.Where(id => id.Length > 0));
        if (ids.Length > 0) ApplicationClient.Instance?.AdsBannerClient.OnAdsBannerViewed(new OnAdsBannerViewedRequest { rawBannerIds = ids });
    }
}
