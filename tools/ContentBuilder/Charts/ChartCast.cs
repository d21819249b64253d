namespace Sornwick.ContentBuilder.Charts;

/// <summary>Who stands on the stage of a chart, written into its header.</summary>
public sealed record ChartCast(string Player, string Opponent, string Companion, string Stage);
