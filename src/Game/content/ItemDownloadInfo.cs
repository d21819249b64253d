namespace Sornwick.Content;

/// <summary>One entry of the download queue.</summary>
public abstract class ItemDownloadInfo
{
}
