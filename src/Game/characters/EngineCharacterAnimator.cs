/*
 * Forwards a character's animation calls to the Animator in Target. With no Target, commands do
 * nothing, HasParameter is false and the state name is empty. Clips are turned into plain
 * descriptions on first read and kept until the controller changes.
 */
using Sornwick.Engine;

namespace Sornwick.Characters;

/// <summary>The engine's sprite animator as a character drives it: by parameter and state names only.</summary>
public sealed class EngineCharacterAnimator : ICharacterAnimator
{
    /// <summary>
    /// The controller that clips was built from; the two must change together.
    /// </summary>
    private AnimatorController? describedController;
    private List<AnimationClipDescription?> clips = new();

    public Animator? Target { get; set; }

    public bool HasParameter(string name) => Target is not null && Target.HasParameter(name);

    public void SetTrigger(string name) => Target?.SetTrigger(name);

    public void ResetTrigger(string name) => Target?.ResetTrigger(name);

    public void SetFloat(string name, float value) => Target?.SetFloat(name, value);

    public void Play(string state) => Target?.Play(state);

    public string CurrentStateName => Target?.CurrentStateName ?? "";

    /// <summary>The controller's clips, described once per controller.</summary>
    public IReadOnlyList<AnimationClipDescription?> Clips
    {
        get
        {
            var controller = Target?.Controller;
            // Compares by reference, so a new Target or a swapped controller rebuilds the list on
            // the next read, while clips changed inside the same controller go unnoticed.
            if (!ReferenceEquals(controller, describedController))
            {
                describedController = controller;
                clips = new List<AnimationClipDescription?>();
                if (controller is not null)
                    foreach (var clip in controller.Clips) clips.Add(Describe(clip));
            }
            return clips;
        }
    }

    public static AnimationClipDescription Describe(AnimationClip clip)
    {
        var description = new AnimationClipDescription { name = clip.Name, fps = clip.FramesPerSecond, loop = clip.Loop };
        // A missing frame is kept as "" so frame count and positions still match the clip.
        foreach (var frame in clip.Frames) description.frames.Add(frame?.Name ?? "");
        return description;
    }
}
