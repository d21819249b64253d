/*
 * Simulates a process dying partway through saving, for four changes to the player's coins and
 * claims. Each case sets up its state, arms a KillableStore to die at the given write, runs the
 * change, then reopens the file and compares what was saved with a short list of allowed states.
 * The method for each change returns a ledger, a function that reads the relevant values as text,
 * so the same reading can be taken before and after the restart. Setup has to come before the kill
 * is armed, or its own writes would be counted.
 */
using Sornwick.Achievements;
using Sornwick.Achievements.Filters;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gacha;
using Sornwick.Game.Tests.Menus;
using Sornwick.Gameplay;
using Sornwick.Rewards;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Save;

/// <summary>
/// The grants and charges that have a mark beside them, killed at each of their writes in turn: the saved file then
/// holds the state before or the state after, never a gift paid twice, a purchase for free or a reward lost.
/// </summary>
public sealed class KillAtEveryWriteTests : MenuFixture, IDisposable
{
    private const int Start = 1000;
    /// <summary>
    /// A folder of its own for each test instance, so cases never share a saved file.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-kill-" + Guid.NewGuid().ToString("N"));
    private KillableStore? store;

    /// <summary>
    /// Created once and then reused, so the fixture and the test hold the same store. C# runs field
    /// initializers before base constructors, so dir is already set even if the base asks for the
    /// store while being built.
    /// </summary>
    protected override IPreferenceStore MakePrefs() => store ??= new KillableStore(Path.Combine(dir, "prefs.db"));

    private KillableStore File => store!;

    /// <summary>Beyond the last write of every case below, so the last kill point lets the whole change through.</summary>
    private const int Beyond = 30;

