/*
 * Loads, shows and reloads the rewarded video and the rewarded interstitial, and carries the
 * outcome of a show back to its caller. A show stores its success, fail and skip callbacks in
 * three shared fields; SDK events later lead to Reward, RewardSkip or RewardError, which take one
 * callback, clear the fields and then run it. isRewardEarned links the reward event to the close
 * event, so closing an earned advert is not also a skip. The fields hold one show at a time.
 */
using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Ads;

public sealed partial class AdsManager
{
    public void RequestRewardedVideo()
    {
        rewardedAd?.Destroy();
        rewardedRequestTime = WallClock.Current.UtcNow;
        Sdk?.Load(AdKind.RewardedVideo, AdsData.Instance.adnet_reward_video_id, (ad, error) =>
        {
            if (error is not null)
            {
                Log.Error("Rewarded ad failed to load with error: " + error.Message);
                rewardedAd?.Destroy();
                rewardedAd = null;
                Analytics.SendDesignEvent("Ads:OnAdFailedToLoad:rewardBasedVideo");
                Log.Warning("Fail to load rewardBasedVideo ads " + error.Message);
                return;
            }
            if (ad is null)
            {
                Log.Warning("Rewarded ad failed to load.");
                return;
            }
            Log.Info("Rewarded ad loaded.");
            rewardedAd = ad;
            ad.Closed += HandleRewardBasedVideoClosed;
            ad.FailedToShow += HandleRewardBasedVideoFailedToShow;
        });
    }

    /// <summary>Lets go of the held rewarded interstitial and loads a new one.</summary>
    public void RequestRewardedInterstitial()
    {
        rewardedInterstitialAd?.Destroy();
        rewardedInterstitialAd = null;
        Sdk?.Load(AdKind.RewardedInterstitial, AdsData.Instance.adnet_reward_full_id, (ad, error) =>
        {
            if (ad is null)
            {
                Log.Error("rewarded interstitial ad failed to load an ad with error : " + error);
                Analytics.SendDesignEvent("Ads:OnAdFailedToLoad:rewardedInterstitialAd");
                return;
            }
            rewardedInterstitialAd = ad;
            rewardedInterstitialLoadTime = WallClock.Current.UtcNow;
            ad.FailedToShow += _ =>
            {
                rewardedInterstitialAd = null;
                RewardError();
                Log.Warning("Rewarded interstitial ad has failed to present.");
            };
            ad.Opened += () =>
            {
                // Once on screen the advert leaves the field: it no longer counts as ready, and
                // the Destroy in the next RequestRewardedInterstitial does not reach it.
                rewardedInterstitialAd = null;
                Log.Info("Rewarded interstitial ad has presented.");
            };
            ad.Closed += () =>
            {
                Log.Info("Rewarded interstitial ad has dismissed presentation.");
                RequestRewardedInterstitial();
                Log.Info("Done reward video. Try load again");
                lastTimeShowAdsReward = Now;
                if (!isRewardEarned) RunOnMainThread(RewardSkip);
            };
            ad.Paid += _ => Log.Info("Rewarded interstitial ad has received a paid event.");
        });
    }

    /// <summary>
    /// Not a pure test: when the held advert is missing or too old it starts a load and still
    /// answers false, so only a later call can find the new advert.
    /// </summary>
    public bool IsRewardedInterstitialAdReady()
    {
        if (rewardedInterstitialAd is not null && !IsRewardedInterstitialExpired()) return true;
        RequestRewardedInterstitial();
        return false;
    }

    /// <summary>
    /// A rewarded advert: the rewarded video, else a rewarded interstitial, else an interstitial whose close counts
    /// as earned, else none (fail at once). Exactly one of the three callbacks runs, once.
    /// </summary>
    public void ShowRewardedAd(Action? successCb, Action? failCb, Action? skipCb, bool isHideLoading)
    {
        // Clears the fields before the caller's callback runs, so a callback that starts another
        // show keeps the ones it stores. The result is not null even for a null callback, so the
        // flag and the banner are still reset and the null test further down works.
        Action Wrap(Action? callback, bool success) => () =>
        {
            ClearRewardCallbacks();
            isShowingRewardAds = false;
            callback?.Invoke();
            showBannerView(false);
            if (isHideLoading) EndOverlay();
            if (success) lastTimeShowAdsReward = Now;
        };
        isShowingRewardAds = true;
        adsRewardSuccessCb = Wrap(successCb, true);
        adsRewardFailCb = Wrap(failCb, false);
        adsRewardSkipCb = Wrap(skipCb, false);
        isRewardEarned = false;

        if (rewardedAd is { } video && video.CanShowAd() && !IsRewardedVideoExpired())
        {
            video.Show(_ => HandleRewardBasedVideoRewarded());
            Analytics.SendAdEvent("show", "rewarded_video", Network, video.UnitId);
        }
        else if (IsRewardedInterstitialAdReady())
        {
            Log.Info("show reward interstitial instead of rewardbase video");
            ShowRewardedInterstitialAd(adsRewardSuccessCb, adsRewardFailCb, adsRewardSkipCb);
        }
        else if (interstitialAd is { } full && full.CanShowAd() && !IsInterstitialExpired())
        {
            Log.Info("adnet ready, show fake adnet reward ads now ");
            // A plain interstitial brings no reward event here, so its close callback carries the
            // wrapped success, and the wrapper itself stamps lastTimeShowAdsReward.
            adsFullScreenCloseCb = adsRewardSuccessCb;
            full.Show();
            Analytics.SendAdEvent("show", "interstitial", Network, full.UnitId);
        }
        else
        {
            var fail = adsRewardFailCb;
            adsRewardFailCb = null;
            fail?.Invoke();
            Analytics.SendDesignEvent(Menus.MenuActions.FailedShowRewardedEvent);
            Log.Info("No RewardedVideo available");
        }
        // Still set means no outcome has run yet, since each wrapper clears the field. A show that
        // failed at once must not raise the overlay or hide the banner, because no later event
        // would undo that.
        if (adsRewardFailCb is not null)
        {
            StartOverlay();
            hideBannerView(true);
            lastTimeShowAdsReward = Now;
        }
        // After a fallback for a missing or stale video, loads a new one for next time. A fresh
        // video that is on show is left alone; its close handler reloads.
        if (rewardedAd is null || IsRewardedVideoExpired()) RequestRewardedVideo();
    }

