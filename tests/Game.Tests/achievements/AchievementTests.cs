/*
 * Tests whole achievements and the collection around them: which activities each kind accepts, how
 * texts are filled in, how filters are asked, and what is saved as collected. A test hands an
 * activity to Check, on one achievement or on a collection, which returns those just completed.
 * Completion is kept in the store, so the order of checks within a test matters. The fixture's
 * songs a to d supply the names and weeks used here.
 */
using Sornwick.Achievements;
using Sornwick.Achievements.Filters;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Rewards;

namespace Sornwick.Game.Tests.Achievements;

public sealed class AchievementTests : AchievementFixture
{
    private static readonly ActionEvent Sign = new() { eventId = "tap-sign" };

    /// <summary>
    /// These achievements have no filters, so the kind alone decides. A won tutorial counts for
    /// neither general nor hidden achievements, but a failed tutorial does count as a lost game.
    /// </summary>
    public static TheoryData<string, string, bool> Kinds => new()
    {
        { "general", "won", true }, { "general", "won-tutorial", false }, { "general", "failed", false }, { "general", "action", true },
        { "hidden", "won", true }, { "hidden", "won-tutorial", false }, { "hidden", "failed", false }, { "hidden", "action", false },
        { "lost", "won", false }, { "lost", "failed", true }, { "lost", "failed-tutorial", true }, { "lost", "action", false },
        { "challenge", "won", true }, { "challenge", "failed", false }, { "challenge", "action", false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_accepts_its_own_activities_and_collects_except_challenges(string kind, string activity, bool completes)
    {
        BaseAchievement a = kind switch
        {
            "general" => new GeneralAchievement { id = "k" },
            "hidden" => new HiddenAchievement { id = "k" },
            "lost" => new LostGameAchievement { id = "k" },
            _ => new ChallengeAchievement { id = "k" },
        };
        IGameActivity made = activity switch
        {
            "won" => Won(Play()),
            "won-tutorial" => Won(Play("tutorial")),
            "failed" => new SongFailedActivity(Play()),
            "failed-tutorial" => new SongFailedActivity(Play("tutorial")),
            _ => new ActionEventActivity(Sign),
        };
        Assert.Equal(completes, a.Check(made));
        // A completed challenge answers true but is not marked as collected; its state is kept per
        // challenge through separate flags.
        Assert.Equal(completes && kind != "challenge", a.Collected);
        Assert.False(a.Check(null));
    }

    [Fact]
    public void Texts_fill_keywords_and_the_content_follows_the_language()
    {
        // The song filter sits inside a counting filter, so filling the title requires looking
        // through the targets. Index 3 is Dusk Parade.
        var a = new GeneralAchievement
        {
            id = "song", title = "Sing ~songName~", content = "plain", contents = ["zero", "one"],
            filters = [new NoneVolatineCountableFilter { count = 2, targets = [SongFilter.Create(3)] }], usedSongOrWeekSprite = true,
        };
        Assert.Equal("Sing Dusk Parade", a.Title);
        // The language number is an index into contents. 1 gives "one", while 2 is past the two
        // entries and falls back to content, as does any language while the switch is off.
        GameConfig.SETTING_LANGUAGE_ENABLE = 1;
        Sornwick.Menus.SettingController.CurrentLanguage = 1;
        Assert.Equal("one", a.Content);
        Sornwick.Menus.SettingController.CurrentLanguage = 2;
        Assert.Equal("plain", a.Content);
        GameConfig.SETTING_LANGUAGE_ENABLE = 0;
        Sornwick.Menus.SettingController.CurrentLanguage = 1;
        Assert.Equal("plain", a.Content);
        Assert.True(a.UseAvatarAchievementFilter);
        // With no song or week filter to supply a name, the keyword stays in the title.
        Assert.Equal("Sing ~songName~", new GeneralAchievement { title = "Sing ~songName~" }.Title);
        var plain = new GeneralAchievement { id = "plain" };
        Assert.Equal("Achievement plain doesn't have any avatar achievement filter", Assert.Throws<InvalidOperationException>(() => plain.SecondaryIcon).Message);
        Assert.Equal((0, 0), (plain.Progress.Current, plain.Progress.Target));
        // A challenge takes its keywords from its own songFilter field and needs no entry in
        // filters.
        var challenge = new ChallengeAchievement { title = "~songName~ by ~singer~", songFilter = SongFilter.Create(1) };
        Assert.Equal("Brass Tide by Pip", challenge.Title);
    }

    [Fact]
    public void Every_filter_is_asked_so_each_counter_moves_even_when_another_refuses()
    {
        // The refusing filter stands between the two counters, so stopping at the first refusal
        // would leave the last one at 0.
        var a = new GeneralAchievement
        {
            id = "two-counters",
            filters =
            [
                new VolatineCountableFilter { count = 5, targets = [MissFilter.UnlimitMissFilter] },
                DifficultyModeFilter.Hell,
                new VolatineCountableFilter { count = 5, targets = [MissFilter.UnlimitMissFilter] },
            ],
        };
        Assert.False(a.Check(Won(Play())));
        // Progress is the sum over the filters: 1 of 5 twice gives 2 of 10, and the difficulty
        // filter adds nothing.
        Assert.Equal((2, 10), (a.Progress.Current, a.Progress.Target));
    }

    [Fact]
    public void A_challenge_stage_describes_itself_through_a_counting_filter_and_keeps_flags_per_challenge()
    {
        var stage = new ChallengeAchievement
        {
            id = "stage-1",
            filters = [MissFilter.Create(3, CompareMode.LESS_THAN), new NoneVolatineCountableFilter { count = 2 }, WeekFilter.Create(0), AccuracyFilter.Create(90, CompareMode.MORE_THAN)],
        };
        // The counting filter has no targets and so no text, but it still takes a line, which
        // leaves the blank one.
        Assert.Equal("Miss <color=#FF0000><</color> 3\n\nPlay at 0 week\nAccuracy <color=#FF0000>></color> 90", stage.Description);
        // No filter names a game mode, so the stage falls back to free play.
        Assert.Equal(new[] { GameMode.FreePlay }, stage.GameModes);
        // The result text skips the counting and week filters instead of leaving blank lines.
        Assert.Equal("- <color=#00FF00>Miss < 3: 1</color>\n- <color=#00FF00>Accuracy > 90: 95</color>",
            stage.GetResultConditionText(M(Play(miss: 1, accuracy: 95))));
        // One lost condition is enough: three misses can no longer be "less than 3".
        Assert.True(stage.IsLost(Play(miss: 3)));
        stage.MarkSongSkippedByAds("c1");
        // Passing the song after skipping it clears the skipped-by-ads flag, while IsSongSkipped
        // stays true for c1. The flags of c2 are untouched.
        stage.MarkSongPassed("c1");
        Assert.True(stage.IsSongSkipped("c1"));
        Assert.False(stage.IsSongSkippedByAds("c1"));
        Assert.False(stage.IsSongSkipped("c2"));
        Assert.False(stage.Collected);
    }

    [Fact]
    public void The_collection_lists_the_mode_unlocks_first_and_returns_each_completion_once()
    {
        var collection = new AchievementCollection
        {
            allAchievements =
            [
                new GeneralAchievement { id = "first-song", filters = [MissFilter.UnlimitMissFilter] },
                new LostGameAchievement { id = "first-loss" },
                new GeneralAchievement { id = "hell", filters = [DifficultyModeFilter.Hell] },
            ],
        };
        // Five mode unlocks are put in front of the configured achievements. They are not shown,
        // but they are checked like the others.
        Assert.Equal(new[] { "TwoZephonModeAchievement", "ShottingModeAchievement", "GlidexModeAchievement", "ChallengeAchievement", "NodeUpModeAchievement", "first-song", "first-loss", "hell" },
            collection.UncollectedAchievements.Select(a => a.Id));
        Assert.All(collection.AllAchievements.Take(5), a => Assert.False(a.Show));
        Assert.Equal(new[] { "first-song" }, collection.Check(Won(Play())).Select(a => a.Id));
        // The same win again returns nothing, because first-song was collected by the check
        // before.
        Assert.Empty(collection.Check(Won(Play())));
        Assert.Equal(new[] { "first-loss" }, collection.Check(new SongFailedActivity(Play())).Select(a => a.Id));
        Assert.DoesNotContain(collection.UncollectedAchievements, a => a.Id is "first-song" or "first-loss");
    }

    [Fact]
    public void A_mode_unlock_completes_when_its_story_week_is_cleared()
    {
        // With this value the shooting unlock follows week 2, so songs a, b and c must all be
        // played in story mode.
        GameConfig.SGMUW = 2;
        try
        {
            var collection = new AchievementCollection();
            Assert.Empty(collection.Check(Won(Play("a", mode: GameMode.StoryMode))));
            // Forty misses do not matter: b still counts towards the unlock, or the play of c
            // could not complete it.
            Assert.Empty(collection.Check(Won(Play("b", mode: GameMode.StoryMode, miss: 40))));
            var done = collection.Check(Won(Play("c", mode: GameMode.StoryMode, clearWeek: true)));
            Assert.Equal(new[] { "ShottingModeAchievement" }, done.Select(a => a.Id));
            Assert.Equal("You unlock Shooting mode! Let's enjoy!", done[0].Content);
        }
        finally
        {
            // The setting is static, so it is reset even when an assert fails.
            GameConfig.SGMUW = 0;
        }
    }

    [Fact]
    public void A_collection_round_trips_through_its_json_and_a_broken_one_falls_back()
    {
        var collection = new AchievementCollection
        {
            allAchievements =
            [
                new GeneralAchievement
                {
                    id = "j", title = "t", rewards = [new RewardData("r", RewardType.GET_COIN, 50)],
                    filters = [new NoneVolatineCountableFilter { count = 3, targets = [DifficultyModeFilter.Hard, new OrFilter { orCollection = { new CombinedFilter { filters = { SongFilter.Create(1) } } } }] }],
                },
                new HiddenAchievement { id = "h", filters = [new StoryModeWeekFilter { weekFilter = WeekFilter.Create(3), missFilter = MissFilter.Create(0, CompareMode.EQUALS) }] },
            ],
        };
        var json = collection.ToJson();
        var back = AchievementCollection.Parse(json);
        // Comparing the text of both directions covers nested filters without needing equality on
        // the types. The asserts after it prove that the concrete kinds and the difficulty came
        // back.
        Assert.Equal(json, back.ToJson());
        var counter = Assert.IsType<NoneVolatineCountableFilter>(back.allAchievements[0].filters[0]);
        Assert.Equal(Difficulty.hard, Assert.IsType<DifficultyModeFilter>(counter.targets[0]).DifficultMode);
        // Parse throws on an unknown kind, whereas Load of a name that does not exist gives a
        // usable collection with just the five mode unlocks.
        Assert.Throws<System.Text.Json.JsonException>(() => AchievementCollection.Parse("{\"allAchievements\":[{\"kind\":\"Nope\"}]}"));
        Assert.Equal(5, AchievementCollection.Load("no-such-collection").AllAchievements.Count);
    }
}
