namespace Sornwick.Engine;

/// <summary>
/// A move from the state <see cref="From"/> (null: from any state) to <see cref="To"/>. With conditions it is taken
/// as soon as all of them hold, using up the triggers they test; without any it is taken when the source state's
/// clip ends. A transition into the state already playing restarts it, but only when a trigger asked for it.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions)
{
    public AnimatorTransition(string? from, string to, string trigger)
        : this(from, to, new[] { new AnimatorCondition(trigger) }) { }
}
