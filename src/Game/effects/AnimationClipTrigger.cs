using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// Plays the default clip of its animation components: all of them, or <see cref="numAnimationRandom"/> drawn at
/// random (a count above the number of components is lowered to it for good).
/// </summary>
public sealed class AnimationClipTrigger : DoTrigger
{
    public ClipAnimation?[] animations = Array.Empty<ClipAnimation?>();
    public int numAnimationRandom;

    private readonly List<ClipAnimation?> drawn = new();

    protected override void Awake() => drawn.Capacity = animations.Length;

    public override void Trigger()
    {
        if (numAnimationRandom < 1) PlayAllAnimations();
        else PlayRandomAnimations();
        Debug.GameTrace.StageOf("animationClipTrigger", GameObject.Name);
    }

    private void PlayAllAnimations()
    {
        foreach (var animation in animations)
            if (animation.Exists()) animation!.Play();
    }

    private void PlayRandomAnimations()
    {
        // A copy is shuffled, the component's own order stays; the copy's list is kept so a trigger in play allocates nothing.
        drawn.Clear();
        drawn.AddRange(animations);
        Core.ListUtils.Shuffle(drawn);
        numAnimationRandom = Math.Min(numAnimationRandom, drawn.Count);
        for (int i = 0; i < numAnimationRandom; i++)
            if (drawn[i].Exists()) drawn[i]!.Play();
    }
}
