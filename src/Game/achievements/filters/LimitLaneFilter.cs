/*
 * Judges a finished play by the number of distinct lanes its record reports; the filter counts
 * nothing itself.
 */
using Sornwick.Core;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a finished play in which exactly <see cref="limitLane"/> different lanes were pressed.</summary>
public sealed class LimitLaneFilter : BaseAchievementFilter
{
    public int limitLane;

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    /// <summary>
    /// Equality, not an upper limit: with limitLane 2, a play that used one lane fails just as one
    /// with three does.
    /// </summary>
    public override bool Check(IAchievementMessage? message)
        => message is PlayRecordMessage { PlayRecord: { } record } && record.GetPressedLaneCount() == limitLane;

    public override string Description => FilterText.Format("Only press on {0} lanes", FilterText.Number(limitLane));

    public static LimitLaneFilter Create(int limitLane) => new() { limitLane = limitLane };
}
