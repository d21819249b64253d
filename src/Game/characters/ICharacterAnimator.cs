namespace Sornwick.Characters;

/// <summary>
/// The animation state machine of a character as the character drives it: by parameter and state names only.
/// Resetting or setting a name the machine lacks does nothing.
/// </summary>
public interface ICharacterAnimator
{
    /// <summary>True when the machine has a parameter of any kind with exactly this name.</summary>
    bool HasParameter(string name);

    void SetTrigger(string name);

    void ResetTrigger(string name);

    void SetFloat(string name, float value);

    /// <summary>Plays the state of this name on the base layer at once.</summary>
    void Play(string state);

    /// <summary>The name of the base layer's current state.</summary>
    string CurrentStateName { get; }

    /// <summary>The clips of the current controller (entries may be missing).</summary>
    IReadOnlyList<AnimationClipDescription?> Clips { get; }
}
