/*
 * Covers how achievements are shown to the player: the reward text of one item and the rows of the
 * whole list. The reward test switches static settings and puts them back. The list test fills the
 * store first, builds a row template by hand, lets Rebuild create the rows, and then reads order,
 * lock and progress from them.
 */
using Sornwick.Achievements;
using Sornwick.Achievements.Filters;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Rewards;

namespace Sornwick.Game.Tests.Achievements;

public sealed class AchievementListTests : AchievementFixture
{
    /// <summary>
    /// With the custom switch at 0 the background reward is dropped, and at 3 its word "Background"
    /// is replaced by "custom music of song". With rewards off, nothing is left, not even the
    /// heading.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Reward:\n50 coins\nBackground of the dock")]
    [InlineData(0, 1, "")]
    [InlineData(1, 0, "Reward:\n50 coins")]
    [InlineData(1, 3, "Reward:\n50 coins\ncustom music of song of the dock")]
    public void Reward_text_follows_the_reward_and_custom_song_switches(int rewardsOn, int customMapOrSong, string expected)
    {
        // These settings are static and outlive the test, so they are saved here and restored even
        // when an assert throws.
        var (rewards, custom) = (GameConfig.IS_REWARD_ACHIEVEMENT_ENABLED, GameConfig.CUSTOM_MAP_OR_SONG_ENABLE);
        try
        {
            GameConfig.IS_REWARD_ACHIEVEMENT_ENABLED = rewardsOn;
            GameConfig.CUSTOM_MAP_OR_SONG_ENABLE = customMapOrSong;
            var list = new[]
            {
                new RewardData("c", RewardType.GET_COIN, 50) { description = "50 coins" },
                new RewardData("b", RewardType.UNLOCK_BACKGROUND, 1) { description = "Background of the dock" },
            };
            Assert.Equal(expected, AchievementItemController.RewardText(list));
            GameConfig.CUSTOM_MAP_OR_SONG_ENABLE = 0;
            // When the only reward is filtered out, the heading goes with it.
            Assert.Equal("", AchievementItemController.RewardText([list[1]]));
        }
        finally
        {
            (GameConfig.IS_REWARD_ACHIEVEMENT_ENABLED, GameConfig.CUSTOM_MAP_OR_SONG_ENABLE) = (rewards, custom);
        }
    }

    [Fact]
    public void Rows_list_collected_achievements_first_hide_uncollected_hidden_ones_and_show_clamped_progress()
    {
        AchievementStore.SetAchievementCollected("b");
        // A mode unlock is marked as collected too, yet it must not appear among the rows.
        AchievementStore.SetAchievementCollected("TwoZephonModeAchievement");
        // Twelve against a target of 10 makes the bar and the label differ later on.
        for (int i = 0; i < 12; i++) AchievementStore.IncrementAchievementCounter("a");
        var collection = new AchievementCollection
        {
            allAchievements =
            [
                new GeneralAchievement { id = "a", filters = [new NoneVolatineCountableFilter { count = 10 }] },
                new GeneralAchievement { id = "b" },
                new HiddenAchievement { id = "secret" },
                new LostGameAchievement { id = "c" },
            ],
        };
        var container = new GameObject("Rows");
        var template = new GameObject("Row");
        var row = template.AddComponent<AchievementItemController>();
        row.locked = new GameObject("Locked");
        // The parts hang under the template so that each row gets its own copy; the asserts below
        // need one row locked and another unlocked.
        row.locked.Transform.SetParent(template.Transform);
        row.progressContainer = new GameObject("Progress");
        row.progressContainer.Transform.SetParent(template.Transform);
        row.progress = row.progressContainer.AddComponent<Image>();
        row.txtProgressDetail = row.progressContainer.AddComponent<Label>();
        template.SetActive(false);
        var list = new GameObject("List").AddComponent<AchievementListController>();
        list.achievementContainer = container.Transform;
        list.achievementItemPrefab = template;
        list.Rebuild(collection);
        var rows = Enumerable.Range(0, container.Transform.ChildCount)
            .Select(i => container.Transform.GetChild(i).GameObject.GetComponent<AchievementItemController>()!).ToList();
        // The collected b moves ahead of a, the others keep their order, and "secret" is missing
        // because it is hidden and not yet collected.
        Assert.Equal(new[] { "b", "a", "c" }, rows.Select(r => r.Achievement!.Id));
        var counted = rows[1];
        Assert.True(counted.progressContainer!.ActiveSelf);
        // The bar stops at full, while the label keeps the real count.
        Assert.Equal(1f, counted.progress!.FillAmount);
        Assert.Equal("12 / 10", counted.txtProgressDetail!.Text);
        Assert.False(rows[0].locked!.ActiveSelf);
        // Without a counting filter there is no target, so the progress part is hidden.
        Assert.False(rows[2].progressContainer!.ActiveSelf);
        Assert.True(rows[2].locked!.ActiveSelf);
    }
}
