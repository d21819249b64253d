using Sornwick.Core;
using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>The run's leaderboards: story mode, free play, free play with rising notes and the tile-hopping free play.</summary>
public sealed class GameModeLeaderboardRegistry
{
    private readonly List<GameModeLeaderboard> leaderboards =
    [
        new StoryModeLeaderboard(),
        new FreePlayLeaderboard(),
        new FreePlayNoteUpLeaderboard(),
        new GlidexFreePlayLeaderboard(),
    ];

    /// <summary>The running host's registry, made on first use (one per run).</summary>
    public static GameModeLeaderboardRegistry Instance
    {
        get
        {
            var host = GameServices.CurrentHost ?? throw new InvalidOperationException("No engine host is running.");
            if (host.Services.Get<GameModeLeaderboardRegistry>() is { } known) return known;
            var registry = new GameModeLeaderboardRegistry();
            host.Services.Set(registry);
            return registry;
        }
    }

    /// <summary>The mode's leaderboard, or a new empty one for a mode without a list.</summary>
    public IGameModeLeaderboard GetLeaderboard(GameMode gameMode)
        => leaderboards.FirstOrDefault(l => l.GetGameMode() == gameMode) ?? (IGameModeLeaderboard)new EmptyGameModeLeaderboard();
}
