using Sornwick.Ads;

namespace Sornwick.Net;

/// <summary>The house banner service: the list, and the view and click reports.</summary>
public interface IAdsBannerClient : IServiceClient
{
    void GetAdsBanners(Action<CloudAdsBannerCollection>? onSuccess, Action? onFailed);

    void OnAdsBannerClicked(OnAdsBannerClickedRequest request);

    void OnAdsBannerViewed(OnAdsBannerViewedRequest request);
}
