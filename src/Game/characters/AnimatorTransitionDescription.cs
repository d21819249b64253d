namespace Sornwick.Characters;

/// <summary>
/// A move between states: from <see cref="from"/> (null: from any state) to <see cref="to"/>, when
/// <see cref="trigger"/> is set, or when the source state's clip ends if there is no trigger.
/// </summary>
public sealed record AnimatorTransitionDescription(string? from, string to, string? trigger);
