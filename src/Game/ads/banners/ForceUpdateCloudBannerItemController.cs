namespace Sornwick.Ads;

/// <summary>Shows a force-update notice only when it is about a newer version of this game.</summary>
public sealed class ForceUpdateCloudBannerItemController : CloudAdsBannerItemController
{
    public override void Show(CloudAdsBanner banner)
    {
        if (banner is ForceUpdateCloudBanner { IsUpdateRequired: true }) base.Show(banner);
    }
}
