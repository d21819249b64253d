namespace Sornwick.Net;

/// <summary>Reports a click on a house banner.</summary>
public sealed class OnAdsBannerClickedRequest : IWebRecord
{
    public string bannerId = "";
    public string gamePackageId = DeviceIdentity.PackageId;
    public string os = "android";
}
