using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>
/// A mode's top list, fetched once per run and kept in memory once the service sent a non-empty one; a failed or
/// empty fetch is asked again on the next visit. A score is posted only when it beats the last one the service
/// accepted from this device (stored under <see cref="GetBestScoreKey"/>) and can enter the cached list.
/// </summary>
public abstract class GameModeLeaderboard : IGameModeLeaderboard
{
    /// <summary>A full top list; a longer answer is cut to it.</summary>
    public const int MaxPlayers = 100;

    protected LeaderboardPlayer[] players = [];

    public abstract GameMode GetGameMode();

    /// <summary>The cached players, highest score first; equal scores keep the service's order.</summary>
    public LeaderboardPlayer[] TopPlayers() => players.OrderByDescending(p => p.score).ToArray();

    public string GetBestScoreKey() => "Leaderboard" + GetGameMode();

    public int GetLowestTopScore() => players.Length < MaxPlayers ? 0 : players.Min(p => p.score);

    public bool CanEnterTop(int score) => players.Length == 0 ? score >= 1 : GetLowestTopScore() < score;

    public void GetPlayers(Action<LeaderboardPlayer[]> onSuccess, Action? onFailed)
    {
        var top = TopPlayers();
        if (top.Length > 0)
        {
            onSuccess(top);
            return;
        }
        var client = ApplicationClient.Instance?.LeaderboardClient;
        if (client is null)
        {
            onFailed?.Invoke();
            return;
        }
        client.GetGameModeLeaderboard(new GetGameModeLeaderboardRequest { GameMode = GetGameMode() }, response =>
        {
            Take(response.topPlayers);
            onSuccess(TopPlayers());
        }, onFailed);
    }

    public void PostScore(int score, Action<LeaderboardPlayer[]>? onSuccess, Action? onFailed)
    {
        if (Prefs.GetInt(GetBestScoreKey(), 0) >= score) return;
        if (players.Length > 0 && !CanEnterTop(score)) return;
        if (ApplicationClient.Instance?.LeaderboardClient is not { } client) return;
        var request = new PostGameModeScoreRequest { GameMode = GetGameMode(), score = score };
        client.PostGameModeScore(request, response =>
        {
            Take(response.topPlayers);
            Prefs.SetInt(GetBestScoreKey(), score);
            onSuccess?.Invoke(TopPlayers());
        }, onFailed);
    }

    /// <summary>Keeps a service list: a missing one reads as empty, a longer one is cut, absent rows are dropped.</summary>
    private void Take(List<LeaderboardPlayer>? list)
    {
        if (list is null)
        {
            players = [];
            return;
        }
        players = list.Where(p => p is not null).Take(MaxPlayers).ToArray();
    }
}
