namespace Sornwick.ContentBuilder.Charts;

public static class ChartDifficultyNames
{
    /// <summary>The chart name suffix the game appends to a song's file id.</summary>
    public static string Suffix(this ChartDifficulty d) => d switch
    {
        ChartDifficulty.Easy => "-easy",
        ChartDifficulty.Hard => "-hard",
        _ => "",
    };
}