    public void ShowRewardedAd(Action rewarded, Action failed, Action skipped) => ShowRewardedAd(rewarded, failed, skipped, true);

    public void ShowRewardedInterstitialAd(Action? successCb, Action? failCb, Action? skipCb)
    {
        adsRewardSuccessCb = successCb;
        adsRewardFailCb = failCb;
        adsRewardSkipCb = skipCb;
        isRewardEarned = false;
        if (IsRewardedInterstitialAdReady() && rewardedInterstitialAd is { } ad)
        {
            StartOverlay();
            ad.Show(_ =>
            {
                isRewardEarned = true;
                Reward();
            });
            RequestRewardedInterstitial();
            Analytics.SendAdEvent("show", "rewarded_video", Network, ad.UnitId);
            return;
        }
        // For a call from ShowRewardedAd this is its wrapper, which clears the three fields; that
        // is how ShowRewardedAd sees that the show is already over.
        failCb?.Invoke();
        Analytics.SendDesignEvent("Ads:FailedShow:rewardedInterstitialAd");
        Log.Info("No reward full video available");
    }

    void Gameplay.Hud.IRewardedAds.ShowRewardedInterstitialAd(Action rewarded, Action failed, Action skipped)
        => ShowRewardedInterstitialAd(rewarded, failed, skipped);

    /// <summary>
    /// The flag is set at once while the callback waits for the main thread, so a close event in
    /// between already sees the reward as earned.
    /// </summary>
    private void HandleRewardBasedVideoRewarded()
    {
        isRewardEarned = true;
        Reward();
    }

    /// <summary>
    /// The earned test is queued together with the skip, not made here, so a reward event that
    /// arrives after the close but before the queued action still prevents the skip.
    /// </summary>
    private void HandleRewardBasedVideoClosed()
    {
        lastTimeShowAdsReward = Now;
        RequestRewardedVideo();
        Log.Info("Done reward video. Try load again");
        RunOnMainThread(SkipUnlessEarned);
    }

    private void HandleRewardBasedVideoFailedToShow(AdError error)
    {
        RequestRewardedVideo();
        Log.Warning("Fail to show reward video. Try load again");
        Analytics.SendDesignEvent("Ads:OnAdFailedToShow:rewardBasedVideo");
        RunOnMainThread(SkipUnlessEarned);
    }

    private void SkipUnlessEarned()
    {
        if (!isRewardEarned) RewardSkip();
    }

    public void Reward()
    {
        lastTimeShowAdsFullVideo = lastTimeShowAdsFullVideo2 = lastTimeShowAdsReward = Now;
        if (adsRewardSuccessCb is null) return;
        RunOnMainThread(() =>
        {
            // Read again here, as the field may have changed since the test above. With two reward
            // events in a row, the first action takes and clears the callback and the second finds
            // null.
            var success = adsRewardSuccessCb;
            ClearRewardCallbacks();
            success?.Invoke();
            lastTimeShowAdsFullVideo = lastTimeShowAdsFullVideo2 = lastTimeShowAdsReward = Now;
        });
    }

    public void RewardSkip()
    {
        var skip = adsRewardSkipCb;
        ClearRewardCallbacks();
        skip?.Invoke();
        EndOverlay();
        lastTimeShowAdsReward = Now;
    }

    /// <summary>
    /// Leaves lastTimeShowAdsReward as it is, unlike RewardSkip, so the failure itself adds no
    /// quiet time before an app-open advert.
    /// </summary>
    public void RewardError()
    {
        var fail = adsRewardFailCb;
        ClearRewardCallbacks();
        fail?.Invoke();
        EndOverlay();
    }

    /// <summary>One outcome per show: once any of the three has run, the others are dropped.</summary>
    private void ClearRewardCallbacks() => adsRewardSuccessCb = adsRewardFailCb = adsRewardSkipCb = null;
}
