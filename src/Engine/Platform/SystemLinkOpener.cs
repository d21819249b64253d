using System.Diagnostics;

namespace Sornwick.Engine;

/// <summary>
/// Opens absolute http/https addresses with the desktop's opener (xdg-open), passing the address as one argument so
/// it is never read by a shell. Anything else (file:, javascript:, relative text) is logged and ignored. Tests pass
/// their own launcher to record what would open.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly EngineLog log;
    private readonly Action<Uri> launch;

    public SystemLinkOpener(EngineLog log, Action<Uri>? launch = null)
    {
        this.log = log;
        this.launch = launch ?? StartBrowser;
    }

    public static bool IsOpenable(string? url, out Uri uri)
    {
        uri = null!;
        return !string.IsNullOrWhiteSpace(url)
            && Uri.TryCreate(url.Trim(), UriKind.Absolute, out uri!)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host);
    }

    public bool Open(string url)
    {
        if (!IsOpenable(url, out var uri))
        {
            log.Warning($"Link not opened (only http and https addresses are): {url}");
            return false;
        }
        try
        {
            launch(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"Link {uri} could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>Hands the address to the desktop's opener.</summary>
    public static void StartBrowser(Uri uri)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        Process.Start(start)?.Dispose();
    }
}
