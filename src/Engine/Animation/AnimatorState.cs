namespace Sornwick.Engine;

/// <summary>
/// A state of an animator: the clip it plays (none: it shows nothing new and never ends) at a speed, optionally
/// multiplied by a float parameter (so a tempo can set how fast an idle plays).
/// </summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed = 1f, string? SpeedParameter = null);
