/*
 * Drives AchievementEventHandler from outside: a test builds it with MakeHandler, pushes
 * activities to the GameActivityCenter and steps the Host to let time pass. The outcome is read
 * from the cards in the container, AchievementStore, the ids of pending rewards and the player's
 * coins. xUnit makes a new instance for each test, so one may replace the collection's
 * achievements without changing another's.
 */
using Sornwick.Achievements;
using Sornwick.Achievements.Filters;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Rewards;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Achievements;

public sealed class AchievementEventHandlerTests : AchievementFixture
{
    /// <summary>
    /// Declared for finished songs only, so that a test can register a handler that must leave a
    /// failed song waiting.
    /// </summary>
    [ActivityHandler(typeof(FinishedSongActivity))]
    private sealed class FinishedOnly : IGameActivityHandler
    {
        public string Id { get; } = Guid.NewGuid().ToString();

        public void Handle(IGameActivity activity) { }

        public void Dispose() { }
    }

    /// <summary>
    /// The coin amounts differ in their digits, so a total tells who paid: 330 is any-song's 10 +
    /// 20 with hard-song's 300, and lost would add 4000. The sign achievement pays nothing.
    /// </summary>
    private readonly AchievementCollection collection = new()
    {
        allAchievements =
        [
            new GeneralAchievement { id = "any-song", filters = [MissFilter.UnlimitMissFilter], rewards = [new RewardData("a", RewardType.GET_COIN, 10), new RewardData("b", RewardType.GET_COIN, 20)] },
            new GeneralAchievement { id = "hard-song", filters = [DifficultyModeFilter.Hard], rewards = [new RewardData("c", RewardType.GET_COIN, 300)] },
            new LostGameAchievement { id = "lost", rewards = [new RewardData("d", RewardType.GET_COIN, 4000)] },
            new GeneralAchievement { id = "sign", filters = [new ActionEventFilter { eventId = "tap-sign" }] },
        ],
    };

    /// <summary>
    /// Fills the handler's fields before the first step, so they are in place when that step runs
    /// it. The card template is inactive and stands outside the container, so Cards does not count
    /// it. Pass false for a second handler in one test: the RewardSystem has an object of its own
    /// and outlives the first handler.
    /// </summary>
    private AchievementEventHandler MakeHandler(bool withRewards = true)
    {
        if (withRewards) new GameObject("RewardSystem").AddComponent<RewardSystem>();
        var o = new GameObject("Notifications");
        var cards = o.AddComponent<AchievementNotificationController>();
        cards.collectedAchievementContainer = new GameObject("Container").Transform;
        var template = new GameObject("Card");
        template.AddComponent<AchievementNotificationItemController>();
        template.SetActive(false);
        cards.collectedAchievementPrefab = template;
        var handler = o.AddComponent<AchievementEventHandler>();
        handler.achievementNotificationController = cards;
        handler.achievementCollection = collection;
        Host.Step(0.02);
        return handler;
    }

    private static GameActivityCenter Center => GameActivityCenter.Instance!;

    private static int Coins => SongProgressPrefs.GetPlayerCoin();

    private IReadOnlyList<string> Cards(AchievementEventHandler handler)
        => handler.achievementNotificationController!.collectedAchievementContainer!.GameObject.GetComponentsInChildren<AchievementNotificationItemController>()
            .Select(c => c.Achievement!.Id).ToList();

    [Fact]
    public void A_won_hard_song_completes_collects_shows_and_pays_in_one_batch_four_seconds_later()
    {
        var handler = MakeHandler();
        int before = Coins;
        Center.PushActivity(Won(Play(difficulty: Difficulty.hard)));
        Host.Step(0.02);
        Assert.Equal(new[] { "any-song", "hard-song" }, Cards(handler));
        Assert.True(AchievementStore.IsAchievementCollected("hard-song"));
        Assert.Equal(new[] { "any-song", "hard-song" }, AchievementPendingRewards.Ids);
        // At 3.5 s the batch is still unpaid; the 40 steps of 0.02 s add 0.8 s and carry it past
        // four.
        Host.Step(3.5);
        Assert.Equal(before, Coins);
        for (int i = 0; i < 40; i++) Host.Step(0.02);
        Assert.Equal(before + 330, Coins);
        Assert.Empty(AchievementPendingRewards.Ids);
        Assert.Equal(new[] { "any-song", "hard-song" }, AchievementRun.Current!.CompletedIds);
    }

