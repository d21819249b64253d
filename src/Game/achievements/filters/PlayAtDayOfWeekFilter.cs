/*
 * Matches the weekday and hour of the date stored in a play's record, not the clock at the time of
 * the check.
 */
using Sornwick.Core;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a finished play recorded on <see cref="dayOfWeek"/> between the two hours, both inclusive.</summary>
public sealed class PlayAtDayOfWeekFilter : BaseAchievementFilter
{
    public DayOfWeek dayOfWeek = DayOfWeek.Sunday;
    public float fromHour;
    public float toHour;

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    public override bool Check(IAchievementMessage? message)
    {
        if (message is not PlayRecordMessage { PlayRecord: { } record }) return false;
        var date = record.GetDate();
        // Hour is a whole number from 0 to 23, so toHour 20 still admits 20:59. Both bounds apply
        // to the same day: from 22 to 2 matches nothing.
        return date.DayOfWeek == dayOfWeek && fromHour <= date.Hour && date.Hour <= toHour;
    }

    public override string Description
        => FilterText.Format("Playing from {0} to {1} on {2}", FilterText.Number(fromHour), FilterText.Number(toHour), dayOfWeek.ToString());

    public static PlayAtDayOfWeekFilter Create(DayOfWeek dayOfWeek, float fromHour, float toHour)
        => new() { dayOfWeek = dayOfWeek, fromHour = fromHour, toHour = toHour };
}
