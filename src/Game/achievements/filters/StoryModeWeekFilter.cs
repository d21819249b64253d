using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>
/// Passes the story-mode play that clears a week once every song of the week has met the miss condition. The songs
/// that met it are kept per week under "NoMissedSongsInWeekKey_" + week, a list every such filter shares; a later
/// play that breaks the condition takes its song off again.
/// </summary>
public sealed class StoryModeWeekFilter : BaseAchievementFilter, AvatarAchievementFilter, KeywordFilter
{
    public WeekFilter weekFilter = new();
    public MissFilter missFilter = MissFilter.UnlimitMissFilter;

    public WeekFilter WeekFilter => weekFilter;

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    public override bool Check(IAchievementMessage? message)
    {
        if (message is not PlayRecordMessage { PlayRecord: { } record }) return false;
        if (record.GetGameMode() != GameMode.StoryMode || record.TryWeek) return false;
        if (!weekFilter.Check(message)) return false;
        var store = PrefsStoreRegistry.Instance.GetAchievementStore();
        if (!missFilter.Check(message))
        {
            store.RemoveNoMissSongInWeek(achievementId, record.Week, record.SongId);
            return false;
        }
        var recorded = store.AddNoMissSongInWeek(achievementId, record.Week, record.SongId);
        if (!record.ClearWeek) return false;
        // Every song of the week must be on the list; ids of songs no longer in the week do not stand in for them.
        var weekSongs = LevelController.ins?.GetWeekSong(record.Week);
        if (weekSongs is null || weekSongs.Count == 0) return false;
        var onList = new HashSet<string>(recorded, StringComparer.Ordinal);
        return weekSongs.All(s => onList.Contains(s.id ?? ""));
    }

    public override string Description => FilterText.Format("{0} and unlock it in the Story Mode", weekFilter.Description);

    public Sprite? Icon => weekFilter.Icon;

    public string ReplaceKeywords(string text) => weekFilter.ReplaceKeywords(text);

    public static StoryModeWeekFilter Create(int week) => new() { weekFilter = WeekFilter.Create(week) };

    public static StoryModeWeekFilter UnlockNoteUpModeFilter => new() { weekFilter = WeekFilter.NoteUpWeekFilter };

    public static StoryModeWeekFilter UnlockGlidexModeFilter => new() { weekFilter = WeekFilter.GlidexWeekFilter };

    public static StoryModeWeekFilter UnlockChallengeModeFilter => new() { weekFilter = WeekFilter.ChallengeWeekFilter };

    public static StoryModeWeekFilter UnlockTwoZephonFilter => new() { weekFilter = WeekFilter.TwoZephonWeekFilter };

    public static StoryModeWeekFilter UnlockShottingModeFilter => new() { weekFilter = WeekFilter.ShootingWeekFilter };
}
