namespace Sornwick.Net;

/// <summary>One row of a top list: a player and a score.</summary>
public sealed class LeaderboardPlayer : GamePlayer
{
    public int score;

    public int Score => score;
}
