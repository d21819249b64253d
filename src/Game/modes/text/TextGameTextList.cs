namespace Sornwick.Modes.TextMode;

/// <summary>A group of the word puzzle's words: the seconds a word of it is given (also the group's filter), its weight, its words.</summary>
public sealed record TextGameTextList(float time, float percent, string[] listText);
