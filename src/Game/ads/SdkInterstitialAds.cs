using Sornwick.Engine;
using Sornwick.Scenes;

namespace Sornwick.Ads;

/// <summary>
/// The plainest interstitial path: load one advert from the SDK and show it behind the fade overlay. It has no
/// pacing of its own; the full ads manager replaces it by registering its own <see cref="IAdsManager"/> service.
/// Every path ends in a callback, so a scene held for an advert always activates.
/// </summary>
public sealed class SdkInterstitialAds(IAdsSdk? sdk) : IAdsManager
{
    public const string MainUnitId = "interstitial-main";
    public const string SecondaryUnitId = "interstitial-secondary";

    /// <summary>The host's ads manager, or this path over the host's SDK (none: never shows an advert).</summary>
    public static IAdsManager Of(EngineHost host)
        => host.Services.Get<IAdsManager>() ?? new SdkInterstitialAds(host.Services.Get<IAdsSdk>());

    public void ShowAdsAndLoading(bool isMain, Action<bool>? done, Action? closed)
    {
        if (sdk is null)
        {
            done?.Invoke(false);
            return;
        }
        sdk.Load(AdKind.Interstitial, isMain ? MainUnitId : SecondaryUnitId, (ad, error) =>
        {
            if (ad is null || !ad.CanShowAd())
            {
                if (error is not null) Log.Info($"No interstitial: {error}");
                done?.Invoke(false);
                return;
            }
            bool finished = false;
            void Finish(bool shown)
            {
                if (finished) return;
                finished = true;
                AlphaLoading.Instance.EndLoading(0.3f);
                ad.Destroy();
                if (shown) closed?.Invoke();
                else done?.Invoke(false);
            }
            ad.Closed += () => Finish(true);
            ad.FailedToShow += _ => Finish(false);
            AlphaLoading.Instance.StartLoading(0.3f);
            done?.Invoke(true);
            ad.Show();
        });
    }
}
