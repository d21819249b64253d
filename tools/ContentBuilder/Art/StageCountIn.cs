namespace Sornwick.ContentBuilder.Art;

/// <summary>A stage's own count-in: the colours of its ready, set and go words (hex) and their height above the stage's centre.</summary>
public sealed record StageCountIn(string ready, string set, string go, float y);
