using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Plays animator states named after clips; animation and UI events call it by name.</summary>
public sealed class AnimationController : Component
{
    public AnimationClip?[] animationClips = Array.Empty<AnimationClip?>();
    public Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    public void PlayRandomAnimation()
    {
        if (animationClips.Length == 0) return;
        PlayAnimation(animationClips[Random.Shared.Next(animationClips.Length)]);
    }

    public void PlayAnimation(AnimationClip? clip)
    {
        if (clip is not null && animator.Exists()) animator!.Play(clip.Name);
    }
}
