/*
 * Carries the mode number and rows answered to a score post; changing the list through TopPlayers
 * changes topPlayers itself.
 */
using System.Text.Json.Serialization;
using Sornwick.Config;

namespace Sornwick.Net;

/// <summary>The top list after a score post.</summary>
public sealed class PostGameModeScoreResponse : IWebRecord
{
    public int gameMode;
    public List<LeaderboardPlayer> topPlayers = new();

    [JsonIgnore]
    public GameMode GameMode => (GameMode)gameMode;

    [JsonIgnore]
    public List<LeaderboardPlayer> TopPlayers => topPlayers;
}
