using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>This device's identifier and the game's package identifier, as the running host reports them.</summary>
public static class DeviceIdentity
{
    public static string DeviceId => EngineHost.Current?.Services.Get<DeviceInfo>()?.DeviceId ?? "";

    public static string PackageId
        => EngineHost.Current?.Services.Get<DeviceInfo>()?.PackageIdentifier ?? EngineHost.Current?.Application.Identifier ?? "";
}
