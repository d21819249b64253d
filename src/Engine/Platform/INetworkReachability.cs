namespace Sornwick.Engine;

/// <summary>The device's network reachability, asked when it matters (not a check that a server answers).</summary>
public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
}
