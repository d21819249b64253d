namespace Sornwick.Engine;

/// <summary>One opened video as a decoder plays it.</summary>
public interface IVideoStream : IDisposable
{
    double Length { get; }

    double Time { get; set; }

    bool IsPlaying { get; }

    double PlaybackSpeed { set; }

    /// <summary>The picture of the current frame, once one has been decoded; none for a stream without pictures.</summary>
    Texture2D? Frame => null;

    /// <summary>Still opening (an online address being reached); its other members wait until it is not.</summary>
    bool IsOpening => false;

    /// <summary>Why opening failed, once it has; null while opening and for a stream that opened.</summary>
    string? OpenError => null;

    /// <summary>The video's own sound, decoded whole when it was opened with its sound; none without a sound track.</summary>
    AudioClip? Sound => null;

    /// <summary>Pictures decoded since the stream opened, seeks included: a count that stops while nothing arrives.</summary>
    long FramesDecoded => 0;

    /// <summary>Time in the video of the picture on show.</summary>
    double FrameTime => Time;

    /// <summary>The picture on show is not the one due at <see cref="Time"/> (older, or ahead after a seek back), and the decoder is still at work.</summary>
    bool IsBehind => false;

    /// <summary>Keeps to an outside clock: a small difference moves the time without a seek, a jump seeks.</summary>
    void Follow(double time) => Time = time;

    void Play();

    void Pause();

    void Stop();

    /// <summary>Once a frame: decode, and report a finished seek.</summary>
    void Update(double realSeconds, out bool seekCompleted, out bool reachedEnd);
}
