namespace Sornwick.Save;

/// <summary>Achievement counters, collected flags and the per-week lists of songs played without a miss.</summary>
public interface IAchievementPrefsStore
{
    int GetAchievementCounter(string achievementId);

    void IncrementAchievementCounter(string achievementId);

    bool IsAchievementCollected(string achievementId);

    void SetAchievementCollected(string achievementId);

    IReadOnlyList<string> GetNoMissSongsInWeek(string achievementId, int week);

    IReadOnlyList<string> AddNoMissSongInWeek(string achievementId, int week, string? songId);

    void RemoveNoMissSongInWeek(string achievementId, int week, string? songId);
}
