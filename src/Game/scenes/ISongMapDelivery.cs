using System.Collections;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Scenes;

/// <summary>
/// Makes the map of a song that is not in the build available (from a downloaded map bundle). The content delivery
/// registers one as a host service; without one, such a song cannot be started. A delivery that only checks maps
/// downloads nothing by hand and has no map objects of its own.
/// </summary>
public interface ISongMapDelivery
{
    IEnumerator CheckAndDownloadMap(Song song, bool unloadAsset, bool unloadAll);

    bool IsLoaded(Song song);

    /// <summary>Downloads the song's map for the download button; exactly one of the two callbacks runs.</summary>
    IEnumerator DownloadMap(Song song, bool autoUnloadAsset, Action? onSuccess, Action? onFail, Action<float>? onProgress)
    {
        onFail?.Invoke();
        return Array.Empty<object>().GetEnumerator();
    }

    /// <summary>True when the song's map bundle for the current difficulty is on the device.</summary>
    bool IsDownloaded(Song song) => false;

    /// <summary>The song's map object (a new inactive stage), or null.</summary>
    GameObject? GetMap(Song song) => null;

    void UnloadAllCurrentAssets() { }
}
