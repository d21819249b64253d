using System.Collections;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Content;

/// <summary>
/// Downloads one file into the cache as a routine. With caching allowed an existing file counts as downloaded
/// without a request. Only a successful response with a body is written, and the cache directory writes it
/// atomically, so an error page or an empty reply never becomes the cached copy.
/// </summary>
public static class CatalogueDownload
{
    public static IEnumerator Run(string url, string path, bool allowCache, Action onSuccess, Action<string> onFailure)
    {
        var files = PrefsStoreRegistry.Instance.GetCacheDirectory();
        Log.Info("START TO DOWNLOAD FILE: " + url + ", " + allowCache);
        if (allowCache && files.FileExists(path))
        {
            Log.Info("LOAD FILE FROM CACHE: " + path);
            onSuccess();
            yield break;
        }

        using var request = WebRequest.Get(url);
        request.MaxBytes = Net.JsonServiceClient.AnswerLimit;
        yield return request.Send();

        string? error = request.Result != WebRequestResult.Success ? request.Error ?? request.Result.ToString()
            : request.Data.Length == 0 ? "Empty downloaded file!"
            : files.WriteBytes(path, request.Data) is null ? "Could not write " + path
            : null;
        if (error is not null)
        {
            Log.Warning("Download of " + url + " failed: " + error);
            onFailure(error);
            yield break;
        }
        Log.Info("Downloaded file: " + request.Data.Length);
        Log.Info("WRITE FILE TO: " + path);
        onSuccess();
    }
}