    /// <summary>
    /// Thirteen points for each of four changes give 52 cases. A point past a change's last write
    /// never fires, and that case must then end in a finished state.
    /// </summary>
    public static TheoryData<string, int> Points()
    {
        var data = new TheoryData<string, int>();
        foreach (var change in new[] { "login gift", "coin unlock", "achievement payout", "gacha draw" })
            foreach (var point in Enumerable.Range(1, 12).Append(Beyond))
                data.Add(change, point);
        return data;
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void A_kill_at_any_write_leaves_the_state_before_or_after(string change, int point)
    {
        SongProgressPrefs.SetPlayerCoin(Start);
        if (RewardSystem.ins is null) new GameObject("RewardSystem").AddComponent<RewardSystem>();
        // The chosen method runs the whole change, kill included, before it returns; the ledger it
        // hands back only reads.
        Func<string> ledger = change switch
        {
            "login gift" => LoginGift(point),
            "coin unlock" => CoinUnlock(point),
            "gacha draw" => GachaDraw(point),
            _ => AchievementPayout(point),
        };
        // Must be read before Restart, which clears the flag.
        bool killed = File.IsKilled;
        string seen = ledger();
        File.Restart();
        string saved = ledger();
        // Here no kill may fire. If one does, the change has grown past the limit and Beyond must
        // be raised. With nothing killed, the running game and the reopened file must agree.
        if (point == Beyond)
        {
            Assert.False(killed, $"{change} writes more than {Beyond} times");
            Assert.Equal(seen, saved);
        }
        // Amounts follow from the setups: 1000 + 70 for the gift, 1000 - 150 for the song, 1000 +
        // 50 for the draw, and 1000 + 10 + 20 + 300 = 1330 for the achievements. The middle states
        // of the last two are allowed because what is still due is itself saved as owed.
        var allowed = change switch
        {
            "login gift" => new[] { $"coins {Start}, claimed False", $"coins {Start + 70}, claimed True" },
            "coin unlock" => new[] { $"coins {Start}, unlocked False", $"coins {Start - 150}, unlocked True" },
            // owed: granted when the gacha opens next
            "gacha draw" => new[] { $"coins {Start}, tickets 5, owed ", $"coins {Start}, tickets 0, owed coins-50", $"coins {Start + 50}, tickets 0, owed " },
            _ => new[]
            {
                $"coins {Start}, collected False, owed ",
                $"coins {Start}, collected True, owed any-song,hard-song",
                $"coins {Start + 330}, collected True, owed ",
            },
        };
        Assert.Contains(saved, allowed);
    }

    private static Func<string> LoginGift(int point)
    {
        SongProgressPrefs.SetLoginDay("spring", 1);
        var day = new LoginBonusDayMaster { day = 1, rewards = [new RewardData("gift", RewardType.GET_COIN, 70)] };
        var item = new GameObject("Day").AddComponent<LoginBonusItem>();
        item.Init("spring", day, null);
        Kill(point, item.ClaimReward);
        return () => $"coins {SongProgressPrefs.GetPlayerCoin()}, claimed {SongProgressPrefs.IsLoginBonusRewardClaimed("spring", 1)}";
    }

    private Func<string> CoinUnlock(int point)
    {
        // The priced song is second in the list, so the row below is filled with index 1.
        MakeLevel(S("first"), S("coin", kind: SongUnlockType.BY_COIN, price: 150));
        var (list, row) = MakeListAndRow();
        list.FillRow(row, Level.listSong[1], 1);
        // The frames belong inside the armed action, so that writes made after the click itself
        // are counted and can be killed too.
        Kill(point, () =>
        {
            row.OnClickUnlockByCoin();
            Steps(5);
        });
        return () => $"coins {SongProgressPrefs.GetPlayerCoin()}, unlocked {SongProgressPrefs.IsSongRecordUnlocked(GameMode.FreePlay, "coin", SongUnlockType.BY_COIN)}";
    }

    private Func<string> AchievementPayout(int point)
    {
        MakeLevel(S("a"));
        var handler = new GameObject("Achievements").AddComponent<AchievementEventHandler>();
        handler.achievementCollection = new AchievementCollection
        {
            allAchievements =
            [
                new GeneralAchievement { id = "any-song", filters = [MissFilter.UnlimitMissFilter], rewards = [new RewardData("a", RewardType.GET_COIN, 10), new RewardData("b", RewardType.GET_COIN, 20)] },
                new GeneralAchievement { id = "hard-song", filters = [DifficultyModeFilter.Hard], rewards = [new RewardData("c", RewardType.GET_COIN, 300)] },
            ],
        };
        Steps(2);
        // A hard play satisfies both filters, the one with unlimited misses and the one for hard,
        // so both achievements pay out from a single activity.
        var play = new PlayRecord("a", 1, "week1", Difficulty.hard);
        play.SetGameMode(GameMode.FreePlay);
        Kill(point, () =>
        {
            GameActivityCenter.Instance!.PushActivity(new FinishedSongActivity(play));
            Steps(5 * 60);
        });
        return () => $"coins {SongProgressPrefs.GetPlayerCoin()}, collected {PrefsStoreRegistry.Instance.GetAchievementStore().IsAchievementCollected("hard-song")}, owed {string.Join(",", AchievementPendingRewards.Ids)}";
    }

    private Func<string> GachaDraw(int point)
    {
        Host.Prefs.SetString("GACHASE", "1");
        // The tickets must be there before the scene loads, since the popup opens by itself only
        // when a draw is affordable. One draw costs all five, hence 0 in the finished state.
        SongProgressPrefs.AddGachaItemCount("star-ticket", 5);
        Sornwick.Scenes.LoadingOverlayTemplates.Register(Host.Resources);
        Sornwick.Menus.MenuScenes.Register(Host);
        Sornwick.Progression.LevelController.Create();
        Host.Scenes.LoadSceneNow(Sornwick.Scenes.SceneController.SCENE_MODE_SELECT);
        Steps(3);
        var popup = EngineObject.FindObjectOfType<GachaController>()!.openedPopups.Single(); // affordable: it opened by itself
        popup.roller = new GachaRoller(() => 10f); // the first row: 50 coins
        Kill(point, () =>
        {
            popup.DrawGacha();
            Steps(10 * 60);
        });
        return () => $"coins {SongProgressPrefs.GetPlayerCoin()}, tickets {SongProgressPrefs.GetGachaItemCount("star-ticket")}, owed {Host.Prefs.GetString("gacha_owed_star-wheel", "")}";
    }

    /// <summary>Runs the change with the kill armed; a kill that reaches this far stops the change where it was.</summary>
    private static void Kill(int point, Action change)
    {
        var file = (KillableStore)EngineHost.Current!.Prefs;
        // Arming restarts the count at zero, so point 1 is the first write of the change. After
        // the kill, later writes are silently dropped until Restart.
        file.KillAt(point);
        try
        {
            change();
        }
        catch (KillableStore.Killed)
        {
        }
    }

    /// <summary>
    /// Hides the base method. The class lists IDisposable again so that a call through the
    /// interface reaches this version and not the base one.
    /// </summary>
    public new void Dispose()
    {
        base.Dispose();
        store?.Dispose();
        // Pooled connections can keep the database file open after the store is disposed, which
        // may block deleting the folder.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
