namespace Sornwick.ContentBuilder.Music;

/// <summary>A character standing by, inactive, in a side's slot until a change-character event brings it in.</summary>
public sealed record ScoreAlternate(string Side, string Character);
