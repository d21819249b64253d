namespace Sornwick.Engine;

/// <summary>The desktop's video back end: there is no decoder, so every video fails to open at once.</summary>
public sealed class UnavailableVideoBackend : IVideoBackend
{
    public IVideoStream? Open(string url, out string error)
    {
        error = "Video playback is not available on this platform.";
        return null;
    }
}
