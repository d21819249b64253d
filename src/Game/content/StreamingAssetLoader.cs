/*
 * Opens a bundle through the bundle center and takes one named asset from it, ending in a yielded
 * success or failure object. Nothing runs until the caller first advances the routine. LoadObject
 * relays Load's steps, asking for a text asset.
 */
using System.Collections;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>Loads an asset from a bundle file in the data folder, all in the routine's first step.</summary>
public sealed class StreamingAssetLoader : AssetLoaderBase
{
    private readonly string bundlePath;
    private readonly string assetName;

    public StreamingAssetLoader(string bundlePath, string assetName)
    {
        this.bundlePath = bundlePath;
        this.assetName = assetName;
    }

    public string BundlePath => bundlePath;

    public string AssetName => assetName;

    public override IEnumerator Load<T>(Action<T?>? onSuccess = null, Action? onFailed = null) where T : class
    {
        if (Open() is not { } bundle)
        {
            onFailed?.Invoke();
            yield return new LoadFailedYield();
            yield break;
        }
        Log.Info(string.Join(", ", bundle.GetAllAssetNames()));
        var asset = BundleAssets.Load<T>(bundle, assetName);
        if (asset is null)
        {
            yield return new LoadFailedYield();
            yield break;
        }
        onSuccess?.Invoke(asset);
        yield return new AssetLoadSuccess(asset);
    }

    public override IEnumerator LoadObject(Action<object?>? onSuccess = null, Action? onFailed = null)
    {
        var load = Load<TextAsset>(a => onSuccess?.Invoke(a), onFailed);
        while (load.MoveNext()) yield return load.Current;
    }

    private AssetBundle? Open()
    {
        // An empty path, or one that resolves to nothing in the data folder, gives null before the
        // bundle center is asked. A missing center gives null too, and Load answers null with
        // onFailed and a failure yield.
        if (bundlePath.Length == 0 || Save.SafeNames.ResolveInDataFolder(bundlePath) is not { } full) return null;
        return AssetBundleCenter.Instance?.LoadLocalAssetBundle(full, false);
    }
}
