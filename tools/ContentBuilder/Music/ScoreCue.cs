namespace Sornwick.ContentBuilder.Music;

/// <summary>
/// A stage cue at a bar and beat: an animation-event action of the stage by name, with a value of a kind ("text",
/// "int" or "float") or none.
/// </summary>
public sealed record ScoreCue(int Bar, double Beat, string Call, string Kind, string Value);
