namespace Sornwick.Ads;

/// <summary>
/// The rewarded advert as the menus ask for it. Exactly one of the callbacks runs: success when the reward is
/// earned, skipped when the advert is closed early (failure when no skip handler is given), failure when none can
/// be shown. With <paramref name="hideLoading"/> the fade overlay is ended afterwards.
/// </summary>
public interface IRewardedAds
{
    void ShowRewardedAd(Action onSuccess, Action? onFailed, Action? onSkipped, bool hideLoading);
}
