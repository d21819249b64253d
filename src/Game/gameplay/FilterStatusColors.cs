namespace Sornwick.Gameplay;

/// <summary>Colours of the achievement filters' status lines: entry 1 when a condition holds, entry 0 when it fails.</summary>
public static class FilterStatusColors
{
    public const string FAIL_COLOR = "#FF0000";
    public const string PASS_COLOR = "#00FF00";

    public static readonly IReadOnlyList<string> Colors = new[] { FAIL_COLOR, PASS_COLOR };
}
