using System.Text.Json.Serialization;
using Sornwick.Core;

namespace Sornwick.Achievements.Filters;

/// <summary>
/// One condition of an achievement. The owner writes its id into <see cref="achievementId"/> before each
/// <see cref="Check"/> and <see cref="Progress"/>, so one filter can serve several achievements. Every leaf filter
/// answers false for a missing message or a message of a kind it does not read.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(NoneVolatineCountableFilter), nameof(NoneVolatineCountableFilter))]
[JsonDerivedType(typeof(VolatineCountableFilter), nameof(VolatineCountableFilter))]
[JsonDerivedType(typeof(MultipleFilter), nameof(MultipleFilter))]
[JsonDerivedType(typeof(CombinedFilter), nameof(CombinedFilter))]
[JsonDerivedType(typeof(OrFilter), nameof(OrFilter))]
[JsonDerivedType(typeof(GameModeFilter), nameof(GameModeFilter))]
[JsonDerivedType(typeof(DifficultyModeFilter), nameof(DifficultyModeFilter))]
[JsonDerivedType(typeof(LimitLaneFilter), nameof(LimitLaneFilter))]
[JsonDerivedType(typeof(PlayAtDayOfWeekFilter), nameof(PlayAtDayOfWeekFilter))]
[JsonDerivedType(typeof(ActionEventFilter), nameof(ActionEventFilter))]
[JsonDerivedType(typeof(WeekFilter), nameof(WeekFilter))]
[JsonDerivedType(typeof(StoryModeWeekFilter), nameof(StoryModeWeekFilter))]
[JsonDerivedType(typeof(MissFilter), nameof(MissFilter))]
[JsonDerivedType(typeof(PerfectFilter), nameof(PerfectFilter))]
[JsonDerivedType(typeof(CoolFilter), nameof(CoolFilter))]
[JsonDerivedType(typeof(GoodFilter), nameof(GoodFilter))]
[JsonDerivedType(typeof(AccuracyFilter), nameof(AccuracyFilter))]
[JsonDerivedType(typeof(ScoreFilter), nameof(ScoreFilter))]
[JsonDerivedType(typeof(TopPercentFilter), nameof(TopPercentFilter))]
[JsonDerivedType(typeof(MaxTopPercentFilter), nameof(MaxTopPercentFilter))]
[JsonDerivedType(typeof(SongFilter), nameof(SongFilter))]
public abstract class BaseAchievementFilter : IAchievementFilter
{
    /// <summary>Name of the filter in the content, for log lines.</summary>
    public string name = "";

    public string achievementId = "";

    public void SetAchievementId(string? id) => achievementId = id ?? "";

    public abstract ProgressValue Progress { get; }

    public abstract bool Check(IAchievementMessage? message);

    public abstract string Description { get; }

    public virtual bool IsAvatarAchievementFilter => this is AvatarAchievementFilter;
}
