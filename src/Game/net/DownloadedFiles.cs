using Sornwick.Characters.Resources;
using Sornwick.Content;

namespace Sornwick.Net;

/// <summary>The file downloader's cache as the characters see it (relative addresses stand on the catalogue's).</summary>
public sealed class DownloadedFiles : IDownloadedFiles
{
    private readonly ApplicationClient client;

    public DownloadedFiles(ApplicationClient client) => this.client = client;

    public bool IsDownloaded(string url) => ContentAddress.Resolve(url) is { } full && client.FileDownloaderClient.IsCached(full, true);

    public void Delete(string url)
    {
        if (ContentAddress.Resolve(url) is { } full) client.FileDownloaderClient.DeleteCachedFile(full);
    }
}
