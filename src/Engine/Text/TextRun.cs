namespace Sornwick.Engine;

/// <summary>
/// A stretch of a label's shown text in one style: characters [Start, Start + Length) of the plain text. A null
/// colour means the label's own colour, so fading a label needs no new layout.
/// </summary>
public readonly record struct TextRun(int Start, int Length, Color? Color, bool Bold, float Size);
