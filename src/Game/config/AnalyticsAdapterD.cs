namespace Sornwick.Config;

/// <summary>In-house banner clicks: "BannerAds:Click-" + the banner kind.</summary>
public sealed class AnalyticsAdapterD : AnalyticsAdapter
{
    public void SendBannerClick(string kind) => Send(s => s.DesignEvent("BannerAds:Click-" + kind));
}
