using Sornwick.Content;

namespace Sornwick.Scenes;

/// <summary>
/// Makes the map of a song that is not in the build available (from an asset pack or a download). The content
/// delivery registers one as a host service; without one, such a song cannot be started.
/// </summary>
public interface ISongMapDelivery
{
    System.Collections.IEnumerator CheckAndDownloadMap(Song song, bool unloadAsset, bool unloadAll);

    bool IsLoaded(Song song);
}
