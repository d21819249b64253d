using System.Net.Http.Headers;

namespace Sornwick.Engine;

/// <summary>
/// Runs web requests over one HttpClient in the background and finishes them on the main thread, at the start of
/// the frame after they complete, so results and callbacks never race the game. Nothing is retried.
/// </summary>
public sealed class WebClient : IFrameHook, IDisposable
{
    private readonly HttpMessageHandler? handler;
    private readonly List<Transfer> running = new();

    // Made at the first request: most runs send none, and the HTTP stack's assemblies, types and code stay unloaded
    // (about 2 MB resident in a window play).
    private HttpClient? http;

    public WebClient(HttpMessageHandler? handler = null) => this.handler = handler;

    /// <summary>
    /// How long a request that does not set its own may wait for the next thing: the connection, the answer's
    /// head, or the next bytes of its body. A slow host that keeps sending is waited for however long it takes.
    /// </summary>
    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Which address a GET may be redirected to (default: any http or https address); a redirect it refuses, or one
    /// past <see cref="MaxRedirects"/>, ends the request with its 3xx answer. Applies to the client's own handler.
    /// </summary>
    public Func<Uri, bool> AllowRedirect { get; set; } = static uri => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    public int MaxRedirects { get; set; } = 10;

    /// <summary>
    /// Bodies larger than this (or than the request's own <see cref="WebRequest.MaxBytes"/>) fail with
    /// <see cref="WebRequestResult.DataProcessingError"/>, before they are kept.
    /// </summary>
    public long MaxBodyBytes { get; set; } = 256L * 1024 * 1024;

    public int RunningCount => running.Count;

    /// <summary>The host's client, set up on first use.</summary>
    public static WebClient Of(EngineHost host) => HostedSystem.Of(host, static _ => new WebClient(), FramePhase.BeforeUpdate);

