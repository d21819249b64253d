using System.Text.Json.Serialization;
using Sornwick.Save;

namespace Sornwick.Net;

/// <summary>One player as the services know them; made from this device it carries the stored local name.</summary>
public class GamePlayer : IWebRecord
{
    private static GamePlayer? current;

    [JsonPropertyOrder(-1)]
    public string name = PrefsStoreRegistry.Instance.GetPlayerDataStore().GetPlayerName();
    [JsonPropertyOrder(-1)]
    public string playerId = DeviceIdentity.DeviceId;
    [JsonPropertyOrder(-1)]
    public string gamePackageId = DeviceIdentity.PackageId;

    public string PlayerId => playerId;

    public bool IsMainPlayer => string.Equals(playerId, DeviceIdentity.DeviceId, StringComparison.Ordinal);

    /// <summary>This device's player shows the stored name as it is now; others the name the service sent.</summary>
    public string Name => IsMainPlayer ? PrefsStoreRegistry.Instance.GetPlayerDataStore().GetPlayerName() : name;

    /// <summary>This device's player, made on first use in a run and kept.</summary>
    public static GamePlayer CurrentPlayer => current ??= new GamePlayer();

    /// <summary>Forgets the run's player (a new run, or a test).</summary>
    public static void ResetCurrentPlayer() => current = null;
}
