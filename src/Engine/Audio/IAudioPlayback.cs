namespace Sornwick.Engine;

/// <summary>Something that plays at a position a song clock can follow (an audio source, a video).</summary>
public interface IAudioPlayback
{
    /// <summary>The position as the player reports it, in seconds; setting it seeks.</summary>
    double Time { get; set; }

    bool IsPlaying { get; }

    /// <summary>
    /// Where the stream is at this moment: the position at the mixer's last read carried on by the real time since
    /// that read. Unlike <see cref="Time"/>, it does not wait for the next mixer period.
    /// </summary>
    double TimeNow { get; }

    /// <summary>Playback speed: seconds of the song per real second.</summary>
    double Rate { get; }

    void Pause();

    /// <summary>Resumes from the current position.</summary>
    void UnPause();
}
