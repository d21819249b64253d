using System.Text;

namespace Sornwick.Engine;

/// <summary>
/// One HTTP (or file://) request: method, address, headers, body and time-out; once sent and done, the status code,
/// the body as bytes and text, and the result. A status outside 2xx is a failure (<see cref="WebRequestResult.ProtocolError"/>)
/// whose body can still be read. A download to a file goes to a temporary file next to it and replaces the target
/// only once the whole body has arrived. Results are filled in on the main thread; dispose a request to cancel it.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly List<KeyValuePair<string, string>> headers = new();

    private WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }

    public string Url { get; }

    public byte[]? Body { get; private set; }

    public string? ContentType { get; private set; }

    /// <summary>Where a download is stored; null keeps the body in memory.</summary>
    public string? DownloadPath { get; private set; }

    /// <summary>
    /// How long the request may go without anything arriving (the connection, the answer, the next bytes of
    /// its body); null uses the client's default (15 s).
    /// </summary>
    public TimeSpan? Timeout { get; set; }

    /// <summary>The largest body this request accepts (the client's own limit still holds); null: the client's.</summary>
    public long? MaxBytes { get; set; }

    public IReadOnlyList<KeyValuePair<string, string>> RequestHeaders => headers;

    public WebRequestResult Result { get; private set; }

    public bool IsDone => Result != WebRequestResult.InProgress;

    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>Why it failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The body (empty for a download to a file).</summary>
    public byte[] Data { get; private set; } = Array.Empty<byte>();

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Data);

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    /// <summary>0 to 1 while the body arrives (0 until its length is known).</summary>
    public float DownloadProgress => Operation?.Progress ?? 0f;

    public WebRequestOperation? Operation { get; private set; }

    internal CancellationTokenSource Cancel { get; } = new();

    public static WebRequest Get(string url, IEnumerable<KeyValuePair<string, string>>? queries = null)
        => new("GET", WebQuery.Append(url, queries));

    /// <summary>A POST of JSON text, sent as UTF-8 with the content type application/json.</summary>
    public static WebRequest PostJson(string url, string json)
        => new("POST", url) { Body = Encoding.UTF8.GetBytes(json), ContentType = "application/json" };

    public static WebRequest Post(string url, byte[] body, string contentType)
        => new("POST", url) { Body = body, ContentType = contentType };

    /// <summary>A PUT of text as UTF-8; no content type unless given.</summary>
    public static WebRequest Put(string url, string text, string? contentType = null)
        => new("PUT", url) { Body = Encoding.UTF8.GetBytes(text), ContentType = contentType };

    /// <summary>A GET whose body is written to <paramref name="path"/> once it has all arrived.</summary>
    public static WebRequest Download(string url, string path) => new("GET", url) { DownloadPath = Path.GetFullPath(path) };

    public WebRequest SetRequestHeader(string name, string value)
    {
        headers.Add(new(name, value));
        return this;
    }

    /// <summary>Sends through the running host's web client.</summary>
    public WebRequestOperation Send() => Send(WebClient.Of(EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.")));

    public WebRequestOperation Send(WebClient client)
    {
        if (Operation is not null) return Operation;
        Operation = new WebRequestOperation(this);
        client.Start(this);
        return Operation;
    }

    /// <summary>The body as a clip (a file:// address streams from the file); null with a logged error when it is not audio.</summary>
    public AudioClip? GetAudioClip(EngineLog log)
    {
        if (Result != WebRequestResult.Success) return null;
        try
        {
            if (LocalFile(Url) is { } file) return AudioClip.FromFile(file);
            var name = Path.GetFileNameWithoutExtension(new Uri(Url).AbsolutePath);
            return AudioClip.FromBytes(Data, name, AudioClip.KindOf(Path.GetExtension(Url)));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UriFormatException)
        {
            log.Error($"The audio at {Url} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The body decoded as an image; null with a logged error when it is not one.</summary>
    public Texture2D? GetTexture(IImageCodec codec, EngineLog log)
    {
        if (Result != WebRequestResult.Success) return null;
        if (codec.TryDecode(Data, Url, out var texture, out var error)) return texture;
        log.Error($"The image at {Url} cannot be read: {error}");
        return null;
    }

    /// <summary>The local path of a file:// address, or null.</summary>
    internal static string? LocalFile(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : null;

    internal void Finish(WebRequestResult result, int code, string? error, byte[] data, IReadOnlyDictionary<string, string> responseHeaders)
    {
        ResponseCode = code;
        Error = error;
        Data = data;
        ResponseHeaders = responseHeaders;
        Result = result;
        Operation?.Finish();
    }

    /// <summary>True once the caller gave the request up (disposed it).</summary>
    internal bool Abandoned { get; private set; }

    public void Dispose()
    {
        Abandoned = true;
        if (!Cancel.IsCancellationRequested) Cancel.Cancel();
    }
}
