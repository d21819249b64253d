namespace Sornwick.Engine;

/// <summary>Decodes videos for <see cref="VideoPlayer"/>s.</summary>
public interface IVideoBackend
{
    /// <summary>Opens a video by address (file or URL); null with a reason when it cannot.</summary>
    IVideoStream? Open(string url, out string error);

    /// <summary>Opens a video, its sound decoded too when <paramref name="withSound"/> (a back end without sound ignores it).</summary>
    IVideoStream? Open(string url, bool withSound, out string error) => Open(url, out error);
}
