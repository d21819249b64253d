using Sornwick.Config;

namespace Sornwick.Content;

/// <summary>
/// Download addresses in the catalogue and the collections may be relative ("maps/x.bundle"): they are read against
/// the cloud catalogue's address, so one folder serves the same content from a local server or any static host.
/// </summary>
public static class ContentAddress
{
    /// <summary>The absolute address, or null when a relative one has no absolute catalogue address to stand on.</summary>
    public static string? Resolve(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (Uri.TryCreate(url, UriKind.Absolute, out var absolute) && absolute.Scheme is "http" or "https") return url;
        if (url.Contains(':', StringComparison.Ordinal) || url.StartsWith("//", StringComparison.Ordinal)) return null;
        if (!Uri.TryCreate(GameConfig.SONGDTURL, UriKind.Absolute, out var root) || root.Scheme is not ("http" or "https")) return null;
        return new Uri(root, url).AbsoluteUri;
    }
}
