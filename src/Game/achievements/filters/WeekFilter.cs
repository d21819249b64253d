using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Progression;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a finished play of one story week, by number or by week id; lends the week's singer, number and opponent icon.</summary>
public sealed class WeekFilter : BaseAchievementFilter, AvatarAchievementFilter, KeywordFilter
{
    public int week;
    public string weekId = "";
    public bool useWeekId;

    public bool UseWeekId => useWeekId;

    public int Week => useWeekId ? FirstSong()?.week ?? week : week;

    private Song? FirstSong()
    {
        var level = LevelController.ins;
        if (level is null) return null;
        var songs = useWeekId ? level.GetWeekSong(weekId) : level.GetWeekSong(week);
        return songs.Count > 0 ? songs[0] : null;
    }

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    public override bool Check(IAchievementMessage? message)
    {
        if (message is not PlayRecordMessage { PlayRecord: { } record }) return false;
        return useWeekId ? string.Equals(record.WeekId, weekId, StringComparison.Ordinal) : record.Week == Week;
    }

    /// <summary>"Play at 3rd week"; a week number below 1 has no ordinal and throws.</summary>
    public override string Description => FilterText.Format("Play at {0} week", useWeekId ? weekId : GameUtility.ToOrdinal(week));

    public Sprite? Icon => FirstSong()?.opCharacterIcon?.Load();

    public string ReplaceKeywords(string text)
    {
        if (FirstSong() is not { } song) return text;
        return text.Replace("~singer~", song.singer, StringComparison.Ordinal).Replace("~week~", FilterText.Number(song.week), StringComparison.Ordinal);
    }

    public static WeekFilter Create(int week) => new() { week = week };

    public static WeekFilter NoteUpWeekFilter => Unlocking(GameConfig.NUMUW);

    public static WeekFilter GlidexWeekFilter => Unlocking(GameConfig.THMUW);

    public static WeekFilter ChallengeWeekFilter => Unlocking(GameConfig.CHMUW);

    public static WeekFilter TwoZephonWeekFilter => Unlocking(GameConfig.TFMUW);

    public static WeekFilter ShootingWeekFilter => Unlocking(GameConfig.SGMUW);

    /// <summary>The configured unlocking week, at most the highest reachable week.</summary>
    private static WeekFilter Unlocking(int configured)
        => Create(LevelController.ins is { } level ? Math.Min(configured, level.GetMaxWeek()) : configured);
}
