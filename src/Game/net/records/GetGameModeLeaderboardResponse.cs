/*
 * Holds a leaderboard answer's mode number and rows; the typed views are kept out of the JSON and
 * share the fields.
 */
using System.Text.Json.Serialization;
using Sornwick.Config;

namespace Sornwick.Net;

/// <summary>A mode's top list, in the service's order.</summary>
public sealed class GetGameModeLeaderboardResponse : IWebRecord
{
    public int gameMode;
    public List<LeaderboardPlayer> topPlayers = new();

    [JsonIgnore]
    public GameMode GameMode => (GameMode)gameMode;

    [JsonIgnore]
    public List<LeaderboardPlayer> TopPlayers => topPlayers;
}
