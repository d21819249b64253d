namespace Sornwick.Characters.Resources;

/// <summary>
/// The files downloaded by address, as the file downloader keeps them. Set in the host's services by the network
/// layer; without it nothing counts as downloaded.
/// </summary>
public interface IDownloadedFiles
{
    /// <summary>True when the file from this address is downloaded and still on disk.</summary>
    bool IsDownloaded(string url);

    void Delete(string url);
}
