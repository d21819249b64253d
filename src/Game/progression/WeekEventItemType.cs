namespace Sornwick.Progression;

/// <summary>What a row of the event list shows: a week to play or the rewards of a week.</summary>
public enum WeekEventItemType
{
    week = 0,
    reward = 1,
}
