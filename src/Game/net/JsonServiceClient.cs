using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>
/// A client of one of the game's JSON services: its address and token come from the installation's
/// <see cref="ServiceSettings"/>, the token travels only in the "cloudToken" header. A service the installation
/// has not set up fails each request at once with a log line (while the services are switched on).
/// </summary>
public abstract class JsonServiceClient : ServiceClientBase
{
    public const string TokenHeader = "cloudToken";

    protected JsonServiceClient(Component owner, ServiceEndpoint endpoint) : base(owner) => Endpoint = endpoint;

    protected ServiceEndpoint Endpoint { get; }

    private Dictionary<string, string> Headers => new() { [TokenHeader] = Endpoint.CloudToken };

    protected void Get<TAnswer>(string path, IReadOnlyDictionary<string, string> query, Action<TAnswer>? onSuccess, Action? onFailed)
    {
        if (!Ready(onFailed)) return;
        SendRequest(HttpClientInterface.Get(Endpoint.BaseUrl + path, Headers, query), onSuccess, onFailed);
    }

    protected void Post<TBody, TAnswer>(string path, TBody body, Action<TAnswer>? onSuccess, Action? onFailed)
    {
        if (!Ready(onFailed)) return;
        SendRequest(HttpClientInterface.Post(Endpoint.BaseUrl + path, body, Headers), onSuccess, onFailed);
    }

    private bool Ready(Action? onFailed)
    {
        if (GameConfig.ISCLLAPI < 1) return false;
        if (Endpoint.IsConfigured) return true;
        Log.Warning($"{GetType().Name}: this installation has no address for the service ({ServiceSettings.FileName}); the request is not sent.");
        onFailed?.Invoke();
        return false;
    }
}
