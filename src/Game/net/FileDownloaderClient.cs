using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Net;

/// <summary>
/// Downloads bundle files into "CachedFiles/" of the data folder, each named by a hash of its whole address, keeps
/// their download time and opens them through the bundle center. A cached file counts until its time is older than
/// <see cref="GameConfig.NHEXSONG"/> hours. A file that does not open as a bundle is never kept.
/// </summary>
public sealed class FileDownloaderClient : ServiceClientBase, IFileDownloaderClient
{
    public const string Folder = "CachedFiles";

    public FileDownloaderClient(Component owner) : this(owner, ClientFactory()) { }

    public FileDownloaderClient(Component owner, HttpClientInterface http) : base(owner, http) { }

    /// <summary>The cache file of an address, or null (logged) when the address is not an allowed web address.</summary>
    public static string? GetLocalFilePath(string? fileUrl)
    {
        if (!WebAddress.IsAllowed(fileUrl, out var reason))
        {
            Log.Warning(reason);
            return null;
        }
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(fileUrl!)))[..40];
        return SafeNames.ResolveInDataFolder(Path.Combine(Folder, hash + ".bundle"));
    }

    public bool IsCached(string fileUrl, bool allowToCache)
    {
        if (GetLocalFilePath(fileUrl) is not { } path) return false;
        if (PrefsStoreRegistry.Instance.GetTimedStore().IsAssetCacheExpired(fileUrl)) return false;
        return allowToCache && PrefsStoreRegistry.Instance.GetCacheDirectory().FileExists(path);
    }

    public bool DeleteCachedFile(string fileUrl)
    {
        if (string.IsNullOrEmpty(fileUrl)) return true;
        if (GetLocalFilePath(fileUrl) is not { } path) return false;
        var files = PrefsStoreRegistry.Instance.GetCacheDirectory();
        if (!files.FileExists(path)) return false;
        files.DeleteFile(path);
        return !files.FileExists(path);
    }

    public IEnumerator DownloadBundle(string fileUrl, bool allowToCache)
    {
        if (GetLocalFilePath(fileUrl) is not { } path)
        {
            yield return new WebHttpError("Bundle address refused: " + fileUrl);
            yield break;
        }
        var files = PrefsStoreRegistry.Instance.GetCacheDirectory();
        var center = AssetBundleCenter.Instance;
        if (center is null)
        {
            yield return new WebHttpError("No bundle center is running.");
            yield break;
        }
        if (allowToCache && IsCached(fileUrl, true))
        {
            if (center.LoadLocalAssetBundle(path, false) is { } cached)
            {
                yield return new BundleResult(cached);
                yield break;
            }
            Log.Warning($"Cached bundle of {fileUrl} does not open; it is deleted and downloaded again.");
            files.DeleteFile(path);
        }

        var get = HttpClientInterface.Get(fileUrl, null, null);
        while (get.MoveNext())
        {
            switch (get.Current)
            {
                case WebHttpResponse { Data.Length: 0 }:
                    Log.Error("Empty downloaded file: " + fileUrl);
                    yield return new WebHttpError(AssetClient.EmptyFileError);
                    break;
                case WebHttpResponse response:
                    yield return Keep(fileUrl, path, response.Data, allowToCache, center);
                    break;
                case WebHttpError error:
                    Log.Error(error.Message);
                    yield return error;
                    break;
                default:
                    yield return get.Current;
                    break;
            }
        }
    }

    /// <summary>Opens the bytes as a bundle first, so a damaged or foreign file is neither written nor timed.</summary>
    private static object Keep(string fileUrl, string path, byte[] data, bool allowToCache, AssetBundleCenter center)
    {
        var host = GameServices.CurrentHost!;
        if (AssetBundle.LoadFromMemory(data, Path.GetFileName(path), host.Log) is not { } bundle)
            return new WebHttpError($"The bundle downloaded from {fileUrl} is damaged.");
        if (!allowToCache) return new BundleResult(bundle);
        if (PrefsStoreRegistry.Instance.GetCacheDirectory().WriteBytes(path, data) is null)
        {
            bundle.Unload(true);
            return new WebHttpError($"The bundle downloaded from {fileUrl} could not be written.");
        }
        PrefsStoreRegistry.Instance.GetTimedStore().SetAssetCacheTime(WallClock.Current.UtcNow, fileUrl);
        center.Adopt(path, bundle, false);
        return new BundleResult(bundle);
    }
}
