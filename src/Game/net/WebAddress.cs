using System.Net;

namespace Sornwick.Net;

/// <summary>
/// Which addresses the game opens: absolute https addresses, and plain http only to the loopback address (a local
/// content server). Anything else (file paths, other schemes, relative or malformed text) is refused.
/// </summary>
public static class WebAddress
{
    public static bool IsAllowed(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = $"Address refused (not an absolute address): {url}";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme == Uri.UriSchemeHttp && IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip)) return true;
        reason = $"Address refused (only https, or http to 127.0.0.1): {url}";
        return false;
    }

    public static bool IsAllowed(string? url) => IsAllowed(url, out _);
}
