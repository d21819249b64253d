using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Scenes;

/// <summary>
/// Makes the map of a song that is not in the build available (from a downloaded map bundle). The content delivery
/// registers one as a host service; without one, such a song cannot be started.
/// </summary>
public interface ISongMapDelivery
{
    System.Collections.IEnumerator CheckAndDownloadMap(Song song, bool unloadAsset, bool unloadAll);

    System.Collections.IEnumerator DownloadMap(Song song, bool autoUnloadAsset, Action? onSuccess, Action? onFail, Action<float>? onProgress);

    bool IsLoaded(Song song);

    /// <summary>True when the song's map bundle for the current difficulty is on the device.</summary>
    bool IsDownloaded(Song song);

    /// <summary>The song's map object (a new inactive stage), or null.</summary>
    GameObject? GetMap(Song song);

    void UnloadAllCurrentAssets();
}
