namespace Sornwick.Engine;

/// <summary>A frame-by-frame clip: sprites in playing order at a frame rate, looping or not, with frame events.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, IReadOnlyList<Sprite?> frames, float framesPerSecond, bool loop, IReadOnlyList<AnimationEvent>? events = null)
    {
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond > 0 && float.IsFinite(framesPerSecond) ? framesPerSecond : 0f;
        Loop = loop;
        Events = events ?? Array.Empty<AnimationEvent>();
    }

    public string Name { get; }

    public IReadOnlyList<Sprite?> Frames { get; }

    public float FramesPerSecond { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>Seconds one pass lasts; 0 without frames or rate.</summary>
    public float Length => FramesPerSecond > 0 ? Frames.Count / FramesPerSecond : 0f;
}
