/*
 * Plays the level controller for the result scene from a list of songs and the index of the
 * current one. Lookups filter that list, moving on changes the index, and clearing or completing a
 * week is only recorded for the test to read.
 */
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Gameplay.Hud;

/// <summary>A level controller over a fixed song list, recording what the result scene asks of it.</summary>
public sealed class FakeResultLevel : IResultLevel
{
    public List<Song> songs = new();
    public int current;
    public int clearWeekCalls;
    public int weekCoins = 30;
    public string nextWeekId = "";
    public readonly List<(GameMode mode, int week)> completed = new();

    public GameMode gameMode { get; set; } = GameMode.FreePlay;
    public Difficulty gameDifficultMode { get; set; } = Difficulty.hard;
    public int currentScore { get; set; }
    public int weekScore { get; set; }
    public int currentWeek { get; set; } = 1;
    public string eventId { get; set; } = "";
    public bool isTryWeek { get; set; }
    public bool isCustomSong { get; set; }
    public bool IsStoryMode => gameMode is GameMode.StoryMode or GameMode.StoryModeNoteUp;
    public bool IsClearWeek { get; set; }
    /// <summary>
    /// Both the empty id and note-up count as the default event.
    /// </summary>
    public bool IsDefaultEventID => eventId is "" or "note-up";
    public bool CanUnlockSong { get; set; }
    public bool CanShowListSongRecommend { get; set; }

    public static Song MakeSong(string id, string weekId = "w1", int week = 1) => new()
    {
        id = id, songName = id.ToUpperInvariant(), singer = "Pip", weekId = weekId, week = week, unlockType = SongUnlockType.ALL,
    };

    public Song? GetCurrentSong() => current < songs.Count ? songs[current] : null;
    /// <summary>
    /// Looks ahead without moving the index, unlike NextSong; null on the last song.
    /// </summary>
    public Song? GetNextSong() => current + 1 < songs.Count ? songs[current + 1] : null;
    public IReadOnlyList<Song> GetListSongRecommend(Song song) => songs.Where(s => s.id != song.id).ToList();
    /// <summary>
    /// The stored best is fixed at 9,876,543 for any song, so only a higher score comes back as a
    /// new best.
    /// </summary>
    public int GetHighScore(int score, string songId) => Math.Max(score, 9_876_543);
    public IReadOnlyList<Song> GetWeekSong(int week) => songs.Where(s => s.week == week).ToList();
    public IReadOnlyList<Song> GetWeekSong(string weekId) => songs.Where(s => s.weekId == weekId).ToList();
    public string GetNextWeekIdCanUnlock(int week) => nextWeekId;
    /// <summary>
    /// With the coin system switched off the bonus is 0, whatever weekCoins says.
    /// </summary>
    public int GetCoinBonusWhenClearWeek() => GameConfig.IS_COIN_SYSTEM_ENABLED == 0 ? 0 : weekCoins;
    public void ClearWeek() => clearWeekCalls++;
    public void SetWeekCompleteStatus(GameMode mode, int week, bool complete) => completed.Add((mode, week));

    /// <summary>
    /// At the end of the list it returns null and leaves the index alone: with three songs and
    /// current at 2, current stays 2.
    /// </summary>
    public Song? NextSong()
    {
        if (current + 1 >= songs.Count) return null;
        return songs[++current];
    }

    public Song? ReplaySong() => GetCurrentSong();
    public void ResetCustomSong() => isCustomSong = false;
}
