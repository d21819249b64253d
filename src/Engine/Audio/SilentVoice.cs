/*
 * Keeps the playback position of one clip without making sound. The owning backend's Update passes
 * elapsed real seconds to Advance, which moves the position while the voice plays and settles what
 * happens at the clip's end.
 */
namespace Sornwick.Engine;

/// <summary>A voice of the silent back end: a position that moves while playing.</summary>
internal sealed class SilentVoice : IAudioVoice
{
    private readonly AudioClip clip;
    private readonly SilentAudioBackend owner;
    private double position;
    private float pitch = 1f;
    private bool loop;
    /// <summary>
    /// True once a clip has run out without looping, so Play rewinds then but resumes after a
    /// pause.
    /// </summary>
    private bool ended;

    public SilentVoice(AudioClip clip, SilentAudioBackend owner)
    {
        this.clip = clip;
        this.owner = owner;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>The position moves at each frame's update, so it is as of the frame: there is no mixer period.</summary>
    public double PositionNow => position;

    public float Gain { set { } }

    public float Pitch { set => pitch = value; }

    public bool Loop { set => loop = value; }

    public double Position
    {
        get => position;
        set
        {
            position = Math.Clamp(double.IsFinite(value) ? value : 0, 0, clip.Length);
            // Cleared so that Play starts from the position just set instead of rewinding.
            ended = false;
        }
    }

    public void Play()
    {
        if (ended) position = 0;
        ended = false;
        IsPlaying = clip.IsLoaded;
    }

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        ended = false;
        position = 0;
    }

    internal void Advance(double realSeconds)
    {
        if (!IsPlaying) return;
        if (!clip.IsLoaded)
        {
            Stop();
            return;
        }
        // A negative pitch counts as 0 and holds the position still.
        position += realSeconds * Math.Max(0f, pitch);
        double length = clip.Length;
        if (position < length) return;
        // The remainder keeps the overshoot: in a 2 s clip, 2.25 becomes 0.25. A zero length would
        // give NaN here.
        if (loop && length > 0) position %= length;
        else
        {
            position = length;
            IsPlaying = false;
            ended = true;
        }
    }

    public void Dispose()
    {
        IsPlaying = false;
        owner.Remove(this);
    }
}
