namespace Sornwick.Modes.Glidex;

/// <summary>The seed the tile-hopping road's random draws start from this run (a test tool): the same platforms every run.</summary>
public sealed record RoadSeed(int Value);
