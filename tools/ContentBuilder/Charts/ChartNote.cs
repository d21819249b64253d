namespace Sornwick.ContentBuilder.Charts;

/// <summary>One row of a chart section: start and hold length in milliseconds, lane and the sung pitch.</summary>
public readonly record struct ChartNote(double StartMs, int Lane, double LengthMs, int Midi);
