using Sornwick.Core;
using System.Collections;
using System.Text;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>
/// Sends one JSON request to the game's hosted backend, or fetches a prepared answer file from the backup host, and
/// hands a 2xx answer's text on; anything else is a failure. The credential's secret travels in the Authorization header, never in the address or
/// the log. Without an API key or domain nothing is sent and the failure callback runs.
/// </summary>
public sealed class GSRestAPI : Component
{
    private static GSRestAPI? last { get => GameServices.Instance<GSRestAPI>(); set => GameServices.SetInstance(value); }

    public GSRestAPIStage stage = GSRestAPIStage.LIVE;
    public string api_key = "";
    public string credential = "";
    public string credential_secret = "";
    public string serviceDomain = "";
    public string backupServerUrl = "";
    public bool isUseBackupServer;

    /// <summary>The component that woke last.</summary>
    public static GSRestAPI? Instance => last.Exists() ? last : null;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        last = this;
        // An installation names the backup host in its services.json; a scene may set its own.
        if (backupServerUrl.Length == 0) backupServerUrl = ServiceSettings.Current.GameServerBackup.BaseUrl;
    }

    /// <summary>The backend's callback address (the secret is not part of it).</summary>
    public string CallbackUrl => "https://" + api_key + "." + stage + "." + serviceDomain + "/callback/" + api_key + "/" + credential;

    public void GetRequest(string json, Action<string>? successCallback, Action? failCallback, string? backupObject)
        => StartRoutine(SendRoutine(json, successCallback, failCallback, backupObject));

    public IEnumerator SendRoutine(string json, Action<string>? successCallback, Action? failCallback, string? backupObject)
    {
        bool backup = isUseBackupServer && !string.IsNullOrEmpty(backupObject);
        if (!backup && (api_key.Length == 0 || serviceDomain.Length == 0))
        {
            Log.Warning("Error While Sending: the game backend is not configured.");
            failCallback?.Invoke();
            yield break;
        }
        var url = backup ? backupServerUrl.TrimEnd('/') + "/" + backupObject : CallbackUrl;
        if (!WebAddress.IsAllowed(url, out var reason))
        {
            Log.Warning("Error While Sending: " + reason);
            failCallback?.Invoke();
            yield break;
        }
        using var request = backup ? WebRequest.Get(url) : WebRequest.Post(url, Encoding.UTF8.GetBytes(json), "application/json;charset=utf-8");
        if (!backup && credential_secret.Length > 0) request.SetRequestHeader("Authorization", "Bearer " + credential_secret);
        yield return request.Send();
        if (request.Result == WebRequestResult.Success)
        {
            successCallback?.Invoke(request.Text);
            yield break;
        }
        Log.Warning("Error While Sending: " + request.Error);
        failCallback?.Invoke();
    }
}
