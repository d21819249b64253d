using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Marks a stage animation object: whether it has been played, and whether the skip may pass over it.</summary>
public sealed class InGameAnimationControl : Component
{
    public bool isPlayed;

    /// <summary>Set in the stage data: the skip button may pass over this animation.</summary>
    public bool canIgnore;
}
