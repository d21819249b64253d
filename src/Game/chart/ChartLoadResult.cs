namespace Sornwick.Chart;

/// <summary>Whether a chart loaded; when not, why, in words fit for the log and the player's way back.</summary>
public readonly record struct ChartLoadResult(bool IsLoaded, string? Error)
{
    public static ChartLoadResult Loaded => new(true, null);

    public static ChartLoadResult Failed(string error) => new(false, error);
}
