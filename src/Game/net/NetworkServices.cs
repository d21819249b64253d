using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>
/// Puts the network layer in place at start-up: the application client and the connectivity test on one surviving
/// object, the bundle center, the song map delivery, the asset-pack registry, and the host services the menus and scenes look up.
/// </summary>
public static class NetworkServices
{
    public static ApplicationClient Install(EngineHost host)
    {
        // Redirects keep to the addresses the game opens: https, or http to 127.0.0.1.
        WebClient.Of(host).AllowRedirect = uri => WebAddress.IsAllowed(uri.AbsoluteUri);
        var client = ApplicationClient.Ensure();
        var status = client.GameObject.GetComponent<NetworkConnectionStatus>() ?? client.GameObject.AddComponent<NetworkConnectionStatus>();
        host.Services.Set<INetworkConnectionStatus>(status);
        host.Services.Set<Characters.Resources.IDownloadedFiles>(new DownloadedFiles(client));
        _ = AssetBundleCenter.Instance;
        GameAssetManager.Install();
        if (AssetDeliveryDownload.Instance is { } delivery) host.Services.Set<Scenes.ISongMapDelivery>(delivery);
        return client;
    }
}
