using System.Collections;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Net;
using Sornwick.Save;

namespace Sornwick.Content;

/// <summary>
/// Shows a picture from an address on <see cref="rawImage"/>: from its cache file while that is present and its
/// download time is fresh (within <see cref="Config.GameConfig.NHEXSONG"/> hours), otherwise downloaded, shown, and
/// written to the cache with a new time. A failed download, an answer outside 2xx or bytes that are no picture hide
/// the display and leave the cache as it was.
/// </summary>
public sealed class ImageLoader : Component
{
    public Image? rawImage;

    private ICacheDirectory? cacheDirectory;

    public void SetBackgroundColor(Color color)
    {
        if (rawImage.Exists()) rawImage!.Color = color;
    }

    public void LoadFromUrl(string? url, string localPath, int cacheHours)
    {
        cacheDirectory = PrefsStoreRegistry.Instance.GetCacheDirectory();
        if (string.IsNullOrEmpty(url))
        {
            GameObject.SetActive(false);
            return;
        }
        bool expired = cacheHours < 1 || PrefsStoreRegistry.Instance.GetTimedStore().IsAssetCacheExpired(url);
        if (!expired && localPath.Length > 0 && cacheDirectory.FileExists(localPath)) StartRoutine(LoadLocal(localPath));
        else StartRoutine(Download(url, localPath));
    }

    public void LoadFromUrlWithoutCache(string url) => StartRoutine(Download(url, ""));

    private IEnumerator Download(string url, string localPath)
    {
        if (!WebAddress.IsAllowed(url, out var reason))
        {
            Log.Error(reason);
            GameObject.SetActive(false);
            yield break;
        }
        using var request = WebRequest.Get(url);
        request.MaxBytes = JsonServiceClient.AnswerLimit;
        yield return request.Send();
        if (request.Result != WebRequestResult.Success || !Show(request.Data, url))
        {
            Log.Error($"Picture {url} not shown: {request.Error ?? "it does not decode"}");
            GameObject.SetActive(false);
            yield break;
        }
        Log.Info("Download " + url + " succes");
        if (localPath.Length == 0) yield break;
        if (cacheDirectory!.WriteBytes(localPath, request.Data) is not null)
            PrefsStoreRegistry.Instance.GetTimedStore().SetAssetCacheTime(Config.WallClock.Current.UtcNow, url);
    }

    private IEnumerator LoadLocal(string localPath)
    {
        Log.Info("LOAD FROM LOCAL: " + localPath);
        if (cacheDirectory!.ReadBytes(localPath) is not { } bytes || !Show(bytes, localPath)) GameObject.SetActive(false);
        yield return null;
    }

    private bool Show(byte[] bytes, string name)
    {
        if (!new ImageCodec().TryDecode(bytes, name, out var texture, out _)) return false;
        GameObject.SetActive(true);
        if (rawImage.Exists()) rawImage!.Sprite = Sprite.FromTexture(texture);
        return true;
    }
}
