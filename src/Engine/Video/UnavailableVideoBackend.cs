namespace Sornwick.Engine;

/// <summary>A video back end without a decoder: every video fails to open at once, with the reason given.</summary>
public sealed class UnavailableVideoBackend : IVideoBackend
{
    private readonly string reason;

    public UnavailableVideoBackend(string reason = "Video playback is not available on this platform.") => this.reason = reason;

    public IVideoStream? Open(string url, out string error)
    {
        error = reason;
        return null;
    }
}
