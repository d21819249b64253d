namespace Sornwick.ContentBuilder.Charts;

/// <summary>The three charts written per song; hell plays the hard chart.</summary>
public enum ChartDifficulty
{
    Easy,
    Normal,
    Hard,
}
