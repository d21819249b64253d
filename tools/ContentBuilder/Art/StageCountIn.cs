namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// A stage's own count-in: the colours of its ready, set and go words (hex), their height above the stage's centre,
/// and the kind of its own sounds ("bell"), or none for the game's count-in sounds.
/// </summary>
public sealed record StageCountIn(string ready, string set, string go, float y, string? sound = null);
