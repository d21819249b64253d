/*
 * Plays one advert through the presenter and raises its events from the SDK's main-thread queue,
 * never inside Show itself. A show that goes ahead opens in one queued action and closes in
 * another, queued when the presenter reports back. The shown and destroyed flags only gate new
 * shows.
 */
namespace Sornwick.Engine;

/// <summary>A simulated full-screen advert: shown once through the presenter, with the scripted outcome.</summary>
internal sealed class SimulatedFullScreenAd : IFullScreenAd
{
    private readonly SimulatedAdsSdk sdk;
    private bool shown;
    private bool destroyed;

    public SimulatedFullScreenAd(SimulatedAdsSdk sdk, AdKind kind, string unitId)
    {
        this.sdk = sdk;
        Kind = kind;
        UnitId = unitId;
    }

    public AdKind Kind { get; }

    public string UnitId { get; }

    public string ResponseInfo => $"simulated {Kind} for {UnitId}";

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdError>? FailedToShow;

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public bool CanShowAd() => !shown && !destroyed;

    public void Show(Action<AdReward>? onRewardEarned = null)
    {
        // A refused show takes nothing from the script and adds nothing to the history.
        if (!CanShowAd())
        {
            sdk.RunOnMainThread(() => FailedToShow?.Invoke(new AdError(destroyed ? "The ad was destroyed." : "The ad was already shown.")));
            return;
        }
        shown = true;
        var outcome = sdk.Script.TakeShow(Kind);
        sdk.Record(Kind, outcome);
        if (outcome == AdOutcome.FailedToShow)
        {
            sdk.RunOnMainThread(() => FailedToShow?.Invoke(new AdError("The ad could not be shown.")));
            return;
        }
        sdk.RunOnMainThread(() =>
        {
            Opened?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(new AdValue("USD", 0));
            // Queued again so that Closed comes in a later frame than Opened, even when the
            // presenter closes at once.
            sdk.Presenter.Present(Kind, watched => sdk.RunOnMainThread(() =>
            {
                bool rewarded = Kind is AdKind.RewardedVideo or AdKind.RewardedInterstitial;
                // Watching to the end is not enough: a scripted Skipped pays nothing. The reward
                // comes before Closed.
                if (rewarded && watched && outcome == AdOutcome.Completed) onRewardEarned?.Invoke(new AdReward("reward", 1));
                Closed?.Invoke();
            }));
        });
    }

    public void Destroy() => destroyed = true;
}
