using System.Globalization;
using Sornwick.Config;

namespace Sornwick.Save;

/// <summary>
/// The record of one play, made when the level starts and filled as the play goes on and at its end; results and
/// achievements read it. A new record has every count 0, no pressed lane and <see cref="isWin"/> true.
/// </summary>
public class PlayRecord
{
    public string songId = "";
    public int week;
    public string weekId = "";
    public Difficulty difficulty;
    public bool isClearWeek;
    public bool isTryWeek;
    public int missCount;
    public int score;
    public int coolCount;
    public int goodCount;
    public int perfectCount;

    /// <summary>The play's top percent, 1 (best) to 99.</summary>
    public int rating;

    /// <summary>Percent, 0 to 100 with two decimals.</summary>
    public float accuracy;

    /// <summary>The local time at which the record was last filled.</summary>
    public DateTime date;

    public bool isWin = true;
    public readonly List<int> pressedLanes = new(8);

    private GameMode gameMode;

    public PlayRecord() { }

    public PlayRecord(string songId, int week, string weekId, Difficulty difficulty)
    {
        this.songId = songId;
        this.week = week;
        this.weekId = weekId;
        this.difficulty = difficulty;
    }

    public string SongId => songId;

    public int Week => week;

    public string WeekId => weekId;

    public int Score => score;

    public int PerfectCount => perfectCount;

    public int CoolCount => coolCount;

    public int GoodCount => goodCount;

    public int MissCount => missCount;

    public int Rating => rating;

    public bool ClearWeek => isClearWeek;

    public bool TryWeek => isTryWeek;

    public void SetSongId(string id) => songId = id;

    public float GetAccuracy() => accuracy;

    public DateTime GetDate() => date;

    public Difficulty GetDifficulty() => difficulty;

    public void SetGameMode(GameMode mode) => gameMode = mode;

    public virtual GameMode GetGameMode() => gameMode;

    public int GetPressedLaneCount() => pressedLanes.Count;

    /// <summary>Records a lane the player pressed, once.</summary>
    public void AddPressedLane(int lane)
    {
        if (!pressedLanes.Contains(lane)) pressedLanes.Add(lane);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "accuracy: {0}, miss {1}, rating {2}, date {3}, difficulty {4}, week {5}, game mode {6}, clear week {7}, song id {8}, pressed lane {9}, try week {10}",
        accuracy, missCount, rating, date, difficulty, week, GetGameMode(), isClearWeek, songId, pressedLanes.Count, isTryWeek);
}
