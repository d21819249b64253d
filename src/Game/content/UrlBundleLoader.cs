using System.Collections;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Net;

namespace Sornwick.Content;

/// <summary>
/// Loads an asset from a bundle downloaded from an address (relative addresses stand on the cloud catalogue's)
/// through the file downloader, which keeps the file for its cache time. The bundle is data only: a character is
/// built from its description in the bundle, anything else is read as a plain asset.
/// </summary>
public sealed class UrlBundleLoader : AssetLoaderBase, ICloudBundleLoader
{
    private readonly string url;
    private readonly string assetName;
    private AssetBundle? loadedBundle;

    public UrlBundleLoader(string? url, string? assetName)
    {
        this.url = url ?? "";
        this.assetName = assetName ?? "";
    }

    public string Url => url;

    public string AssetName => assetName;

    /// <summary>The bundle downloaded last (closed once its asset was taken).</summary>
    public AssetBundle? LoadedBundle => loadedBundle;

    /// <summary>True when the downloader holds an unexpired copy of the bundle.</summary>
    public bool IsAvailable => ContentAddress.Resolve(url) is { } full && ApplicationClient.Instance?.FileDownloaderClient.IsCached(full, true) == true;

    /// <summary>Bundles hold data, not templates: only typed loads are offered.</summary>
    public override IEnumerator LoadObject(Action<object?>? onSuccess = null, Action? onFailed = null)
        => throw new NotImplementedException("A downloaded bundle is loaded by type.");

    public override IEnumerator Load<T>(Action<T?>? onSuccess = null, Action? onFailed = null) where T : class
    {
        DebugLog.Log("START LOAD BUNDLE FROM URL: " + url + ", " + assetName);
        var full = ContentAddress.Resolve(url);
        if (full is null || assetName.Length == 0 || ApplicationClient.Instance is not { } client)
        {
            onFailed?.Invoke();
            yield return new LoadFailedYield();
            yield break;
        }
        var download = client.FileDownloaderClient.DownloadBundle(full, true);
        while (download.MoveNext())
        {
            switch (download.Current)
            {
                case BundleResult result:
                    loadedBundle = result.Bundle;
                    DebugLog.Log(assetName + " - " + string.Join(", ", result.Bundle.GetAllAssetNames()));
                    var asset = BundleAssets.Load<T>(result.Bundle, assetName);
                    if (asset is null)
                    {
                        Log.Error($"Bundle {full} holds no usable {typeof(T).Name} named {assetName}.");
                        yield return new LoadFailedYield();
                    }
                    else
                    {
                        onSuccess?.Invoke(asset);
                        yield return new AssetLoadSuccess(asset);
                    }
                    result.Bundle.Unload(false);
                    yield return result;
                    break;
                case WebHttpError error:
                    Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Couldn't load pack {0} : {1}", assetName, full));
                    onFailed?.Invoke();
                    yield return new LoadFailedYield();
                    yield return error;
                    break;
                default:
                    yield return download.Current;
                    break;
            }
        }
    }
}
