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

    private readonly Func<ServiceSettings, ServiceEndpoint> pick;

    protected JsonServiceClient(Component owner, Func<ServiceSettings, ServiceEndpoint> endpoint) : base(owner) => pick = endpoint;

    /// <summary>The service's address and token as the installation's settings give them now.</summary>
    protected ServiceEndpoint Endpoint => pick(ServiceSettings.Current);

    /// <summary>
    /// The largest answer a service's GET takes, and a catalogue or a banner's picture: a list of banners or songs
    /// is kilobytes, 16 MB is broken or hostile.
    /// </summary>
    public const long AnswerLimit = 16L * 1024 * 1024;

    private Dictionary<string, string> Headers(ServiceEndpoint endpoint) => new() { [TokenHeader] = endpoint.CloudToken };

    /// <param name="maxBytes">A larger answer fails, and is not read or kept.</param>
    protected void Get<TAnswer>(string path, IReadOnlyDictionary<string, string> query, Action<TAnswer>? onSuccess, Action? onFailed, long maxBytes = AnswerLimit)
    {
        var endpoint = Endpoint;
        if (!Ready(endpoint, onFailed)) return;
        SendRequest(HttpClientInterface.Get(endpoint.BaseUrl + path, Headers(endpoint), query, maxBytes), onSuccess, onFailed);
    }

    protected void Post<TBody, TAnswer>(string path, TBody body, Action<TAnswer>? onSuccess, Action? onFailed)
    {
        var endpoint = Endpoint;
        if (!Ready(endpoint, onFailed)) return;
        SendRequest(HttpClientInterface.Post(endpoint.BaseUrl + path, body, Headers(endpoint)), onSuccess, onFailed);
    }

    private bool Ready(ServiceEndpoint endpoint, Action? onFailed)
    {
        if (GameConfig.ISCLLAPI < 1) return false;
        if (endpoint.IsConfigured) return true;
        Log.Warning($"{GetType().Name}: this installation has no address for the service ({ServiceSettings.FileName}); the request is not sent.");
        onFailed?.Invoke();
        return false;
    }
}