    internal void Start(WebRequest request)
    {
        var transfer = new Transfer(request);
        if (WebRequest.LocalFile(request.Url) is null)
            http ??= new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(15), AllowAutoRedirect = false })
            {
                Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            };
        var timeout = request.Timeout ?? DefaultTimeout;
        request.Cancel.CancelAfter(timeout);
        transfer.Task = Task.Run(() => RunAsync(transfer, timeout));
        running.Add(transfer);
    }

    public void OnFrame(EngineHost host)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var t = running[i];
            t.Request.Operation?.SetProgress(t.Progress);
            if (!t.Task!.IsCompleted) continue;
            running.RemoveAt(i);
            var o = t.Task.IsCompletedSuccessfully
                ? t.Task.Result
                : Outcome.Fail(WebRequestResult.ConnectionError, 0, t.Task.Exception?.GetBaseException().Message ?? "Cancelled.");
            t.Request.Finish(o.Result, o.Code, o.Error, o.Data, o.Headers);
            if (o.Result != WebRequestResult.Success) host.Log.Warning($"Web request {t.Request.Method} {t.Request.Url} failed: {o.Error}");
        }
    }

    private async Task<Outcome> RunAsync(Transfer transfer, TimeSpan timeout)
    {
        var request = transfer.Request;
        var token = request.Cancel.Token;
        long limit = request.MaxBytes is { } own ? Math.Min(own, MaxBodyBytes) : MaxBodyBytes;
        string? temp = null;
        try
        {
            if (WebRequest.LocalFile(request.Url) is { } file) return await ReadLocalAsync(file, limit, token);
            using var response = await SendFollowingAsync(request, token);
            Waited(request, timeout);
            int code = (int)response.StatusCode;
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers.Concat(response.Content.Headers)) headers[h.Key] = string.Join(", ", h.Value);
            long? length = response.Content.Headers.ContentLength;
            if (length > limit) return Outcome.Fail(WebRequestResult.DataProcessingError, code, $"The answer is too large ({length} bytes, at most {limit}).");

            bool ok = code is >= 200 and < 300;
            await using var stream = await response.Content.ReadAsStreamAsync(token);
            Stream sink;
            if (ok && request.DownloadPath is { } path)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                temp = path + ".part-" + Guid.NewGuid().ToString("N");
                sink = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true);
            }
            else sink = new MemoryStream();

            await using (sink)
            {
                var buffer = new byte[81920];
                long total = 0;
                int read;
                while ((read = await stream.ReadAsync(buffer, token)) > 0)
                {
                    Waited(request, timeout);
                    total += read;
                    if (total > limit) return Outcome.Fail(WebRequestResult.DataProcessingError, code, $"The answer is too large (more than {limit} bytes).");
                    await sink.WriteAsync(buffer.AsMemory(0, read), token);
                    if (length > 0) transfer.Progress = (float)Math.Min(1.0, (double)total / length.Value);
                }
                if (length is { } expected && total != expected)
                    return Outcome.Fail(WebRequestResult.DataProcessingError, code, $"The answer was cut short ({total} of {expected} bytes).");
            }

            byte[] data = sink is MemoryStream ms ? ms.ToArray() : Array.Empty<byte>();
            if (!ok) return new Outcome(WebRequestResult.ProtocolError, code, $"HTTP {code} {response.ReasonPhrase}", data, headers);
            if (temp is not null)
            {
                File.Move(temp, request.DownloadPath!, overwrite: true);
                temp = null;
            }
            return new Outcome(WebRequestResult.Success, code, null, data, headers);
        }
        catch (OperationCanceledException)
        {
            return Outcome.Fail(WebRequestResult.ConnectionError, 0,
                !request.Abandoned ? $"Timed out: nothing arrived for {timeout.TotalSeconds:0.#} s." : "Cancelled.");
        }
        catch (HttpRequestException e)
        {
            return Outcome.Fail(WebRequestResult.ConnectionError, 0, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Outcome.Fail(WebRequestResult.DataProcessingError, 0, e.Message);
        }
        catch (Exception e)
        {
            // Anything else (a redirect to a scheme HttpClient cannot follow, a header it refuses) still ends the
            // request as a failure: a request that threw must not stay unfinished.
            return Outcome.Fail(WebRequestResult.ConnectionError, 0, $"{e.GetType().Name}: {e.Message}");
        }
        finally
        {
            if (temp is not null) TryDelete(temp);
        }
    }

    /// <summary>Something arrived: the time-out starts again from now (a request already given up stays so).</summary>
    private static void Waited(WebRequest request, TimeSpan timeout)
    {
        try
        {
            if (!request.Cancel.IsCancellationRequested) request.Cancel.CancelAfter(timeout);
        }
        catch (ObjectDisposedException)
        {
        }
    }

    /// <summary>Sends the request; a GET follows the redirects <see cref="AllowRedirect"/> allows.</summary>
    private async Task<HttpResponseMessage> SendFollowingAsync(WebRequest request, CancellationToken token)
    {
        var url = new Uri(request.Url);
        for (int hops = 0; ; hops++)
        {
            using var message = Message(request, url);
            var response = await http!.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token);
            int code = (int)response.StatusCode;
            if (code is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location
                || request.Method != "GET" || hops >= MaxRedirects) return response;
            var target = new Uri(url, location);
            if (!AllowRedirect(target)) return response;
            response.Dispose();
            url = target;
        }
    }

    private static HttpRequestMessage Message(WebRequest request, Uri url)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), url);
        if (request.Body is { } body)
        {
            message.Content = new ByteArrayContent(body);
            if (request.ContentType is { } type) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(type);
        }
        foreach (var (name, value) in request.RequestHeaders)
        {
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase)) continue;
            if (!message.Headers.TryAddWithoutValidation(name, value)) message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private static async Task<Outcome> ReadLocalAsync(string file, long limit, CancellationToken token)
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return Outcome.Fail(WebRequestResult.ConnectionError, 0, $"Cannot open {file}.");
            if (info.Length > limit) return Outcome.Fail(WebRequestResult.DataProcessingError, 0, $"The file is too large ({info.Length} bytes, at most {limit}).");
            var data = await File.ReadAllBytesAsync(file, token);
            return new Outcome(WebRequestResult.Success, 200, null, data, new Dictionary<string, string>());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Outcome.Fail(WebRequestResult.ConnectionError, 0, e.Message);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover part file is harmless and has a name no target uses.
        }
    }

    public void Dispose()
    {
        foreach (var t in running) t.Request.Dispose();
        foreach (var t in running)
            try { t.Task?.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        running.Clear();
        http?.Dispose();
    }

    private sealed class Transfer(WebRequest request)
    {
        public WebRequest Request { get; } = request;

        public Task<Outcome>? Task { get; set; }

        public volatile float Progress;
    }

    private sealed record Outcome(WebRequestResult Result, int Code, string? Error, byte[] Data, IReadOnlyDictionary<string, string> Headers)
    {
        public static Outcome Fail(WebRequestResult result, int code, string error)
            => new(result, code, error, Array.Empty<byte>(), new Dictionary<string, string>());
    }
}
