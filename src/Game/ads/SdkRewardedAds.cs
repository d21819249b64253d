using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Scenes;

namespace Sornwick.Ads;

/// <summary>
/// The plainest rewarded path over the SDK: load one rewarded video and show it. It has no pacing or fallbacks of
/// its own; the full ads manager replaces it by registering its own <see cref="IRewardedAds"/> service.
/// </summary>
public sealed class SdkRewardedAds(IAdsSdk? sdk) : IRewardedAds
{
    public const string UnitId = "rewarded-main";
    public const string FailedShowEvent = "Ads:FailedShow:RewardedVideo";

    /// <summary>The host's rewarded-ads service, or this path over the host's SDK (none: every request fails).</summary>
    public static IRewardedAds Of(EngineHost host)
        => host.Services.Get<IRewardedAds>() ?? new SdkRewardedAds(host.Services.Get<IAdsSdk>());

    public void ShowRewardedAd(Action onSuccess, Action? onFailed, Action? onSkipped, bool hideLoading)
    {
        bool finished = false;
        void Finish(Action? callback)
        {
            if (finished) return;
            finished = true;
            callback?.Invoke();
            if (hideLoading && EngineHost.Current?.Services.Get<AlphaLoading>() is { } fade && fade.Exists()) fade.EndLoading(0.5f);
        }
        void Fail()
        {
            AnalyticsHub.Instance.LogDesignEvent(FailedShowEvent);
            Finish(onFailed);
        }

        if (sdk is null)
        {
            Fail();
            return;
        }
        sdk.Load(AdKind.RewardedVideo, UnitId, (ad, error) =>
        {
            if (ad is null || !ad.CanShowAd())
            {
                if (error is not null) Log.Info($"No rewarded ad: {error}");
                Fail();
                return;
            }
            bool rewarded = false;
            ad.Closed += () =>
            {
                ad.Destroy();
                Finish(rewarded ? onSuccess : onSkipped ?? onFailed);
            };
            ad.FailedToShow += _ =>
            {
                ad.Destroy();
                Fail();
            };
            ad.Show(_ => rewarded = true);
        });
    }
}
