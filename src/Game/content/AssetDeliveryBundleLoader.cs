using System.Collections;
using Sornwick.Config;
using Sornwick.Core;

namespace Sornwick.Content;

/// <summary>
/// The store-delivered asset pack step. The desktop has no delivered packs: with packs switched on
/// (<see cref="GameConfig.EGABL"/>) and both names given the routine just ends, with no marker and no callback;
/// otherwise it reports failure.
/// </summary>
public sealed class AssetDeliveryBundleLoader : AssetLoaderBase
{
    private readonly string bundlePath;
    private readonly string assetName;

    public AssetDeliveryBundleLoader(string? assetName, string? bundleName)
    {
        this.assetName = assetName ?? "";
        bundlePath = bundleName ?? "";
    }

    public string BundlePath => bundlePath;

    public string AssetName => assetName;

    /// <summary>No pack is ever present here.</summary>
    public static bool IsAvailable(string? assetName, string? bundleName) => false;

    public override IEnumerator Load<T>(Action<T?>? onSuccess = null, Action? onFailed = null) where T : class => Run(onFailed);

    public override IEnumerator LoadObject(Action<object?>? onSuccess = null, Action? onFailed = null) => Run(onFailed);

    private IEnumerator Run(Action? onFailed)
    {
        if (bundlePath.Length > 0 && assetName.Length > 0 && GameConfig.EGABL != 0) yield break;
        onFailed?.Invoke();
        yield return new LoadFailedYield();
    }
}
