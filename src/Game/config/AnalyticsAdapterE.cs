/*
 * Reports the steps of a challenge as design events. Every public method hands its operation name
 * and both ids to Design, which builds the colon-joined name and passes it to the base class's
 * Send.
 */
namespace Sornwick.Config;

/// <summary>Challenge events as "IChallengeEvent:" + operation + ":" + challenge id + ":" + achievement id.</summary>
public sealed class AnalyticsAdapterE : AnalyticsAdapter, IChallengeEvent
{
    private const string Prefix = "IChallengeEvent:";

    public void OnStartedChallenge(string challengeId, string achievementId) => Design("OnStartedChallenge", challengeId, achievementId);

    public void OnChallengeCollected(string challengeId, string achievementId) => Design("OnChallengeCollected", challengeId, achievementId);

    public void OnWatchAdsToGetOver(string challengeId, string achievementId) => Design("OnWatchAdsToGetOver", challengeId, achievementId);

    public void OnWatchAdsToPlay(string challengeId, string achievementId) => Design("OnWatchAdsToPlay", challengeId, achievementId);

    /// <summary>
    /// Shares the operation name "OnBrokeChallenge" with the end-of-game variant; only the suffix
    /// parts them. Challenge c1 and achievement a1 give
    /// "IChallengeEvent:OnBrokeChallenge:c1:a1:playing" here and "...:c1:a1:endGame" there.
    /// </summary>
    public void OnBrokeChallengeWhilePlaying(string challengeId, string achievementId)
        => Design("OnBrokeChallenge", challengeId, achievementId, ":playing");

    public void OnBrokeChallengeAtEnd(string challengeId, string achievementId)
        => Design("OnBrokeChallenge", challengeId, achievementId, ":endGame");

    private static void Design(string operation, string challengeId, string achievementId, string suffix = "")
        => Send(s => s.DesignEvent(Prefix + operation + ":" + challengeId + ":" + achievementId + suffix));
}
