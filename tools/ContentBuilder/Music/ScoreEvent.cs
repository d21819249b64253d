namespace Sornwick.ContentBuilder.Music;

/// <summary>A chart event at a bar and beat: camera zoom, screen shake, lyric and the like.</summary>
public sealed record ScoreEvent(int Bar, double Beat, string Name, string Value1, string Value2, string Value3 = "");
