using System.Collections;

namespace Sornwick.Net;

/// <summary>Downloads whole files to a path the caller chooses inside the data folder.</summary>
public interface IAssetClient : IServiceClient
{
    /// <summary>Starts the download on the application client; exactly one of the two callbacks runs.</summary>
    void Download(string fileUrl, string absoluteLocalFilePath, Action onSuccess, Action? onFailed, Action<float>? onProgress, bool allowToCache);

    /// <summary>
    /// A routine for the caller to drive: <see cref="Core.WebHttpProgress"/> records, then one
    /// <see cref="Core.WebHttpResponse"/> (the file is in place) or <see cref="Core.WebHttpError"/>.
    /// </summary>
    IEnumerator Download(string fileUrl, string absoluteLocalFilePath, bool allowToCache);
}
