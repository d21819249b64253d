namespace Sornwick.Engine;

/// <summary>
/// Plays one clip, its default, from the start each time <see cref="Play"/> is called, on the animator of its object
/// (added when the object has none); between plays the object rests on its last frame.
/// </summary>
public sealed class ClipAnimation : Component
{
    private const string RestState = "(rest)";

    public AnimationClip? clip;

    private Animator? animator;

    /// <summary>True while the clip runs.</summary>
    public bool IsPlaying => clip is not null && animator is { } a && a.IsInState(clip.Name);

    public void Play()
    {
        if (clip is null) return;
        animator ??= GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        if (animator.Controller?.FindState(clip.Name) is null)
            animator.Controller = new AnimatorController(clip.Name, [],
                [new AnimatorState(RestState, null), new AnimatorState(clip.Name, clip)], RestState,
                [new AnimatorTransition(clip.Name, RestState, [])]);
        animator.Play(clip.Name, 0f);
    }
}
