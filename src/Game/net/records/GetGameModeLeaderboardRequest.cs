using System.Text.Json.Serialization;
using Sornwick.Config;

namespace Sornwick.Net;

/// <summary>Asks for a mode's top list; sent as the query pairs os, deviceId, gamePackageId, gameModeName.</summary>
public sealed class GetGameModeLeaderboardRequest : ExtendedRequest
{
    public string gameModeName = "";
    public int gameMode;

    [JsonIgnore]
    public GameMode GameMode
    {
        get => (GameMode)gameMode;
        set
        {
            gameMode = (int)value;
            gameModeName = value.ToString();
        }
    }

    public override Dictionary<string, string> ToQuery()
    {
        var query = base.ToQuery();
        query["gameModeName"] = gameModeName;
        return query;
    }
}
