namespace Sornwick.ContentBuilder.Music;

/// <summary>From <paramref name="Bar"/> on the song runs at <paramref name="Bpm"/>.</summary>
public readonly record struct TempoChange(int Bar, int Bpm);
