/*
 * Talks to the banner service at the address chosen by the AdsBanners selector given to the base
 * class. The list request passes its outcome to the caller's callbacks, while click and view
 * reports pass null for both, so their callers get no word of success or failure.
 */
using Sornwick.Ads;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>Fetches the house banner list (GET the service address) and sends the click and view reports.</summary>
public sealed class AdsBannerClient : JsonServiceClient, IAdsBannerClient
{
    public AdsBannerClient(Component owner) : base(owner, static s => s.AdsBanners) { }

    public void GetAdsBanners(Action<CloudAdsBannerCollection>? onSuccess, Action? onFailed)
        => Get("", new Dictionary<string, string> { ["gamePackageId"] = DeviceIdentity.PackageId, ["os"] = "android" }, onSuccess, onFailed);

    public void OnAdsBannerClicked(OnAdsBannerClickedRequest request) => Post<OnAdsBannerClickedRequest, GeneralResponse>("/click", request, null, null);

    public void OnAdsBannerViewed(OnAdsBannerViewedRequest request)
    {
        Log.Info("VIEW: " + GameUtility.ToPrettyJson(request));
        Post<OnAdsBannerViewedRequest, GeneralResponse>("/view", request, null, null);
    }
}
