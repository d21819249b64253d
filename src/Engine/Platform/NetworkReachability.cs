namespace Sornwick.Engine;

/// <summary>Whether the device can reach a network at all, and by what.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
