using System.Text.Json.Serialization;
using Sornwick.Save;

namespace Sornwick.Net;

/// <summary>One player as the services know them; made from this device it carries the stored local name.</summary>
public class GamePlayer : IWebRecord
{
    [JsonPropertyOrder(-1)]
    public string name = PrefsStoreRegistry.Instance.GetPlayerDataStore().GetPlayerName();
    [JsonPropertyOrder(-1)]
    public string playerId = PlayerIdentity.PlayerId;
    [JsonPropertyOrder(-1)]
    public string gamePackageId = DeviceIdentity.PackageId;

    public string PlayerId => playerId;

    public bool IsMainPlayer => string.Equals(playerId, PlayerIdentity.PlayerId, StringComparison.Ordinal);

    /// <summary>This device's player shows the stored name as it is now; others the name the service sent.</summary>
    public string Name => IsMainPlayer ? PrefsStoreRegistry.Instance.GetPlayerDataStore().GetPlayerName() : name;

    /// <summary>This device's player as it is now: made anew for each post, so a renamed player posts the new name.</summary>
    public static GamePlayer CurrentPlayer => new();
}
