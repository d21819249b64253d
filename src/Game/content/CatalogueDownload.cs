using System.Collections;
using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>
/// Downloads one file into the cache as a routine. With caching allowed an existing file counts as downloaded
/// without a request. Only a successful response with a body is written, and it is written atomically, so an error
/// page or an empty reply never becomes the cached copy.
/// </summary>
public static class CatalogueDownload
{
    public static IEnumerator Run(string url, string path, bool allowCache, Action onSuccess, Action<string> onFailure)
    {
        var services = CatalogueServices.Current;
        Log.Info("START TO DOWNLOAD FILE: " + url + ", " + allowCache);
        if (allowCache && services.Files.FileExists(path))
        {
            Log.Info("LOAD FILE FROM CACHE: " + path);
            onSuccess();
            yield break;
        }

        Task<FetchResponse> request;
        try
        {
            request = services.Fetcher.FetchAsync(url);
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException)
        {
            request = Task.FromException<FetchResponse>(e);
        }
        yield return request;

        var error = Failure(request);
        if (error is null && services.Files.WriteBytes(path, request.Result.Body).Length == 0) error = "Could not write " + path;
        if (error is not null)
        {
            Log.Warning("Download of " + url + " failed: " + error);
            onFailure(error);
            yield break;
        }
        Log.Info("Downloaded file: " + request.Result.Body.Length);
        Log.Info("WRITE FILE TO: " + path);
        onSuccess();
    }

    /// <summary>Why a finished request gave nothing to keep, or null when it gave a body.</summary>
    private static string? Failure(Task<FetchResponse> request)
    {
        if (request.IsFaulted) return request.Exception!.GetBaseException().Message;
        if (request.IsCanceled) return "The request timed out.";
        var response = request.Result;
        if (!response.IsSuccess) return "HTTP status " + response.Status;
        return response.Body.Length == 0 ? "Empty downloaded file!" : null;
    }
}
