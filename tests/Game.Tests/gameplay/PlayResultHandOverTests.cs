/*
 * Checks what PlayResultHandOver does with the end of a play: it fills the shared DataTransaction
 * and the play record, pays coins into the saved balance and gives gacha items. Play builds a
 * finished play that earns both rewards, and each test changes one condition, such as a loss, a
 * bot, a switched-off setting or the first song. Results are read both from the transaction, which
 * holds what this play earned, and from SongProgressPrefs, which holds what was stored. A
 * hand-over object accepts a single save, so tests that need another payment create a new one.
 */
using Sornwick.Config;
using Sornwick.Game.Tests.Config;
using Sornwick.Gacha;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class PlayResultHandOverTests : ConfigFixture
{
    /// <summary>
    /// The one active item, so a reward can be looked up in the saved counts by the id "ticket".
    /// </summary>
    private static readonly ItemMaster Ticket = new() { id = "ticket" };

    /// <summary>
    /// The defaults describe a play that pays: song index 3 is past the first song, it is no bot,
    /// and a win gives 12 x 2 = 24 coins.
    /// </summary>
    private static SongEndPlay Play(int songCoinBonus = 12, int? multiplier = 2, bool bot = false, int songIndex = 3) => new()
    {
        scores = new PlayScore(score: 4321, perfectCount: 40, goodCount: 7, coolCount: 3, badCount: 2, missCount: 1, maxCombo: 30,
            accuracy: 91.25f, topPercent: 8),
        gameMode = GameMode.FreePlay, isBotPlay = bot,
        songCoinBonus = songCoinBonus, coinMultiplier = multiplier, currentSongId = songIndex,
        activeGachaItems = () => new[] { Ticket }, date = new DateTime(2024, 5, 6, 7, 8, 9),
    };

    private DataTransaction Data => DataTransaction.Instance!;

    [Theory]
    [InlineData(GameResultType.WIN, 12, 2, 24, 2)]
    [InlineData(GameResultType.WIN, -1, 3, 15, 3)]   // the game-wide 5 coins, times 3
    [InlineData(GameResultType.WIN, -1, null, 5, 1)] // no player character: no multiplier
    [InlineData(GameResultType.LOSE, 12, 2, 0, 2)]   // a loss pays nothing but shows the multiplier
    public void Coins_by_result_song_bonus_and_multiplier(GameResultType result, int songBonus, int? multiplier, int coins, int shownTimes)
    {
        // The stored balance is compared as a difference, so the test does not depend on what it
        // held before.
        int before = SongProgressPrefs.GetPlayerCoin();
        var record = new PlayRecord("lantern-walk", 1, "w1", Difficulty.normal);

        Assert.True(new PlayResultHandOver().SaveGameResult(Data, record, result, Play(songBonus, multiplier)));

        Assert.Equal(coins, Data.coinBonus);
        Assert.Equal(shownTimes, Data.xCoinTimes);
        Assert.Equal(before + coins, SongProgressPrefs.GetPlayerCoin());
        Assert.Equal(result == GameResultType.WIN, record.isWin);
        Assert.Same(record, Data.matchRecorder);
        Assert.Equal((40, 7, 3, 2, 1, 91.25f, 8), (Data.perfectCount, Data.goodCount, Data.coolCount, Data.badCount, Data.missCount, Data.gameAccuracy, Data.topPercent));
        // The record's rating is the play's topPercent, 8, and its date is the one given by the
        // play, not the clock.
        Assert.Equal((4321, 8, new DateTime(2024, 5, 6, 7, 8, 9)), (record.score, record.rating, record.date));
    }

    [Fact]
    public void A_second_save_of_the_same_play_pays_and_saves_nothing()
    {
        // One instance serves both saves, because the already-handed-over state belongs to the
        // object.
        var handOver = new PlayResultHandOver();
        var record = new PlayRecord();
        handOver.SaveGameResult(Data, record, GameResultType.WIN, Play());
        int balance = SongProgressPrefs.GetPlayerCoin();

        // The repeat differs in result and song bonus, so anything it wrote would show in the
        // balance or in gameResult.
        Assert.False(handOver.SaveGameResult(Data, record, GameResultType.LOSE, Play(songCoinBonus: 99)));

        Assert.Equal(balance, SongProgressPrefs.GetPlayerCoin());
        Assert.Equal(GameResultType.WIN, Data.gameResult);
        Assert.True(handOver.IsHandedOver);
    }

    [Fact]
    public void Reward_fields_start_clean_when_the_next_play_pays_nothing()
    {
        // The first save must leave coins and an item behind; otherwise the empty fields checked
        // at the end would prove nothing.
        GameConfig.GACHA_SYSTEM_ENABLE = 1;
        new PlayResultHandOver().SaveGameResult(Data, new PlayRecord(), GameResultType.WIN, Play());
        Assert.True(Data.coinBonus > 0);
        Assert.NotEmpty(Data.listGachaItemRewards);

        // Gacha stays enabled and the play is still a win on song 3, so this also shows that
        // switching the coin system off stops the items.
        GameConfig.IS_COIN_SYSTEM_ENABLED = 0;
        new PlayResultHandOver().SaveGameResult(Data, new PlayRecord(), GameResultType.WIN, Play());

        Assert.Equal((0, 1), (Data.coinBonus, Data.xCoinTimes));
        Assert.Empty(Data.listGachaItemRewards);
    }

    [Fact]
    public void Bot_play_pays_no_coins_and_no_items()
    {
        // With gacha on, the bot flag is the only reason left for the empty item list.
        GameConfig.GACHA_SYSTEM_ENABLE = 1;
        int before = SongProgressPrefs.GetPlayerCoin();

        new PlayResultHandOver().SaveGameResult(Data, new PlayRecord(), GameResultType.WIN, Play(bot: true));

        Assert.Equal(0, Data.coinBonus);
        Assert.Equal(before, SongProgressPrefs.GetPlayerCoin());
        Assert.Empty(Data.listGachaItemRewards);
        Assert.Equal(0, SongProgressPrefs.GetGachaItemCount("ticket"));
    }

    [Theory]
    [InlineData(GameResultType.WIN, 1, 3, true)]
    [InlineData(GameResultType.WIN, 0, 3, false)]  // gacha off
    [InlineData(GameResultType.WIN, 1, 0, false)]  // the first song of the list
    [InlineData(GameResultType.LOSE, 1, 3, false)]
    public void Gacha_items_only_after_a_win_with_the_gacha_on_past_the_first_song(GameResultType result, int gachaOn, int songIndex, bool pays)
    {
        GameConfig.GACHA_SYSTEM_ENABLE = gachaOn;

        // The seeded Random makes the drawn count the same on each run.
        new PlayResultHandOver(new Random(7)).SaveGameResult(Data, new PlayRecord(), result, Play(songIndex: songIndex));

        Assert.Equal(pays, Data.listGachaItemRewards.Count == 1);
        int stored = SongProgressPrefs.GetGachaItemCount("ticket");
        // The conditional avoids indexing an empty list; when an item is paid, the stored count
        // must equal the count shown as the reward.
        Assert.Equal(pays ? Data.listGachaItemRewards[0].num : 0, stored);
    }

    [Fact]
    public void Gacha_counts_run_from_1_to_MAXNIBES_minus_1_and_a_missing_table_pays_none()
    {
        // GiveGachaRewards is called directly, without the once-only check of SaveGameResult, so
        // one hand-over can draw 400 times.
        var data = new DataTransaction();
        var handOver = new PlayResultHandOver(new Random(1));
        GameConfig.GACHA_SYSTEM_ENABLE = 1;
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            handOver.GiveGachaRewards(data, GameResultType.WIN, Play());
            seen.Add(data.listGachaItemRewards[0].num);
        }
        // 400 draws over 19 values give about 21 of each, enough for both ends of the range to
        // turn up.
        Assert.Equal(Enumerable.Range(1, 19), seen.Order());

        // The list still holds the last draw, so finding it empty shows that it is cleared even
        // when there is no item table.
        handOver.GiveGachaRewards(data, GameResultType.WIN, Play() with { activeGachaItems = () => null });
        Assert.Empty(data.listGachaItemRewards);
    }
}
