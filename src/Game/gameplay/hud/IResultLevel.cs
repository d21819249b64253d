using Sornwick.Config;
using Sornwick.Content;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// What the result scene reads and asks of the level controller: the mode, the songs around the one just played,
/// scores and the week. The level controller answers it; tests give a small fake.
/// </summary>
public interface IResultLevel
{
    GameMode gameMode { get; set; }
    Difficulty gameDifficultMode { get; }
    int currentScore { get; }
    int weekScore { get; }
    int currentWeek { get; }
    string eventId { get; set; }
    bool isTryWeek { get; }
    bool isCustomSong { get; }

    bool IsStoryMode { get; }
    bool IsClearWeek { get; }
    bool IsDefaultEventID { get; }
    bool CanUnlockSong { get; }
    bool CanShowListSongRecommend { get; }

    Song? GetCurrentSong();

    /// <summary>The song after the current one in the list, or none at its end.</summary>
    Song? GetNextSong();

    /// <summary>The songs to suggest after this one (its week's, some new and hot ones, then others up to ten).</summary>
    IReadOnlyList<Song> GetListSongRecommend(Song song);

    /// <summary>The larger of the score and the stored best of the current mode for the song (or the story run).</summary>
    int GetHighScore(int score, string songId);

    IReadOnlyList<Song> GetWeekSong(int week);

    IReadOnlyList<Song> GetWeekSong(string weekId);

    /// <summary>The id of the first week that clearing the week unlocks; empty when none.</summary>
    string GetNextWeekIdCanUnlock(int week);

    int GetCoinBonusWhenClearWeek();

    /// <summary>Resets the week score and pays the week-clear coins.</summary>
    void ClearWeek();

    void SetWeekCompleteStatus(GameMode mode, int week, bool complete);

    /// <summary>Moves to the next song; none when the run is over.</summary>
    Song? NextSong();

    /// <summary>Resets the scores for a replay; the song to play again, or none.</summary>
    Song? ReplaySong();

    void ResetCustomSong();
}
