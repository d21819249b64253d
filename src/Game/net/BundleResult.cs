using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>A bundle the file downloader loaded from its downloaded or cached file.</summary>
public sealed class BundleResult
{
    public BundleResult(AssetBundle bundle) => Bundle = bundle;

    public AssetBundle Bundle { get; }
}
