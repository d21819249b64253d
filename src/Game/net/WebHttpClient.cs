using System.Collections;
using System.Text;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>
/// The game's HTTP layer over the engine's web requests. Each routine sends on its first step and ends with exactly
/// one <see cref="WebHttpResponse"/> (a 2xx answer) or <see cref="WebHttpError"/> (unreachable, timed out after the
/// client's 15 s, an answer outside 2xx, a body cut short, or a refused address). A GET hands out
/// <see cref="WebHttpProgress"/> while it runs; POST and PUT hand out the send operation to wait on. A routine dropped
/// before its end cancels its request.
/// </summary>
public sealed class WebHttpClient : HttpClientInterface
{
    public const string ConnectionError = "Connection error!!!";
    public const string PutConnectionError = "Connection error";

    public IEnumerator Get(string url, IReadOnlyDictionary<string, string>? headers, IReadOnlyDictionary<string, string>? queries, long? maxBytes = null)
    {
        var full = WebQuery.Append(url, queries);
        if (!WebAddress.IsAllowed(full, out var reason))
        {
            yield return Refused(reason);
            yield break;
        }
        using var request = WebRequest.Get(full);
        request.MaxBytes = maxBytes;
        SetHeaders(request, headers);
        var operation = request.Send();
        while (!request.IsDone) yield return new WebHttpProgress(operation.Progress);
        yield return Final(request, ConnectionError);
    }

    /// <summary>POSTs the record's indented JSON as UTF-8 with the content type application/json.</summary>
    public IEnumerator Post<T>(string url, T data, IReadOnlyDictionary<string, string>? headers)
        => Send(url, headers, () => WebRequest.PostJson(url, GameUtility.ToPrettyJson(data)), ConnectionError);

    /// <summary>PUTs the record's indented JSON as UTF-8, without a content type.</summary>
    public IEnumerator Put<T>(string url, T data, IReadOnlyDictionary<string, string>? headers)
        => Send(url, headers, () => WebRequest.Put(url, GameUtility.ToPrettyJson(data)), PutConnectionError);

    private static IEnumerator Send(string url, IReadOnlyDictionary<string, string>? headers, Func<WebRequest> create, string connectionError)
    {
        if (!WebAddress.IsAllowed(url, out var reason))
        {
            yield return Refused(reason);
            yield break;
        }
        using var request = create();
        SetHeaders(request, headers);
        yield return request.Send();
        yield return Final(request, connectionError);
    }

    private static void SetHeaders(WebRequest request, IReadOnlyDictionary<string, string>? headers)
    {
        if (headers is null) return;
        foreach (var (name, value) in headers) request.SetRequestHeader(name, value);
    }

    private static object Final(WebRequest request, string connectionError) => request.Result switch
    {
        WebRequestResult.Success => new WebHttpResponse(request.Text, request.Data, false),
        WebRequestResult.ProtocolError => new WebHttpError(request.Error ?? $"HTTP {request.ResponseCode}", request.ResponseCode),
        WebRequestResult.DataProcessingError => new WebHttpError(request.Error ?? "The answer could not be read."),
        _ => new WebHttpError(connectionError),
    };

    private static WebHttpError Refused(string reason)
    {
        Log.Error(reason);
        return new WebHttpError(reason);
    }
}
