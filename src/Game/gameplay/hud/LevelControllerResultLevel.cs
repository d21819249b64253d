/*
 * Answers the result scene's questions by passing every call straight to the level controller
 * given to the constructor. It keeps no copy of scores, mode or week, so each read shows the
 * controller's state at that moment, and a value read before a call such as ClearWeek or NextSong
 * may be out of date after it.
 */
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Progression;

namespace Sornwick.Gameplay.Hud;

/// <summary>The result scene's view of the running level controller.</summary>
public sealed class LevelControllerResultLevel(LevelController level) : IResultLevel
{
    /// <summary>
    /// Setting this writes through to the running controller, so the change outlives the result
    /// scene's use of this view; eventId behaves the same.
    /// </summary>
    public GameMode gameMode { get => level.gameMode; set => level.gameMode = value; }
    public Difficulty gameDifficultMode => level.gameDifficultMode;
    public int currentScore => level.currentScore;
    public int weekScore => level.weekScore;
    public int currentWeek => level.currentWeek;
    public string eventId { get => level.eventId; set => level.eventId = value; }
    public bool isTryWeek => level.IsTryWeek;
    public bool isCustomSong => level.isCustomSong;
    public bool IsStoryMode => level.IsStoryMode();
    public bool IsClearWeek => level.IsClearWeek();
    public bool IsDefaultEventID => level.IsDefaultEventID();
    public bool CanUnlockSong => level.CanUnlockSong();
    public bool CanShowListSongRecommend => level.CanShowListSongRecommend();

    public Song? GetCurrentSong() => level.GetCurrentSong();
    public Song? GetNextSong() => level.GetNextSong();
    public IReadOnlyList<Song> GetListSongRecommend(Song song) => level.GetListSongRecommend(song);
    public int GetHighScore(int score, string songId) => level.GetHighScore(score, songId);
    public IReadOnlyList<Song> GetWeekSong(int week) => level.GetWeekSong(week);
    public IReadOnlyList<Song> GetWeekSong(string weekId) => level.GetWeekSong(weekId);
    /// <summary>
    /// Static on the controller: the answer comes from the week number alone, not from this
    /// instance.
    /// </summary>
    public string GetNextWeekIdCanUnlock(int week) => LevelController.GetNextWeekIdCanUnlock(week);
    public int GetCoinBonusWhenClearWeek() => level.GetCoinBonusWhenClearWeek();
    public void ClearWeek() => level.ClearWeek();
    /// <summary>
    /// The controller takes the status as a number, so true is passed as 1 and false as 0.
    /// </summary>
    public void SetWeekCompleteStatus(GameMode mode, int week, bool complete) => level.SetWeekCompleteStatus(mode, week, complete ? 1 : 0);
    public Song? NextSong() => level.NextSong();
    public Song? ReplaySong() => level.ReplaySong();
    public void ResetCustomSong() => level.ResetCustomSong();
}
