/*
 * Tests the GameStatic component, which mixes instance methods over saved lists and song order
 * with static key makers and logs. The constructor adds the component to a new object for each
 * test, and this also makes it reachable as GameStatic.ins. Song lookups go through
 * LevelController, so the level list must be created before they are called.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Scenes;

public sealed class GameStaticTests : ConfigFixture
{
    private readonly GameStatic state;

    public GameStaticTests() => state = new GameObject("GameStatic").AddComponent<GameStatic>();

    [Fact]
    public void The_newest_unlocks_keep_the_limit_dropping_the_oldest()
    {
        state.setLastSongsUnlock("a");
        Assert.Equal("a", Store.GetString("last_songs_unlock", ""));
        state.setLastSongsUnlock("b");
        state.setLastSongsUnlock("c");
        // Two ids are kept, oldest first, so adding "c" to "a,b" pushes out "a".
        Assert.Equal("b,c", Store.GetString("last_songs_unlock", ""));
        Assert.Same(state, GameStatic.ins);
    }

    [Fact]
    public void Key_makers_and_flags_read_as_saves_expect()
    {
        Assert.Equal("-2zephonx", GameStatic.MakeKeyForGlidexMode("x"));
        Assert.Equal("x-2zephon", GameStatic.MakeKeyForTwoZephonMode("x"));
        Assert.Equal("ctest--x", GameStatic.MakeKeyForCharacterTestMode("x", ""));
        // The two flags read a 2 differently: it does not count as banned, but it does remove the
        // ads.
        Store.SetInt("is_banned", 2);
        Store.SetInt("remove_ads", 2);
        Assert.False(state.isBanned());
        Assert.True(GameStatic.isRemoveAds());
    }

    [Fact]
    public void The_coin_log_appends_and_an_unreadable_one_starts_again()
    {
        GameStatic.logBuyCoin("pack1", 100, 300, "t1");
        GameStatic.logBuyCoin("pack2", 50, 350, "t2");
        Assert.Equal(2, GameStatic.getLogBuyCoinData().Count);
        // Text that cannot be parsed gives an empty log, so the two earlier entries are no longer
        // returned.
        Store.SetString("log_buy_coin_data", "{broken");
        Assert.Empty(GameStatic.getLogBuyCoinData());
        Assert.Null(GameStatic.getSongInfo("nothing"));
    }

    [Fact]
    public void Song_lookups_walk_the_level_list()
    {
        var data = new Sornwick.Content.SongData();
        foreach (var id in new[] { "a", "b", "c" }) data.listSong.Add(new Sornwick.Content.Song { id = id, week = 0, weekId = "w" });
        Sornwick.Progression.LevelController.Create(data);
        Store.SetInt("unlock_song_FreePlay_b", 1);
        // One ad is now needed, so the stored flags count: "b" is open while "a" and "c" are
        // locked. The first lock is therefore at index 0, and the songs to unlock for "c" come out
        // as just "a".
        GameConfig.NATUSONG = 1;
        Assert.Null(state.getPreviousSong("a"));
        Assert.Null(state.getNextSong("c"));
        Assert.Equal("b", state.getNextSong("a")!.id);
        Assert.Equal(0, state.getFirstSongLock(GameMode.FreePlay));
        Assert.Equal(new[] { "a" }, state.getListSongIDToUnlock(GameMode.FreePlay, "c", 1));
    }
}
