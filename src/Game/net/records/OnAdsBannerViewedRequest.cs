namespace Sornwick.Net;

/// <summary>Reports which house banners were put on view: their ids joined by ",".</summary>
public sealed class OnAdsBannerViewedRequest : IWebRecord
{
    public string rawBannerIds = "";
    public string gamePackageId = DeviceIdentity.PackageId;
    public string os = "android";
}
