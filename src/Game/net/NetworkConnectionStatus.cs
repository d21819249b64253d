using Sornwick.Core;
using System.Collections;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>
/// Tells whether the network answers by requesting <see cref="checkNetworkURL"/>: a one-off check with a callback
/// (the song starts use it when configured), and a periodic check that keeps <see cref="isConnected"/> and stops
/// after <see cref="checkNetworkCount"/> failures in a row. A check succeeds on a 2xx answer within the time-out.
/// </summary>
public sealed class NetworkConnectionStatus : Component, INetworkConnectionStatus
{
    private static NetworkConnectionStatus? current { get => GameServices.Instance<NetworkConnectionStatus>(); set => GameServices.SetInstance(value); }

    public bool isChecking;
    public bool isConnected = true;
    public string checkNetworkURL = "";
    public float currentTime;
    public float checkNetworkTime = 30f;
    public int numberError;
    public int checkNetworkCount = 3;
    public bool activeOnEnable;

    /// <summary>The component that started last.</summary>
    public static NetworkConnectionStatus? ins => current.Exists() ? current : null;

    protected override void Start() => current = this;

    protected override void OnEnable()
    {
        if (activeOnEnable) isChecking = true;
    }

    public void SetActive(bool active) => isChecking = active;

    public void checkNetwork(Action<bool> callback) => StartRoutine(CheckNetworkRoutine(callback));

    protected override void Update()
    {
        if (!isChecking) return;
        currentTime += (float)Time.DeltaTime;
        if (!(currentTime > checkNetworkTime)) return;
        StartRoutine(PingRoutine());
        currentTime = 0f;
    }

    public IEnumerator CheckNetworkRoutine(Action<bool> callback)
    {
        bool ok = false;
        yield return Request(result => ok = result);
        callback(ok);
    }

    public IEnumerator PingRoutine()
    {
        bool ok = false;
        yield return Request(result => ok = result);
        numberError = ok ? 0 : numberError + 1;
        if (numberError < checkNetworkCount)
        {
            isConnected = true;
            yield break;
        }
        isConnected = false;
        Log.Info("CHECKED NETWORK ERROR :: PING URL " + CheckedUrl);
        isChecking = false;
    }

    /// <summary>The address checked: the configured one, else the cloud catalogue's.</summary>
    public string CheckedUrl => checkNetworkURL.Length > 0 ? checkNetworkURL : Config.GameConfig.SONGDTURL;

    private IEnumerator Request(Action<bool> done)
    {
        var url = CheckedUrl;
        if (!WebAddress.IsAllowed(url, out var reason))
        {
            Log.Warning(reason);
            done(false);
            yield break;
        }
        using var request = WebRequest.Get(url);
        yield return request.Send();
        done(request.Result == WebRequestResult.Success);
    }
}
