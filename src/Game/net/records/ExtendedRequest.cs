using System.Text.Json.Serialization;
namespace Sornwick.Net;

/// <summary>Base of the requests that say which device and game they come from.</summary>
public abstract class ExtendedRequest : IWebRecord
{
    [JsonPropertyOrder(-1)]
    public string deviceId = DeviceIdentity.DeviceId;
    [JsonPropertyOrder(-1)]
    public string gamePackageId = DeviceIdentity.PackageId;
    [JsonPropertyOrder(-1)]
    public string os = "android";

    /// <summary>The device pairs in wire order, for a GET's query.</summary>
    public virtual Dictionary<string, string> ToQuery() => new() { ["os"] = os, ["deviceId"] = deviceId, ["gamePackageId"] = gamePackageId };
}
