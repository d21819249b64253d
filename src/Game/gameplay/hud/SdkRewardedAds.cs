using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// Rewarded adverts straight from the engine's ads SDK (on the desktop the simulated one, whose placeholder is
/// watched to the end unless a test scripts otherwise). One advert of each kind is kept loaded: a show takes it
/// and asks for the next; a show while the first load is still under way waits for it.
/// </summary>
public sealed class SdkRewardedAds : IRewardedAds
{
    private readonly IAdsSdk? sdk;
    private readonly EngineLog log;
    private readonly Slot interstitial = new(AdKind.RewardedInterstitial);
    private readonly Slot video = new(AdKind.RewardedVideo);

    public SdkRewardedAds(EngineHost host)
    {
        sdk = host.Services.Get<IAdsSdk>();
        log = host.Log;
        Request(interstitial);
        Request(video);
    }

    /// <summary>The host's registered adverts; these, registered on first use, when there are none.</summary>
    public static IRewardedAds Of(EngineHost host)
    {
        if (host.Services.Get<IRewardedAds>() is { } ads) return ads;
        var own = new SdkRewardedAds(host);
        host.Services.Set<IRewardedAds>(own);
        return own;
    }

    public bool IsRewardedInterstitialAdReady()
    {
        if (interstitial.ad is { } ad && ad.CanShowAd()) return true;
        Request(interstitial);
        return false;
    }

    public void ShowRewardedInterstitialAd(Action rewarded, Action failed, Action skipped) => Show(interstitial, rewarded, failed, skipped);

    public void ShowRewardedAd(Action rewarded, Action failed, Action skipped) => Show(video, rewarded, failed, skipped);

    private void Show(Slot slot, Action rewarded, Action failed, Action skipped)
    {
        if (slot.ad is { } ad && ad.CanShowAd())
        {
            slot.ad = null;
            bool earned = false, reported = false;
            void Report(Action outcome)
            {
                if (reported) return;
                reported = true;
                ad.Destroy();
                Request(slot);
                outcome();
            }
            ad.Closed += () => Report(earned ? rewarded : skipped);
            ad.FailedToShow += e =>
            {
                log.Warning($"The {slot.kind} advert could not be shown: {e.Message}");
                Report(failed);
            };
            ad.Show(_ => earned = true);
            return;
        }
        if (slot.loading)
        {
            slot.waiting = loaded =>
            {
                if (loaded) Show(slot, rewarded, failed, skipped);
                else failed();
            };
            return;
        }
        Request(slot);
        failed();
    }

    private void Request(Slot slot)
    {
        if (sdk is null || slot.loading || slot.ad is not null) return;
        slot.loading = true;
        string unit = slot.kind == AdKind.RewardedInterstitial ? GameConfig.ADSREFULL : GameConfig.ADSREWARD;
        sdk.Load(slot.kind, unit, (ad, error) =>
        {
            slot.loading = false;
            slot.ad = ad;
            if (error is not null) log.Info($"No {slot.kind} advert: {error.Message}");
            var waiting = slot.waiting;
            slot.waiting = null;
            waiting?.Invoke(ad is not null);
        });
    }

    private sealed class Slot(AdKind kind)
    {
        public readonly AdKind kind = kind;
        public IFullScreenAd? ad;
        public bool loading;
        public Action<bool>? waiting;
    }
}
