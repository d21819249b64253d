namespace Sornwick.Net;

/// <summary>
/// The connectivity test a song start runs when the configuration asks for one; the network services register it
/// as a host service. The callback gets true when the test address answered.
/// </summary>
public interface INetworkConnectionStatus
{
    void checkNetwork(Action<bool> callback);
}
