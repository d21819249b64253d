using System.Collections;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Net;
using Sornwick.Save;

namespace Sornwick.Content;

/// <summary>
/// File operations over the data folder for downloaded pictures and texts. A download is saved by its kind:
/// "image" re-encoded as PNG, "json" as received; any other kind, an answer outside 2xx, an empty answer or a
/// picture that does not decode is a failure, logged, and nothing is written. Names are plain file names (a leading
/// "/" allowed); anything that would leave the data folder is refused.
/// </summary>
public static class ImageDownloader
{
    public const string ImageKind = "image";
    public const string JsonKind = "json";

    /// <summary>Downloads and saves; <paramref name="onSaved"/> gets true once the file is written, and is not called on a failure.</summary>
    public static WebRequest? download(string url, string fileName, string kind, Action<bool>? onSaved, bool overwrite = true)
    {
        Log.Info("Downloading...");
        Log.Info("URL :: " + url);
        if (!WebAddress.IsAllowed(url, out var reason))
        {
            Log.Error(reason);
            return null;
        }
        var request = WebRequest.Get(url);
        // A banner's picture or list is kilobytes; a larger answer fails before it is kept.
        request.MaxBytes = Net.JsonServiceClient.AnswerLimit;
        Coroutiner.Start(Save(request, fileName, kind, onSaved, overwrite));
        return request;
    }

    /// <summary>The same without a callback; a file already there is kept.</summary>
    public static WebRequest? download(string url, string fileName, string kind) => download(url, fileName, kind, null, overwrite: false);

    private static IEnumerator Save(WebRequest request, string fileName, string kind, Action<bool>? onSaved, bool overwrite)
    {
        using (request)
        {
            yield return request.Send();
            if (request.Result != WebRequestResult.Success || request.Data.Length == 0)
            {
                Log.Error($"Download of {request.Url} failed: {request.Error ?? "the answer is empty"}");
                yield break;
            }
            if (Path(fileName) is not { } path) yield break;
            if (!overwrite && File.Exists(path))
            {
                Log.Info("File exists :: " + path);
                yield break;
            }
            Log.Info("Download 100%, save image to disc ...");
            byte[]? bytes = kind switch
            {
                ImageKind => Png(request),
                JsonKind => request.Data,
                _ => null,
            };
            if (bytes is null)
            {
                Log.Error($"Download of {request.Url}: the kind \"{kind}\" is not saved, or the picture does not decode.");
                yield break;
            }
            if (PrefsStoreRegistry.Instance.GetCacheDirectory().WriteBytes(path, bytes) is null) yield break;
            onSaved?.Invoke(true);
            Log.Info("Downloaded finish" + path);
        }
    }

    private static byte[]? Png(WebRequest request)
    {
        var codec = new ImageCodec();
        if (!codec.TryDecode(request.Data, request.Url, out var texture, out var error))
        {
            Log.Error($"The picture at {request.Url} cannot be read: {error}");
            return null;
        }
        return codec.EncodePng(texture);
    }

    /// <summary>Downloads a picture and hands it over without saving it.</summary>
    public static void LoadImgFromURL(string url, Action<Texture2D> callback)
    {
        if (!WebAddress.IsAllowed(url, out var reason))
        {
            Log.Error(reason);
            return;
        }
        Coroutiner.Start(LoadTexture(url, callback));
    }

    private static IEnumerator LoadTexture(string url, Action<Texture2D> callback)
    {
        using var request = WebRequest.Get(url);
        yield return request.Send();
        if (request.Result != WebRequestResult.Success)
        {
            Log.Error($"Download of {url} failed: {request.Error}");
            yield break;
        }
        if (request.GetTexture(new ImageCodec(), GameServices.CurrentHost!.Log) is { } texture) callback(texture);
    }

    public static Sprite? loadSprite(string fileName)
        => ReadBytes(fileName) is { Length: > 0 } bytes && Decode(bytes, fileName) is { } texture ? Sprite.FromTexture(texture) : null;

    /// <summary>Shows a saved picture on the display; false when there is none or it does not decode.</summary>
    public static bool loadImage(Image display, string path)
    {
        if (ReadBytes(path) is not { Length: > 0 } bytes || Decode(bytes, path) is not { } texture) return false;
        display.Sprite = Sprite.FromTexture(texture);
        return true;
    }

    public static string loadText(string fileName) => ReadBytes(fileName) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : "";

    public static bool writeText(string fileName, string text)
        => Path(fileName) is { } path && PrefsStoreRegistry.Instance.GetCacheDirectory().WriteText(path, text) is not null;

    public static bool isFileExist(string fileName) => Path(fileName) is { } path && File.Exists(path);

    private static byte[]? ReadBytes(string fileName) => Path(fileName) is { } path && File.Exists(path) ? PrefsStoreRegistry.Instance.GetCacheDirectory().ReadBytes(path) : null;

    private static Texture2D? Decode(byte[] bytes, string name)
    {
        if (new ImageCodec().TryDecode(bytes, name, out var texture, out var error)) return texture;
        Log.Error($"Saved picture {name} cannot be read: {error}");
        return null;
    }

    private static string? Path(string fileName) => SafeNames.ResolveInDataFolder(fileName.TrimStart('/', '\\'));
}
