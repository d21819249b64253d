namespace Sornwick.Engine;

/// <summary>Decodes videos for <see cref="VideoPlayer"/>s. None is available on desktop yet; a decoder can fill this in.</summary>
public interface IVideoBackend
{
    /// <summary>Opens a video by address (file or URL); null with a reason when it cannot.</summary>
    IVideoStream? Open(string url, out string error);
}
