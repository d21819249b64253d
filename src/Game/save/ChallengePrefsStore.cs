/*
 * Stores challenge passes as integer flags through the PrefsStore helpers, with Key building one
 * entry per challenge and achievement pair. The two prefixes keep an ordinary pass and a pass by
 * ads independent, so setting or clearing one leaves the other alone. Each query reads the
 * preference store again.
 */
namespace Sornwick.Save;

/// <summary>
/// Challenge passes under "ChallengeStorage_GetOver_" and "ChallengeStorage_GetOverByAds_" + challenge id + "_" +
/// achievement id, and "UnlockAllChallengeKey" (the challenge road map treats every challenge as got over then).
/// </summary>
public sealed class ChallengePrefsStore : PrefsStore, IChallengePrefsStore
{
    public const string GOT_OVER_PREFIX = "ChallengeStorage_GetOver_";
    public const string GOT_OVER_BY_ADS_PREFIX = "ChallengeStorage_GetOverByAds_";
    public const string UNLOCK_ALL_KEY = "UnlockAllChallengeKey";

    public void SetChallengeGotOver(string challengeId, string achievementId) => SetInt(Key(GOT_OVER_PREFIX, challengeId, achievementId), 1);

    public bool IsChallengeGotOver(string challengeId, string achievementId) => GetInt(Key(GOT_OVER_PREFIX, challengeId, achievementId)) == 1;

    public void SetChallengeGotOverByAds(string challengeId, string achievementId) => SetInt(Key(GOT_OVER_BY_ADS_PREFIX, challengeId, achievementId), 1);

    public bool IsChallengeGotOverByAds(string challengeId, string achievementId) => GetInt(Key(GOT_OVER_BY_ADS_PREFIX, challengeId, achievementId)) == 1;

    /// <summary>
    /// Writes 0 instead of deleting, so the key still exists but reads as not passed.
    /// </summary>
    public void ClearChallengeGotOverByAds(string challengeId, string achievementId) => SetInt(Key(GOT_OVER_BY_ADS_PREFIX, challengeId, achievementId), 0);

    public void UnlockAllChallenges() => SetInt(UNLOCK_ALL_KEY, 1);

    /// <summary>
    /// The per-challenge queries do not look at this flag, so a caller has to ask for it
    /// separately.
    /// </summary>
    public bool IsAllChallengesUnlocked() => GetInt(UNLOCK_ALL_KEY) == 1;

    /// <summary>
    /// For example, challenge "c1" and achievement "a2" under GOT_OVER_PREFIX give
    /// "ChallengeStorage_GetOver_c1_a2".
    /// </summary>
    private static string Key(string prefix, string challengeId, string achievementId) => prefix + challengeId + "_" + achievementId;
}
