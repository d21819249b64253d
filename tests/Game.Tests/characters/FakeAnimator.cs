/*
 * Stands in for a real animator in character tests. Triggers, resets, floats and state changes
 * land in public members that a test can read back, and nothing advances with time. Clips added
 * through WithClip show up in Clips, since both use the one ClipList.
 */
using Sornwick.Characters;

namespace Sornwick.Game.Tests.Characters;

/// <summary>An animator that records what it was told; playing a state makes it current.</summary>
internal sealed class FakeAnimator : ICharacterAnimator
{
    private readonly HashSet<string> parameters;

    /// <summary>
    /// Ordinal comparison makes HasParameter case-sensitive.
    /// </summary>
    public FakeAnimator(params string[] parameters) => this.parameters = new HashSet<string>(parameters, StringComparer.Ordinal);

    public List<string> Triggers { get; } = new();

    public List<string> Resets { get; } = new();

    public Dictionary<string, float> Floats { get; } = new();

    public List<AnimationClipDescription?> ClipList { get; } = new();

    public IReadOnlyList<AnimationClipDescription?> Clips => ClipList;

    public string CurrentStateName { get; set; } = "";

    public bool HasParameter(string name) => parameters.Contains(name);

    public void SetTrigger(string name) => Triggers.Add(name);

    public void ResetTrigger(string name) => Resets.Add(name);

    /// <summary>
    /// Holds the last value per name, so an earlier one is lost.
    /// </summary>
    public void SetFloat(string name, float value) => Floats[name] = value;

    public void Play(string state) => CurrentStateName = state;

    public FakeAnimator WithClip(string name, int frames, float fps = 24f)
    {
        // WithClip("Idle", 3) gives a clip whose frames are Idle, Idle, Idle.
        ClipList.Add(new AnimationClipDescription { name = name, frames = Enumerable.Repeat(name, frames).ToList(), fps = fps });
        return this;
    }

    /// <summary>
    /// Directions("Sing", 0, 3) gives Sing0 and Sing3.
    /// </summary>
    public static string[] Directions(string prefix, params int[] directions) => directions.Select(d => prefix + d).ToArray();
}
