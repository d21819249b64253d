using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Rewards;

/// <summary>
/// An automatic advert screen: a 3-second countdown, then a rewarded interstitial; the screen raises
/// <see cref="onAutoRun"/> when the advert was watched and <see cref="onSkip"/> otherwise, and ends hidden either way.
/// With no advert ready it skips at once.
/// </summary>
public sealed class RewardFullAutoShow : Component
{
    public UiEvent onAutoRun = new();
    public UiEvent onSkip = new();
    public TimeCountDown? txtCountDown;

    /// <summary>The advert service; the host's own unless a test set one.</summary>
    public IRewardedAds? ads;

    private IRewardedAds Ads => ads ??= Sornwick.Ads.AdsManager.RewardedOf(Host!);

    protected override void OnEnable()
    {
        txtCountDown?.StartRun(3, _ =>
        {
            ShowAdsReward();
            GameObject.SetActive(false);
        }, _ => { });
        if (!Ads.IsRewardedInterstitialAdReady()) Skip();
    }

    public void ShowAdsReward()
        => Ads.ShowRewardedInterstitialAd(
            () =>
            {
                onAutoRun.Invoke();
                Sornwick.Ads.AdsManager.EndOverlay();
            },
            () =>
            {
                Skip();
                Sornwick.Ads.AdsManager.EndOverlay();
            },
            () =>
            {
                Skip();
                Sornwick.Ads.AdsManager.EndOverlay();
            });

    public void Skip()
    {
        GameObject.SetActive(false);
        txtCountDown?.Stop();
        onSkip.Invoke();
    }
}
