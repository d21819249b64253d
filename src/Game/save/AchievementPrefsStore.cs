using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Save;

/// <summary>
/// Achievement state: "AchievementCounterKey_" + id (int), "AchievementStorage_Collected_" + id (1 once collected),
/// and "NoMissedSongsInWeekKey_" + week (song ids joined with ","), which every achievement shares: the achievement
/// id of the week operations is not part of the key.
/// </summary>
public sealed class AchievementPrefsStore : PrefsStore, IAchievementPrefsStore
{
    public const string COUNTER_PREFIX = "AchievementCounterKey_";
    public const string COLLECTED_PREFIX = "AchievementStorage_Collected_";
    public const string NO_MISS_WEEK_KEY = "NoMissedSongsInWeekKey";

    public int GetAchievementCounter(string achievementId) => GetInt(COUNTER_PREFIX + achievementId);

    public void IncrementAchievementCounter(string achievementId) => SetInt(COUNTER_PREFIX + achievementId, SongProgressPrefs.SaturatedInt(GetAchievementCounter(achievementId) + 1L));

    public bool IsAchievementCollected(string achievementId) => GetInt(COLLECTED_PREFIX + achievementId) == 1;

    /// <summary>Marks it collected and reports "ICustomGameEvent:OnCollectedAchievement:" + id.</summary>
    public void SetAchievementCollected(string achievementId)
    {
        SetInt(COLLECTED_PREFIX + achievementId, 1);
        AnalyticsHub.Instance.GameEventAdapter.OnCollectedAchievement(achievementId);
    }

    public IReadOnlyList<string> GetNoMissSongsInWeek(string achievementId, int week)
        => GetString(WeekKey(week)).Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Adds the song to the week's list once and answers the list; an empty id changes nothing.</summary>
    public IReadOnlyList<string> AddNoMissSongInWeek(string achievementId, int week, string? songId)
    {
        var songs = GetNoMissSongsInWeek(achievementId, week);
        if (string.IsNullOrEmpty(songId)) return songs;
        // A "," inside an id would split it into two entries when read back.
        if (songId.Contains(','))
        {
            Log.Warning($"Refused the song id \"{songId}\" for the no-miss list: it contains ','.");
            return songs;
        }
        var distinct = songs.Append(songId).Distinct(StringComparer.Ordinal).ToArray();
        SetString(WeekKey(week), string.Join(",", distinct));
        return distinct;
    }

    public void RemoveNoMissSongInWeek(string achievementId, int week, string? songId)
    {
        if (string.IsNullOrEmpty(songId)) return;
        var rest = GetNoMissSongsInWeek(achievementId, week).Where(s => s != songId);
        SetString(WeekKey(week), string.Join(",", rest));
    }

    private static string WeekKey(int week) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", NO_MISS_WEEK_KEY, week);
}
