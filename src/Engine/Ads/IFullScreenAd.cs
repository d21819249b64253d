namespace Sornwick.Engine;

/// <summary>A loaded full-screen advert. Show it once; then destroy it and load another.</summary>
public interface IFullScreenAd
{
    AdKind Kind { get; }

    string UnitId { get; }

    /// <summary>The SDK's description of the response, for the log.</summary>
    string ResponseInfo { get; }

    bool CanShowAd();

    /// <summary>Shows the advert; a rewarded kind calls <paramref name="onRewardEarned"/> when the player earns it.</summary>
    void Show(Action<AdReward>? onRewardEarned = null);

    void Destroy();

    event Action? Opened;

    event Action? Closed;

    event Action<AdError>? FailedToShow;

    event Action<AdValue>? Paid;

    event Action? ImpressionRecorded;
}
