namespace Sornwick.Achievements.Filters;

/// <summary>How a filter compares a play's value with its threshold; stored as an int.</summary>
public enum CompareMode
{
    EQUALS = 0,
    LESS_THAN = 1,
    MORE_THAN = 2,
}
