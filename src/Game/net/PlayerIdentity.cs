using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>
/// The id this installation's player goes by in top lists: a random id of its own, kept in the preference store.
/// It is not the device id, which the supporter service keys e-mail addresses by: a top list hands every row's
/// id to every player, so it must not open anyone's support record.
/// </summary>
public static class PlayerIdentity
{
    public const string PLAYER_ID_KEY = "LeaderboardPlayerId";

    public static string PlayerId
    {
        get
        {
            if (GameServices.CurrentHost is not { } host) return "";
            var id = host.Prefs.GetString(PLAYER_ID_KEY, "");
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            host.Prefs.SetString(PLAYER_ID_KEY, id);
            return id;
        }
    }
}
