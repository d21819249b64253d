/*
 * Gives each achievement test a small level with known songs and short helpers for building input.
 * The constructor fills the song list, which song and week filters look up later. Play makes a
 * record; M wraps it for a filter and Won wraps it for an achievement.
 */
using Sornwick.Achievements;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Game.Tests.Config;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Achievements;

/// <summary>A host over an empty store and a level whose list has week 2 = songs a, b, c and week 3 = song d.</summary>
public abstract class AchievementFixture : ConfigFixture
{
    protected AchievementFixture()
    {
        var data = new SongData();
        Level = LevelController.Create(data);
        // Emptied first so that indices 0 to 3 are exactly a to d, whatever Create put there.
        Level.listSong.Clear();
        Level.listSong.AddRange(new[]
        {
            new Song { id = "a", songName = "Amber Steps", singer = "Pip", week = 2, weekId = "week2" },
            new Song { id = "b", songName = "Brass Tide", singer = "Pip", week = 2, weekId = "week2" },
            new Song { id = "c", songName = "Cinder Loop", singer = "Pip", week = 2, weekId = "week2" },
            new Song { id = "d", songName = "Dusk Parade", singer = "Marlo", week = 3, weekId = "week3" },
        });
    }

    protected LevelController Level { get; }

    /// <summary>
    /// Song and week are independent: a play of d needs week 3 passed as well, or it counts as week
    /// 2. The week id follows the number, so 3 gives "week3".
    /// </summary>
    protected static PlayRecord Play(string song = "a", int week = 2, Difficulty difficulty = Difficulty.normal, int miss = 0, int score = 0,
        float accuracy = 100f, int rating = 50, GameMode mode = GameMode.FreePlay, bool clearWeek = false, bool tryWeek = false)
    {
        var r = new PlayRecord(song, week, "week" + week, difficulty)
        {
            missCount = miss, score = score, accuracy = accuracy, rating = rating, isClearWeek = clearWeek, isTryWeek = tryWeek,
        };
        r.SetGameMode(mode);
        return r;
    }

    protected static PlayRecordMessage M(PlayRecord r) => new(r);

    protected static FinishedSongActivity Won(PlayRecord r) => new(r);

    protected static IAchievementPrefsStore AchievementStore => PrefsStoreRegistry.Instance.GetAchievementStore();
}
