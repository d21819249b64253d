namespace Sornwick.Engine;

/// <summary>
/// The data of an animation state machine: parameters, states with their clips, the default state and the
/// transitions. Shared by every animator that plays it; an animator keeps its own parameter values and time.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> stateIndex = new(StringComparer.Ordinal);

    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorState> states,
        string? defaultState, IReadOnlyList<AnimatorTransition> transitions)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        Transitions = transitions;
        for (int i = 0; i < parameters.Count; i++) parameterIndex.TryAdd(parameters[i].Name, i);
        foreach (var s in states) stateIndex.TryAdd(s.Name, s);
        DefaultState = defaultState is not null && stateIndex.TryGetValue(defaultState, out var d) ? d : states.Count > 0 ? states[0] : null;

        var clips = new List<AnimationClip>();
        foreach (var s in states)
            if (s.Clip is not null && !clips.Contains(s.Clip)) clips.Add(s.Clip);
        Clips = clips;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public AnimatorState? DefaultState { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    /// <summary>Every clip the states play, each once, in state order.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    public AnimatorState? FindState(string name) => stateIndex.GetValueOrDefault(name);

    public bool HasParameter(string name) => parameterIndex.ContainsKey(name);

    /// <summary>The parameter's index in <see cref="Parameters"/>, or -1.</summary>
    public int IndexOfParameter(string name) => parameterIndex.GetValueOrDefault(name, -1);
}
