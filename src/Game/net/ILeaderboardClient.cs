namespace Sornwick.Net;

/// <summary>The leaderboard service: a mode's top list and score posts.</summary>
public interface ILeaderboardClient : IServiceClient
{
    void GetGameModeLeaderboard(GetGameModeLeaderboardRequest request, Action<GetGameModeLeaderboardResponse>? onSuccess, Action? onFailed);

    void PostGameModeScore(PostGameModeScoreRequest request, Action<PostGameModeScoreResponse>? onSuccess, Action? onFailed);
}
