/*
 * Fetches a file by address into the data folder and reports the outcome as yielded values, so
 * failures travel as WebHttpError records. The routine form of Download does the work: it checks
 * the path, tries the existing file, then drives the HTTP routine and writes the body. The
 * callback form starts WithCallbacks on the owner, which steps that same routine and turns its
 * values into calls.
 */
using System.Collections;
using System.Text;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Net;

/// <summary>
/// Downloads a whole file to a path inside the data folder (the song catalogue, song map bundles). Only a complete
/// 2xx answer with a body is written, to a temporary name moved into place; an empty answer, a refused path or a
/// failed write is a failure. With caching allowed an existing file is used without a request.
/// </summary>
public sealed class AssetClient : ServiceClientBase, IAssetClient
{
    public const string EmptyFileError = "Empty downloaded file!";

    private readonly ICacheDirectory cacheDirectory;

    public AssetClient(Component owner) : this(owner, ClientFactory()) { }

    public AssetClient(Component owner, HttpClientInterface http) : base(owner, http)
        => cacheDirectory = PrefsStoreRegistry.Instance.GetCacheDirectory();

    public void Download(string fileUrl, string absoluteLocalFilePath, Action onSuccess, Action? onFailed, Action<float>? onProgress, bool allowToCache)
    {
        // The owner runs the routine, so without an active one nothing would drive the download;
        // failing here keeps the caller from waiting for a callback.
        if (!Owner.Exists() || !Owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Download of {fileUrl} dropped: the application client is inactive or gone.");
            onFailed?.Invoke();
            return;
        }
        Owner.StartRoutine(WithCallbacks(Download(fileUrl, absoluteLocalFilePath, allowToCache), onSuccess, onFailed, onProgress));
    }

    private static IEnumerator WithCallbacks(IEnumerator download, Action onSuccess, Action? onFailed, Action<float>? onProgress)
    {
        // The routine is stepped by hand so that each value can be inspected before it goes on to
        // the engine.
        while (download.MoveNext())
        {
            switch (download.Current)
            {
                case WebHttpProgress p:
                    onProgress?.Invoke(p.Progress);
                    break;
                // Leaving right after either outcome means the callbacks cannot both run.
                case WebHttpResponse:
                    onSuccess();
                    yield break;
                case WebHttpError:
                    onFailed?.Invoke();
                    yield break;
            }
            // Progress and plain waits are handed on too; without this yield the loop would spin
            // through the download without giving a frame back.
            yield return download.Current;
        }
    }

    public IEnumerator Download(string fileUrl, string absoluteLocalFilePath, bool allowToCache)
    {
        // Checked before the cache and the network, so a refused path causes neither a read nor a
        // request.
        if (SafeNames.ResolveInDataFolder(absoluteLocalFilePath) is null)
        {
            yield return Fail($"Download of {fileUrl} refused: {absoluteLocalFilePath} is not inside the data folder.");
            yield break;
        }
        if (allowToCache && cacheDirectory.FileExists(absoluteLocalFilePath))
        {
            // A null or zero-length read falls through to the request, whose write then replaces
            // the file.
            if (cacheDirectory.ReadBytes(absoluteLocalFilePath) is { Length: > 0 } cached)
            {
                yield return new WebHttpResponse(Encoding.UTF8.GetString(cached), cached, true);
                yield break;
            }
            Log.Warning($"Cached file {absoluteLocalFilePath} is empty or unreadable; downloading it again.");
        }

        var get = HttpClientInterface.Get(fileUrl, null, null);
        while (get.MoveNext())
        {
            switch (get.Current)
            {
                // Must stand before the general response case: the first match wins, and an empty
                // body would otherwise be written.
                case WebHttpResponse { Data.Length: 0 }:
                    Log.Error("Empty downloaded file: " + fileUrl);
                    yield return new WebHttpError(EmptyFileError);
                    break;
                case WebHttpResponse response:
                    // The write comes before the yield, so a caller that receives the response
                    // finds the file in place.
                    if (cacheDirectory.WriteBytes(absoluteLocalFilePath, response.Data) is null)
                        yield return Fail($"Download of {fileUrl} could not be written to {absoluteLocalFilePath}.");
                    else yield return response;
                    break;
                case WebHttpError error:
                    Log.Error(error.Message);
                    yield return error;
                    break;
                default:
                    yield return get.Current;
                    break;
            }
        }
    }

    private static WebHttpError Fail(string message)
    {
        Log.Error(message);
        return new WebHttpError(message);
    }
}
