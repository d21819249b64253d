namespace Sornwick.ContentBuilder.Music;

/// <summary>One entry of a song's form: a sung phrase or a number of bars without the lead.</summary>
public sealed record FormEntry(FormKind Kind, int Bars, string? Phrase = null, Side Side = Side.Opponent, int Transpose = 0);
