/*
 * Keeps an ordinary pass and a pass by ads as separate answers for the same challenge and
 * achievement, and offers a way to take back only the latter.
 */
namespace Sornwick.Save;

/// <summary>Challenge passes: integer flags, 1 = set, a missing key reads 0.</summary>
public interface IChallengePrefsStore
{
    void SetChallengeGotOver(string challengeId, string achievementId);

    bool IsChallengeGotOver(string challengeId, string achievementId);

    void SetChallengeGotOverByAds(string challengeId, string achievementId);

    bool IsChallengeGotOverByAds(string challengeId, string achievementId);

    void ClearChallengeGotOverByAds(string challengeId, string achievementId);

    void UnlockAllChallenges();

    bool IsAllChallengesUnlocked();
}
