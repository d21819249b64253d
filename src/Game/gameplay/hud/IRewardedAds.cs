namespace Sornwick.Gameplay.Hud;

/// <summary>The rewarded adverts the revive offers show; exactly one of the three outcomes is reported per show.</summary>
public interface IRewardedAds
{
    /// <summary>True when a rewarded interstitial is loaded; otherwise asks for one and answers false.</summary>
    bool IsRewardedInterstitialAdReady();

    /// <summary>A rewarded interstitial; with none ready, <paramref name="failed"/> is called at once.</summary>
    void ShowRewardedInterstitialAd(Action rewarded, Action failed, Action skipped);

    /// <summary>A rewarded video; with none ready, <paramref name="failed"/> is called at once.</summary>
    void ShowRewardedAd(Action rewarded, Action failed, Action skipped);
}
