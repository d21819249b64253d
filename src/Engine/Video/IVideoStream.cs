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

    void Play();

    void Pause();

    void Stop();

    /// <summary>Once a frame: decode, and report a finished seek.</summary>
    void Update(double realSeconds, out bool seekCompleted, out bool reachedEnd);
}
