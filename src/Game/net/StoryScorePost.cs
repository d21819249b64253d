using Sornwick.Config;
using Sornwick.Gameplay.Hud;
using Sornwick.Progression;

namespace Sornwick.Net;

/// <summary>
/// After a story song the result panel and the game-over screen offer the song's high score to the story list:
/// never for week 0, and for a play outside the top 5 % only when the list is already known.
/// </summary>
public static class StoryScorePost
{
    public static void TryPost(LevelController? level, int topPercent)
        => TryPost(level is null ? null : new LevelControllerResultLevel(level), topPercent);

    public static void TryPost(IResultLevel? level, int topPercent)
    {
        if (level is null || level.gameMode != GameMode.StoryMode) return;
        var song = level.GetCurrentSong();
        if (song is null || song.week < 1) return;
        var board = GameModeLeaderboardRegistry.Instance.GetLeaderboard(level.gameMode);
        if (topPercent >= 6 && board.TopPlayers().Length == 0) return;
        board.PostScore(level.GetHighScore(level.currentScore, song.id ?? ""), null, null);
    }
}
