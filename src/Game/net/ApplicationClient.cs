using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>
/// The one entry point to the game's web services: it lives for the whole run, makes each service client on first
/// use and runs the routines the clients start. A second one destroys itself. Each service adds its client in a
/// partial file of its own.
/// </summary>
public sealed partial class ApplicationClient : Component
{
    public const string ObjectName = "ApplicationClient";

    private static ApplicationClient? instance { get => GameServices.Instance<ApplicationClient>(); set => GameServices.SetInstance(value); }

    private IAssetClient? assetClient;
    private IFileDownloaderClient? fileDownloaderClient;

    /// <summary>The surviving client, or null before one has woken (or after its host went).</summary>
    public static ApplicationClient? Instance => instance.Exists() ? instance : null;

    public IAssetClient AssetClient => assetClient ??= new AssetClient(this);

    public IFileDownloaderClient FileDownloaderClient => fileDownloaderClient ??= new FileDownloaderClient(this);

    /// <summary>The running one, placed on its own surviving object when none is there yet.</summary>
    public static ApplicationClient Ensure()
    {
        if (Instance is { } running) return running;
        var go = new GameObject(ObjectName);
        return go.AddComponent<ApplicationClient>();
    }

    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }
}