    [Theory]
    [InlineData("bot")]
    [InlineData("start")]
    [InlineData("end")]
    public void Bot_and_partial_plays_complete_nothing_and_a_normal_play_afterwards_does(string skip)
    {
        var handler = MakeHandler();
        if (skip == "bot") Level.isBotPlay = true;
        else if (skip == "start") Level.startTimeCustom = 30;
        else Level.endTimeCustom = 60;
        Center.PushActivity(Won(Play()));
        Host.Step(0.02);
        // The skipped play is used up, not left waiting; otherwise it could complete the
        // achievement once the level is back to normal.
        Assert.Empty(Center.PendingActivities);
        Assert.False(AchievementStore.IsAchievementCollected("any-song"));
        Level.isBotPlay = false;
        Level.startTimeCustom = Level.endTimeCustom = 0;
        Center.PushActivity(Won(Play()));
        Host.Step(0.02);
        Assert.Equal(new[] { "any-song" }, Cards(handler));
    }

    [Fact]
    public void A_play_pushed_by_the_game_and_by_the_result_scene_counts_once()
    {
        // Set before MakeHandler, which hands over the collection. With a target of two, counting
        // the same record twice would collect the achievement at once.
        collection.allAchievements = [new GeneralAchievement { id = "two-plays", filters = [new NoneVolatineCountableFilter { count = 2, targets = [MissFilter.UnlimitMissFilter] }] }];
        MakeHandler();
        var record = Play();
        Center.PushActivity(Won(record));
        Center.PushActivity(Won(record));
        Host.Step(0.02);
        Assert.Equal(1, AchievementStore.GetAchievementCounter("two-plays"));
        Assert.False(AchievementStore.IsAchievementCollected("two-plays"));
    }

    [Fact]
    public void A_failed_song_waits_for_the_achievement_handler_and_action_events_complete_general_ones()
    {
        // Pushed before any achievement handler exists; it must still be pending after a step with
        // only FinishedOnly registered.
        Center.PushActivity(new SongFailedActivity(Play()));
        Center.Register(new FinishedOnly());
        Host.Step(0.02);
        Assert.Single(Center.PendingActivities);
        var handler = MakeHandler();
        Host.Step(0.02);
        Assert.Equal(new[] { "lost" }, Cards(handler));
        Center.PushActivity(new ActionEventActivity(new ActionEvent { eventId = "tap-sign" }));
        Host.Step(0.02);
        // The new batch replaced the cards: "lost" is gone.
        Assert.Equal(new[] { "sign" }, Cards(handler));
        // The sign is already collected, so this second tap completes nothing.
        Center.PushActivity(new ActionEventActivity(new ActionEvent { eventId = "tap-sign" }));
        Host.Step(0.02);
        Assert.Equal(new[] { "sign" }, Cards(handler)); // an empty batch leaves the cards
    }

    [Fact]
    public void Rewards_pending_when_the_scene_closes_are_paid_at_the_next_start_and_none_when_switched_off()
    {
        var handler = MakeHandler();
        int before = Coins;
        Center.PushActivity(Won(Play(difficulty: Difficulty.hard)));
        Host.Step(0.02);
        // Destroyed well inside the four seconds. The 5 s that follow pay nothing, but the ids
        // stay pending for the next handler.
        EngineObject.Destroy(handler.GameObject);
        Host.Step(0.02);
        Host.Step(5);
        Assert.Equal(before, Coins);
        Assert.Equal(new[] { "any-song", "hard-song" }, AchievementPendingRewards.Ids);
        // No activity is pushed here: the 330 coins come from the pending ids alone, and come
        // once.
        MakeHandler(withRewards: false);
        Host.Step(0.5);
        Assert.Equal(before + 330, Coins);
        Assert.Empty(AchievementPendingRewards.Ids);

        GameConfig.IS_REWARD_ACHIEVEMENT_ENABLED = 0;
        try
        {
            Center.PushActivity(new SongFailedActivity(Play()));
            Host.Step(0.02);
            Host.Step(5);
            // Switching rewards off stops only the payment: the achievement is still collected,
            // while its 4000 coins stay out of the total.
            Assert.True(AchievementStore.IsAchievementCollected("lost"));
            Assert.Equal(before + 330, Coins);
        }
        finally
        {
            // The switch is static and would otherwise stay off for later tests.
            GameConfig.IS_REWARD_ACHIEVEMENT_ENABLED = 1;
        }
    }
}
