/*
 * Matches the difficulty of a play's record against the one held here, whether the play was won or
 * lost.
 */
using System.Text.Json.Serialization;
using Sornwick.Config;
using Sornwick.Core;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a finished play on one difficulty.</summary>
public sealed class DifficultyModeFilter : BaseAchievementFilter
{
    public Difficulty difficultMode;

    /// <summary>
    /// The serializer fills this private constructor by parameter name, so the parameter must keep
    /// the name of the member it sets.
    /// </summary>
    [JsonConstructor]
    private DifficultyModeFilter(Difficulty difficultMode) => this.difficultMode = difficultMode;

    public Difficulty DifficultMode => difficultMode;

    /// <summary>
    /// Each read makes a separate filter, so an achievement id written into one does not reach
    /// another.
    /// </summary>
    public static DifficultyModeFilter Easy => new(Difficulty.easy);

    public static DifficultyModeFilter Normal => new(Difficulty.normal);

    public static DifficultyModeFilter Hard => new(Difficulty.hard);

    public static DifficultyModeFilter Hell => new(Difficulty.hell);

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    public override bool Check(IAchievementMessage? message)
        => message is PlayRecordMessage { PlayRecord: { } record } && record.GetDifficulty() == difficultMode;

    public override string Description => FilterText.Format("Play in {0} mode", difficultMode.ToString());
}
