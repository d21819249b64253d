using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>Fetches a mode's top list (GET "/") and posts a score (POST "/player"); it caches nothing.</summary>
public sealed class LeaderboardClient : JsonServiceClient, ILeaderboardClient
{
    /// <summary>The largest top list taken: a hundred rows of names and scores is some kilobytes.</summary>
    public const long AnswerLimitBytes = 1024 * 1024;

    public LeaderboardClient(Component owner) : base(owner, static s => s.Leaderboard) { }

    public void GetGameModeLeaderboard(GetGameModeLeaderboardRequest request, Action<GetGameModeLeaderboardResponse>? onSuccess, Action? onFailed)
        => Get("/", request.ToQuery(), onSuccess, onFailed, AnswerLimitBytes);

    public void PostGameModeScore(PostGameModeScoreRequest request, Action<PostGameModeScoreResponse>? onSuccess, Action? onFailed)
        => Post("/player", request, onSuccess, onFailed);
}
