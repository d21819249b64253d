namespace Sornwick.Chart;

/// <summary>A chart text that parses as JSON but cannot be played (missing parts, no notes, no tempo).</summary>
public sealed class ChartFormatException(string message) : Exception(message);
