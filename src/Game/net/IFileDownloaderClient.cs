using System.Collections;

namespace Sornwick.Net;

/// <summary>Downloads bundle files into the data folder, keeps them for the cache time and opens them.</summary>
public interface IFileDownloaderClient : IServiceClient
{
    /// <summary>A routine handing out progress, then one <see cref="BundleResult"/> or <see cref="Core.WebHttpError"/>.</summary>
    IEnumerator DownloadBundle(string fileUrl, bool allowToCache);

    bool IsCached(string fileUrl, bool allowToCache);

    bool DeleteCachedFile(string fileUrl);
}
