namespace Sornwick.Achievements.Filters;

/// <summary>How a multiple filter joins its targets; stored as an int.</summary>
public enum FilterConditionMode
{
    AND = 0,
    OR = 1,
}
