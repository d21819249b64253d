using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>This device's identifier and the game's package identifier, as the running host reports them.</summary>
public static class DeviceIdentity
{
    public static string DeviceId => GameServices.CurrentHost?.Services.Get<DeviceInfo>()?.DeviceId ?? "";

    public static string PackageId
        => GameServices.CurrentHost?.Services.Get<DeviceInfo>()?.PackageIdentifier ?? GameServices.CurrentHost?.Application.Identifier ?? "";
}
