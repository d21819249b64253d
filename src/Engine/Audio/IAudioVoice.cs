namespace Sornwick.Engine;

/// <summary>A back end's player of one clip. A voice that plays to its end without looping stops there, at the clip's length; a play then starts over.</summary>
public interface IAudioVoice : IDisposable
{
    bool IsPlaying { get; }

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    double Position { get; set; }

    /// <summary>The position at this moment: the mixer's last read plus the real time since it (times the pitch).</summary>
    double PositionNow { get; }

    /// <summary>Linear gain, 0 silent, 1 as recorded.</summary>
    float Gain { set; }

    /// <summary>Speed and pitch together; 2 plays twice as fast an octave up.</summary>
    float Pitch { set; }

    bool Loop { set; }

    /// <summary>Starts or resumes from the current position.</summary>
    void Play();

    void Pause();

    /// <summary>Stops and rewinds to 0.</summary>
    void Stop();
}
