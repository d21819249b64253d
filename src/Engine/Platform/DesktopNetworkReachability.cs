using System.Net.NetworkInformation;

namespace Sornwick.Engine;

/// <summary>
/// A desktop is reachable while one of its network interfaces is up; the loopback interface counts, so a server on
/// the same machine (a local content server) is reachable without any other network. Linux reports its loopback's
/// state as unknown rather than up, so a loopback interface counts unless it is down.
/// </summary>
public sealed class DesktopNetworkReachability : INetworkReachability
{
    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus == OperationalStatus.Up
                        || (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback && nic.OperationalStatus != OperationalStatus.Down))
                        return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
            catch (NetworkInformationException)
            {
            }
            return NetworkReachability.NotReachable;
        }
    }
}
