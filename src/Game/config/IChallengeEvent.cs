namespace Sornwick.Config;

/// <summary>Challenge events; each names the challenge and the achievement as challengeId + ":" + achievementId.</summary>
public interface IChallengeEvent
{
    void OnStartedChallenge(string challengeId, string achievementId);

    void OnChallengeCollected(string challengeId, string achievementId);

    void OnWatchAdsToGetOver(string challengeId, string achievementId);

    void OnWatchAdsToPlay(string challengeId, string achievementId);

    void OnBrokeChallengeWhilePlaying(string challengeId, string achievementId);

    void OnBrokeChallengeAtEnd(string challengeId, string achievementId);
}
