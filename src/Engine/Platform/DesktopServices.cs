namespace Sornwick.Engine;

/// <summary>
/// Sets up the platform services a desktop run has: the simulated ads SDK on the given presenter, analytics to the
/// data folder (kept in memory without one), the remote configuration source, no-op haptics and review prompt, the
/// link opener (handing addresses to <paramref name="openLink"/>, by default the desktop's browser), the device's
/// info, the network reachability and the video back end (none available). Audio is set up by the window layer.
/// </summary>
public static class DesktopServices
{
    public static void Install(EngineHost host, IAdPresenter presenter, string? remoteConfigUrl = null, AdScript? ads = null,
        Action<Uri>? openLink = null)
    {
        var data = host.Application.PersistentDataPath;
        var s = host.Services;
        s.Set<IAdsSdk>(new SimulatedAdsSdk(host, presenter, ads));
        s.Set<IAnalytics>(string.IsNullOrEmpty(data) ? new RecordingAnalytics() : new JsonLinesAnalytics(data, host.Log));
        s.Set<IRemoteConfigSource>(new FileRemoteConfigSource(data, host.Log, remoteConfigUrl, WebClient.Of(host)));
        s.Set<IHaptics>(new DesktopHaptics());
        s.Set<IReviewPrompt>(new DesktopReviewPrompt());
        s.Set<ILinkOpener>(new SystemLinkOpener(host.Log, openLink));
        s.Set(DeviceInfo.Load(host));
        s.Set<INetworkReachability>(new DesktopNetworkReachability());
        s.Set<IVideoBackend>(new UnavailableVideoBackend());
    }
}
