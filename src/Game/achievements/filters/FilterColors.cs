namespace Sornwick.Achievements.Filters;

/// <summary>Rich-text colours of filter texts: red for a condition not met, green for one met.</summary>
public static class FilterColors
{
    public const string Red = "#FF0000";
    public const string Green = "#00FF00";
}
