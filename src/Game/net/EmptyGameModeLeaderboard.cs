using Sornwick.Config;

namespace Sornwick.Net;

/// <summary>The list of a mode without a leaderboard: no players, and every score dropped.</summary>
public sealed class EmptyGameModeLeaderboard : IGameModeLeaderboard
{
    public GameMode GetGameMode() => GameMode.FreePlay;

    public LeaderboardPlayer[] TopPlayers() => [];

    public void GetPlayers(Action<LeaderboardPlayer[]> onSuccess, Action? onFailed) => onSuccess([]);

    public void PostScore(int score, Action<LeaderboardPlayer[]>? onSuccess, Action? onFailed) { }
}
