/*
 * Offers a mode's list in two ways: TopPlayers returns rows directly, while GetPlayers and
 * PostScore answer through callbacks.
 */
using Sornwick.Config;

namespace Sornwick.Net;

/// <summary>One game mode's top list.</summary>
public interface IGameModeLeaderboard
{
    GameMode GetGameMode();

    LeaderboardPlayer[] TopPlayers();

    void GetPlayers(Action<LeaderboardPlayer[]> onSuccess, Action? onFailed);

    void PostScore(int score, Action<LeaderboardPlayer[]>? onSuccess, Action? onFailed);
}
