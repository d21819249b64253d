namespace Sornwick.Chart;

/// <summary>What a parse yields besides the notes: the section-based header (none for track-based) and the numbers.</summary>
public readonly record struct ChartHeader(LevelSong? Level, int Bpm, float OffsetSpeed, int MinLength, int NumNote);
