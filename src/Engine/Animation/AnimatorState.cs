namespace Sornwick.Engine;

/// <summary>
/// A state of an animator: the clip it plays (none: it shows nothing new and never ends) at a speed, optionally
/// multiplied by a float parameter (so a tempo can set how fast an idle plays). A state that holds keeps its
/// last frame when its clip ends, until a transition takes it elsewhere, instead of going back to the default.
/// </summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed = 1f, string? SpeedParameter = null, bool HoldsLastFrame = false);
