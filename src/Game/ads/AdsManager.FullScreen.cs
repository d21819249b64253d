/*
 * Loads, paces and shows interstitial adverts. ShowAdsAndLoading wraps ShowInterstitial with the
 * overlay, banner and timestamps; ShowInterstitial asks CanShowInterstitial first, then shows the
 * loaded advert or reports that none is ready. Closing or failing to show requests the next advert
 * and queues FullScreenClosed, which ends the overlay and runs the stored close callback.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Ads;

public sealed partial class AdsManager
{
    public void RequestInterstitial()
    {
        interstitialAd?.Destroy();
        interstitialRequestTime = WallClock.Current.UtcNow;
        Sdk?.Load(AdKind.Interstitial, AdsData.Instance.adnet_full_video_id, (ad, error) =>
        {
            if (ad is null)
            {
                Log.Error("interstitial ad failed to load an ad with error : " + error);
                interstitialAd?.Destroy();
                interstitialAd = null;
                Analytics.SendDesignEvent("Ads:OnAdFailedToLoad:Interstitial");
                return;
            }
            Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
            interstitialAd = ad;
            ad.Closed += OnInterstitialClosed;
            ad.FailedToShow += OnInterstitialFailedToShow;
        });
    }

    /// <summary>The intervals since the last full-screen and rewarded adverts, and the songs played so far.</summary>
    public bool CanShowInterstitial(bool isMain)
    {
        double since = Now - (isMain ? lastTimeShowAdsFullVideo : lastTimeShowAdsFullVideo2);
        if (since < (isMain ? GameConfig.TBTAVIDEO : GameConfig.TBTAVIDEO2)) return false;
        // A recent rewarded advert holds back both kinds of call, whatever isMain says.
        if (Now - lastTimeShowAdsReward < 5) return false;
        return SongProgressPrefs.GetSongPlayCount() >= GameConfig.NTPGCSADS;
    }

    /// <summary>
    /// An interstitial between screens when the pacing allows one: <paramref name="cb"/> runs before this returns
    /// (true when one is being shown); <paramref name="cbClose"/> runs only after a shown one closed or failed.
    /// </summary>
    public void ShowAdsAndLoading(bool isMain, Action<bool>? cb, Action? cbClose)
    {
        // Set before the outcome is known and corrected only after cb has run, so cb sees it true
        // even when nothing is shown.
        isShowingFullVideoAds = true;
        ShowInterstitial(isMain, shown =>
        {
            if (shown)
            {
                StartOverlay();
                hideBannerView(true);
                lastTimeShowAdsFullVideo = lastTimeShowAdsFullVideo2 = Now;
                if (!isMain) Analytics.SendDesignEvent("Ads:ShowAds:NotMain", 1);
            }
            cb?.Invoke(shown);
            isShowingFullVideoAds = shown;
        }, () =>
        {
            showBannerView(false);
            cbClose?.Invoke();
            isShowingFullVideoAds = false;
        });
    }

    /// <summary>
    /// Each path calls cb once before returning. Only a shown advert leaves cbClose stored; a
    /// pacing refusal returns before touching it.
    /// </summary>
    public void ShowInterstitial(bool isMain, Action<bool> cb, Action cbClose)
    {
        if (!CanShowInterstitial(isMain))
        {
            cb(false);
            return;
        }
        // Stored before Show, so the callback is already in place when the advert's close or
        // failure event arrives.
        adsFullScreenCloseCb = cbClose;
        if (interstitialAd is { } ad && ad.CanShowAd() && !IsInterstitialExpired())
        {
            Log.Info("adnet ready, show ads now ");
            ad.Show();
            cb(true);
            Analytics.SendAdEvent("show", "interstitial", Network, ad.UnitId);
        }
        else
        {
            Log.Info("No interstitial ready to show.");
            cb(false);
            adsFullScreenCloseCb = null;
            EndOverlay();
            Analytics.SendDesignEvent("Ads:FailedShow:Interstitial");
        }
        // Covers a missing or expired advert for a later call; one that was shown is replaced by
        // its close or failure handler.
        if (interstitialAd is null || IsInterstitialExpired()) RequestInterstitial();
    }

    private void OnInterstitialClosed()
    {
        RequestInterstitial();
        RunOnMainThread(FullScreenClosed);
    }

    private void OnInterstitialFailedToShow(AdError error)
    {
        RequestInterstitial();
        Log.Warning("Fail to show Interstitial ads " + error.Message);
        Analytics.SendDesignEvent("Ads:OnAdFailedToShow:Interstitial");
        RunOnMainThread(FullScreenClosed);
    }

    private void FullScreenClosed()
    {
        EndOverlay();
        // Restarts the intervals at closing, so time spent in the advert does not count: shown at
        // 100 and closed at 130, an interval of 60 ends at 190.
        lastTimeShowAdsFullVideo = lastTimeShowAdsFullVideo2 = Now;
        if (adsFullScreenCloseCb is null) return;
        RunOnMainThread(() =>
        {
            var close = adsFullScreenCloseCb;
            // Cleared before the call, so the callback runs once and may itself store a new one by
            // showing another advert.
            adsFullScreenCloseCb = null;
            close?.Invoke();
            isShowingFullVideoAds = false;
        });
    }
}
