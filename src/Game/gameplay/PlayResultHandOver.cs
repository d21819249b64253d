using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gacha;
using Sornwick.Save;

namespace Sornwick.Gameplay;

/// <summary>
/// The end-of-song hand-over as rules: fills the play record, copies the play into <see cref="DataTransaction"/>,
/// pays the coin bonus and the gacha items. One object per play; it hands over once, so a skip that lands after the
/// end sequence or a second finish neither pays nor saves again.
/// </summary>
public sealed class PlayResultHandOver
{
    private readonly Random random;

    public PlayResultHandOver(Random? random = null) => this.random = random ?? Random.Shared;

    /// <summary>True once the play was handed over.</summary>
    public bool IsHandedOver { get; private set; }

    /// <summary>
    /// Saves the result of the play once: reward fields reset, record filled, counts copied, coins and items paid.
    /// Answers false, doing nothing, when the play was already handed over.
    /// </summary>
    /// <param name="payCoins">False when the caller pays the coins and items itself afterwards.</param>
    public bool SaveGameResult(DataTransaction data, PlayRecord record, GameResultType result, in SongEndPlay play, bool payCoins = true)
    {
        if (IsHandedOver) return false;
        IsHandedOver = true;
        ResetRewards(data);
        FillPlayRecord(record, play);
        record.isWin = result == GameResultType.WIN;
        var scores = play.scores;
        data.perfectCount = scores.perfectCount;
        data.goodCount = scores.goodCount;
        data.coolCount = scores.coolCount;
        data.badCount = scores.badCount;
        data.missCount = scores.missCount;
        data.gameAccuracy = scores.accuracy;
        data.topPercent = scores.topPercent;
        data.matchRecorder = record;
        data.gameResult = result;
        if (payCoins) GiveCoinBonus(data, result, play);
        return true;
    }

    /// <summary>
    /// Clears what the last play paid, so a play that pays nothing (coins off, bot play) does not show the last
    /// play's coins, multiplier or items.
    /// </summary>
    public static void ResetRewards(DataTransaction data)
    {
        data.coinBonus = 0;
        data.xCoinTimes = 1;
        data.listGachaItemRewards.Clear();
    }

    /// <summary>Writes the end-of-play fields of the record, the date last.</summary>
    public static void FillPlayRecord(PlayRecord record, in SongEndPlay play)
    {
        record.SetGameMode(play.gameMode);
        record.isClearWeek = play.isClearWeek;
        record.isTryWeek = play.isTryWeek;
        var scores = play.scores;
        record.missCount = scores.missCount;
        record.accuracy = scores.accuracy;
        record.score = scores.score;
        record.coolCount = scores.coolCount;
        record.goodCount = scores.goodCount;
        record.perfectCount = scores.perfectCount;
        record.rating = scores.topPercent;
        record.date = play.date;
    }

    /// <summary>Pays the play's coins into "PlayerCoin" and then the gacha items; nothing with the coin system off, 0 in bot play.</summary>
    public void GiveCoinBonus(DataTransaction data, GameResultType result, in SongEndPlay play)
    {
        var copy = play;
        GiveCoinBonus(data, play.isBotPlay, () => CalculateCoinBonus(data, result, copy.songCoinBonus, copy.coinMultiplier),
            () => GiveGachaRewards(data, result, copy));
    }

    /// <summary>The paying steps with the amount and the items left to the caller (a controller's own rules).</summary>
    public static void GiveCoinBonus(DataTransaction data, bool isBotPlay, Func<int> calculate, Action giveGachaRewards)
    {
        if (GameConfig.IS_COIN_SYSTEM_ENABLED == 0) return;
        if (isBotPlay)
        {
            data.coinBonus = 0;
            return;
        }
        data.coinBonus = calculate();
        Prefs.InTransaction(() =>
        {
            SongProgressPrefs.AddPlayerCoin(data.coinBonus);
            giveGachaRewards();
        });
    }

    /// <summary>
    /// A win pays the song's bonus (the game-wide bonus when it is -1), times the player character's multiplier; a
    /// loss pays 0, and still shows the multiplier.
    /// </summary>
    public static int CalculateCoinBonus(DataTransaction data, GameResultType result, int songCoinBonus, int? coinMultiplier)
    {
        data.xCoinTimes = 1;
        int coins = 0;
        if (result == GameResultType.WIN) coins = songCoinBonus == -1 ? GameConfig.NCOINBES : songCoinBonus;
        if (coinMultiplier is not { } multiplier) return coins;
        data.xCoinTimes = multiplier;
        return SongProgressPrefs.SaturatedInt((long)coins * multiplier);
    }

    /// <summary>
    /// After a win with the gacha on, adds 1 to MAXNIBES - 1 items of each active gacha's required item to its saved
    /// count and lists them; the first song of the list, a missing gacha table and a loss pay none.
    /// </summary>
    public void GiveGachaRewards(DataTransaction data, GameResultType result, in SongEndPlay play)
    {
        data.listGachaItemRewards.Clear();
        if (result != GameResultType.WIN || GameConfig.GACHA_SYSTEM_ENABLE < 1 || play.currentSongId < 1) return;
        var items = play.activeGachaItems?.Invoke();
        if (items is null)
        {
            Log.Warning("[PlayResultHandOver] No gacha table; the play earns no gacha items.");
            return;
        }
        // A remote bound of 1 or less would make the range empty; such a setting still pays one item.
        int upper = Math.Max(2, GameConfig.MAXNIBES);
        foreach (var item in items)
        {
            int n = random.Next(1, upper);
            SongProgressPrefs.AddGachaItemCount(item.id, n);
            data.listGachaItemRewards.Add(new GachaItemData(item, n));
        }
    }
}
