/*
 * Drives the achievement filters through finished plays, live plays and action events, and pins
 * down their answers, their texts and their counters. The inherited helpers build the input: Play
 * makes a record, which IsLost and the live texts take directly, and M wraps it as the message
 * that Check and the result texts take. Counting filters keep their counts under an achievement
 * id, so SetAchievementId has to come before the first Check, either directly or through the
 * combiner or achievement that holds the filter. Later tests read the store back to prove which
 * filters were really asked.
 */
using Sornwick.Achievements;
using Sornwick.Achievements.Filters;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Achievements;

public sealed class AchievementFilterTests : AchievementFixture
{
    /// <summary>
    /// Shared by every row of Checks. The values sit close to the thresholds used there, and the
    /// defaults of Play supply the rest: song a, week 2, normal difficulty and free play. Changing
    /// one of them can flip several rows.
    /// </summary>
    private static readonly PlayRecord TwoMiss = Play(miss: 2, score: 120000, accuracy: 97.53f, rating: 9);

    /// <summary>
    /// Rows are chosen around the boundaries. Two misses fail "&lt; 2", and rating 9 passes top 10
    /// but fails top 9, so that comparison is strict. The rows with both an id and a number show
    /// that the id wins once its switch is on: the play is in week 2, yet weekId "week3" refuses it
    /// although week = 2 would match.
    /// </summary>
    public static TheoryData<string, BaseAchievementFilter, bool> Checks => new()
    {
        { "miss < 5", MissFilter.Create(5, CompareMode.LESS_THAN), true },
        { "miss < 2", MissFilter.Create(2, CompareMode.LESS_THAN), false },
        { "miss mode 3 = 2", MissFilter.Create(2, (CompareMode)3), true },
        { "unlimited miss", MissFilter.UnlimitMissFilter, true },
        { "perfect > 0", PerfectFilter.Create(0, CompareMode.MORE_THAN), false },
        { "score > 100000", ScoreFilter.Create(100000, CompareMode.MORE_THAN), true },
        { "accuracy > 97.5", AccuracyFilter.Create(97.5f, CompareMode.MORE_THAN), true },
        { "accuracy = 97.531", AccuracyFilter.Create(97.531f, CompareMode.EQUALS), false },
        { "top 10", TopPercentFilter.Create(10), true },
        { "top 9", TopPercentFilter.Create(9), false },
        { "top 1", new MaxTopPercentFilter(), false },
        { "normal", DifficultyModeFilter.Normal, true },
        { "hell", DifficultyModeFilter.Hell, false },
        { "no lanes", LimitLaneFilter.Create(0), true },
        { "free play", new GameModeFilter(), true },
        { "not free play", new GameModeFilter { playedInMode = false }, false },
        { "week 2", WeekFilter.Create(2), true },
        { "week id week3", new WeekFilter { useWeekId = true, weekId = "week3", week = 2 }, false },
        { "song a by index", SongFilter.Create(0), true },
        { "song d by id", new SongFilter { targetSpecificSong = true, songId = "d", songIndex = 0 }, false },
        { "action event on a play", new ActionEventFilter { eventId = "x" }, false },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void Each_filter_answers_a_finished_play_and_refuses_other_message_kinds(string name, BaseAchievementFilter filter, bool expected)
    {
        filter.SetAchievementId("t-" + name);
        Assert.Equal(expected, filter.Check(M(TwoMiss)));
        // A null message is answered with false and must not throw.
        Assert.False(filter.Check(null));
        Assert.False(filter.Check(new SongPlayedMessage(TwoMiss)));
        // The action event filter is left out because its row waits for the same id "x" and would
        // rightly accept this event.
        if (filter is not ActionEventFilter) Assert.False(filter.Check(new ActionEventMessage(new ActionEvent { eventId = "x" })));
        // A filter that does not count reports a target of 0, even after an id has been assigned
        // and several checks have run.
        Assert.Equal(0, filter.Progress.Target);
    }

    /// <summary>
    /// Miss with threshold 0 reads "No miss" for both modes tried here, while a negative threshold
    /// is printed as it stands. Week numbers are written as given (3 becomes 3rd), but SongFilter
    /// takes a zero-based index, so 1 names the second song. A combined filter joins its parts with
    /// " &amp; ", and an or filter puts each group on its own line.
    /// </summary>
    public static TheoryData<BaseAchievementFilter, string> Descriptions => new()
    {
        { MissFilter.Create(5, CompareMode.LESS_THAN), "Miss <color=#FF0000><</color> 5" },
        { MissFilter.Create(0, CompareMode.MORE_THAN), "No miss" },
        { GoodFilter.Create(-3, CompareMode.EQUALS), "Good <color=#FF0000>=</color> -3" },
        { AccuracyFilter.Create(95.5f, CompareMode.MORE_THAN), "Accuracy <color=#FF0000>></color> 95.5" },
        { TopPercentFilter.Create(2.5f), "Get into 2.5% of top players" },
        { new MaxTopPercentFilter(), "Get into 1% of top players" },
        { DifficultyModeFilter.Hard, "Play in hard mode" },
        { LimitLaneFilter.Create(2), "Only press on 2 lanes" },
        { PlayAtDayOfWeekFilter.Create(DayOfWeek.Saturday, 9.5f, 23), "Playing from 9.5 to 23 on Saturday" },
        { new ActionEventFilter { eventId = "tap-sign" }, "Hit tap-sign" },
        { new GameModeFilter { gameMode = GameMode.TwoZephon }, "Finish song in <color=#00FF00>Two Zephon</color> mode" },
        { WeekFilter.Create(3), "Play at 3rd week" },
        { new WeekFilter { useWeekId = true, weekId = "week9" }, "Play at week9 week" },
        { StoryModeWeekFilter.Create(2), "Play at 2nd week and unlock it in the Story Mode" },
        { SongFilter.Create(1), "Play Brass Tide song" },
        { new NoneVolatineCountableFilter { count = 3 }, "" },
        { new CombinedFilter { filters = { MissFilter.Create(0, CompareMode.EQUALS), DifficultyModeFilter.Hard } }, "No miss & Play in hard mode" },
        { new OrFilter { orCollection = { new CombinedFilter { filters = { DifficultyModeFilter.Easy } }, new CombinedFilter { filters = { LimitLaneFilter.Create(1) } } } },
            "Play in easy mode\nOnly press on 1 lanes" },
    };

    /// <summary>
    /// Description is read in the test body, after the fixture constructor has filled the song
    /// list; the Brass Tide row depends on that list.
    /// </summary>
    [Theory]
    [MemberData(nameof(Descriptions))]
    public void Descriptions_read_as_the_players_see_them(BaseAchievementFilter filter, string expected) => Assert.Equal(expected, filter.Description);

    [Fact]
    public void Status_lines_colour_the_condition_and_accuracy_has_percent_only_while_playing()
    {
        var miss = MissFilter.Create(5, CompareMode.LESS_THAN);
        Assert.Equal("<color=#00FF00>Miss < 5: 2</color>", miss.GetLiveStatusText(Play(miss: 2)));
        Assert.Equal("<color=#FF0000>Miss < 5: 7</color>", miss.GetResultStatusText(M(Play(miss: 7))));
        // The unlimited filter is an ordinary "less than" against the largest int, and its status
        // line shows that number.
        Assert.Equal("<color=#00FF00>Miss < 2147483647: 9</color>", MissFilter.UnlimitMissFilter.GetLiveStatusText(Play(miss: 9)));
        var accuracy = AccuracyFilter.Create(90, CompareMode.MORE_THAN);
        Assert.Equal("<color=#00FF00>Accuracy > 90%: 93.25%</color>", accuracy.GetLiveStatusText(Play(accuracy: 93.25f)));
        Assert.Equal("<color=#00FF00>Accuracy > 90: 93.25</color>", accuracy.GetResultStatusText(M(Play(accuracy: 93.25f))));
        var top = TopPercentFilter.Create(10);
        // The same rating of 1 is red while playing and green in the result, so the live line does
        // not take the rating as proof of a pass.
        Assert.Equal("<color=#FF0000>10% of top players</color>", top.GetLiveStatusText(Play(rating: 1)));
        Assert.Equal("<color=#00FF00>10% of top players</color>", top.GetResultStatusText(M(Play(rating: 1))));
        Assert.Equal("<color=#00FF00>1% of top players</color>", new MaxTopPercentFilter().GetResultStatusText(M(Play(rating: 1))));
    }

    /// <summary>
    /// Misses and score only grow during a play. "Less than 10" is therefore still open at 9 and
    /// lost at 10, "equals 0" is lost at 1, and "more than" can still be reached at whatever count.
    /// A mode outside the named ones, 7 here, never reports a loss for 4 against 3.
    /// </summary>
    [Theory]
    [InlineData(CompareMode.LESS_THAN, 10, 9, false)]
    [InlineData(CompareMode.LESS_THAN, 10, 10, true)]
    [InlineData(CompareMode.EQUALS, 0, 0, false)]
    [InlineData(CompareMode.EQUALS, 0, 1, true)]
    [InlineData(CompareMode.MORE_THAN, 0, 99, false)]
    [InlineData((CompareMode)7, 3, 4, false)]
    public void A_play_is_lost_once_its_count_can_no_longer_pass(CompareMode mode, int threshold, int misses, bool lost)
    {
        Assert.Equal(lost, MissFilter.Create(threshold, mode).IsLost(Play(miss: misses)));
        Assert.Equal(lost, ScoreFilter.Create(threshold, mode).IsLost(Play(score: misses)));
        // Accuracy can move both ways during a play, so none of these rows counts as lost,
        // including those where the miss filter gives up.
        Assert.False(AccuracyFilter.Create(threshold, mode).IsLost(Play(accuracy: misses)));
    }

    [Fact]
    public void Top_percent_skips_two_player_plays_and_the_day_filter_takes_inclusive_hours()
    {
        // Rating 1 lies within both limits, so the two refusals must come from the kind of record.
        // The ordinary play with the same rating, checked next, is the control.
        var duo = new PlayRecordEntry { rating = 1 };
        Assert.False(TopPercentFilter.Create(100).Check(M(duo)));
        Assert.False(new MaxTopPercentFilter().Check(M(duo)));
        Assert.True(new MaxTopPercentFilter().Check(M(Play(rating: 1))));
        var saturday = PlayAtDayOfWeekFilter.Create(DayOfWeek.Saturday, 20, 23);
        // Day 26 of this month is a Saturday and day 27 a Sunday. Only the date differs between
        // the records, so each answer depends on day and hour alone.
        PlayRecord At(int day, int hour, int minute) { var r = Play(); r.date = new DateTime(2026, 12, day, hour, minute, 0); return r; }
        Assert.True(saturday.Check(M(At(26, 20, 0))));
        // The closing hour counts as a whole: with an end of 23, a play at 23:59 still passes.
        Assert.True(saturday.Check(M(At(26, 23, 59))));
        Assert.False(saturday.Check(M(At(26, 19, 59))));
        Assert.False(saturday.Check(M(At(27, 0, 30))));
        // A start later than the end does not wrap around midnight. From 23 to 20 matches nothing
        // at 21:00.
        Assert.False(PlayAtDayOfWeekFilter.Create(DayOfWeek.Saturday, 23, 20).Check(M(At(26, 21, 0))));
    }

    [Fact]
    public void Action_events_match_by_id_with_case()
    {
        var filter = new ActionEventFilter { eventId = "tap-sign" };
        Assert.True(filter.Check(new ActionEventMessage(new ActionEvent { eventId = "tap-sign" })));
        Assert.False(filter.Check(new ActionEventMessage(new ActionEvent { eventId = "Tap-Sign" })));
        Assert.False(filter.Check(M(Play())));
    }

    [Fact]
    public void Song_filter_fills_keywords_and_falls_back_to_the_last_song_with_a_log_line()
    {
        // The list holds four songs, so index 4 is one past the end and the filter uses the last
        // song, d. The name is set before Check because the log line written there contains it.
        var filter = SongFilter.Create(4);
        filter.name = "far-song";
        Assert.True(filter.Check(M(Play(song: "d", week: 3))));
        Assert.True(Recorder.Contains(LogLevel.Error, "Song filter far-song has index is out of range4"));
        // Index 3 is Dusk Parade by Marlo in week 3. The title keyword appears twice to show that
        // each occurrence is replaced.
        Assert.Equal("Dusk Parade by Marlo, Dusk Parade, week 3", SongFilter.Create(3).ReplaceKeywords("~songName~ by ~singer~, ~songName~, week ~week~"));
        Assert.Equal("no keywords", filter.ReplaceKeywords("no keywords"));
        Assert.True(filter.IsAvatarAchievementFilter);
        Assert.False(MissFilter.UnlimitMissFilter.IsAvatarAchievementFilter);
        Assert.True(WeekFilter.Create(40).IsAvatarAchievementFilter);
        Assert.False(new SongFilter { targetSpecificSong = true, songId = "gone" }.Check(M(Play())));
        // A week has no singer of its own, so the name comes from the songs of that week, which
        // all have Pip.
        Assert.Equal("Pip sings week 2", WeekFilter.Create(2).ReplaceKeywords("~singer~ sings week ~week~"));
    }

    [Fact]
    public void Counting_filters_count_after_the_increment_and_not_when_a_target_refuses()
    {
        // The count goes up first and is compared afterwards. With "more than 3" the four plays
        // compare 1, 2, 3 and 4 against 3, so only the fourth passes.
        var hard = new NoneVolatineCountableFilter { count = 3, compareModes = CompareMode.MORE_THAN, targets = [DifficultyModeFilter.Hard] };
        hard.SetAchievementId("hard-four");
        var answers = Enumerable.Range(0, 4).Select(_ => hard.Check(M(Play(difficulty: Difficulty.hard)))).ToArray();
        Assert.Equal(new[] { false, false, false, true }, answers);
        // The easy play is refused by the target before anything is counted, so the stored count
        // stays at 4. Progress then reads 4 of 3, which shows that it is not clamped at the
        // target.
        Assert.False(hard.Check(M(Play(difficulty: Difficulty.easy))));
        Assert.Equal(4, AchievementStore.GetAchievementCounter("hard-four"));
        Assert.Equal((4, 3), (hard.Progress.Current, hard.Progress.Target));

        // Without targets nothing is counted, and a required count of 0 is not met by doing
        // nothing.
        var none = new NoneVolatineCountableFilter { count = 0 };
        none.SetAchievementId("empty");
        Assert.False(none.Check(M(Play())));
        Assert.Equal(0, AchievementStore.GetAchievementCounter("empty"));
        // Here the target accepts, so the count is already 1 when it is compared with 0, and the
        // filter still refuses.
        var zero = new VolatineCountableFilter { count = 0, targets = [MissFilter.UnlimitMissFilter] };
        zero.SetAchievementId("z");
        Assert.False(zero.Check(M(Play())));

        // The id is the key of the count, so a counting filter that was never given one throws
        // instead of counting under no key.
        Assert.Equal("Achievement id is not assigned!", Assert.Throws<InvalidOperationException>(() => new VolatineCountableFilter().Check(M(Play()))).Message);
    }

    [Fact]
    public void One_counting_filter_held_by_two_achievements_counts_for_each_apart()
    {
        foreach (var shared in new BaseCountableFilter[]
                 {
                     new VolatineCountableFilter { count = 2, targets = [MissFilter.UnlimitMissFilter] },
                     new NoneVolatineCountableFilter { count = 2, targets = [MissFilter.UnlimitMissFilter] },
                 })
        {
            // The type name in the ids keeps the two rounds of the loop apart in the store. Both
            // achievements exist before the first check, so an id handed to the shared filter only
            // at construction could not serve both.
            var first = new GeneralAchievement { id = "first-" + shared.GetType().Name, filters = [shared] };
            var second = new GeneralAchievement { id = "second-" + shared.GetType().Name, filters = [shared] };
            Assert.False(first.Check(Won(Play())));
            Assert.True(first.Check(Won(Play())));
            Assert.False(second.Check(Won(Play())));
            // If the count were shared, this would be the third play and Current would read 3.
            Assert.Equal(1, second.Progress.Current);
        }
    }

    [Fact]
    public void Combiners_ask_in_order_pass_their_achievement_id_and_stop_once_the_answer_is_known()
    {
        var counter = new NoneVolatineCountableFilter { count = 9, targets = [MissFilter.UnlimitMissFilter] };
        // The order matters: the difficulty filter stands first, so a normal play is refused
        // before the counter is asked and the count stays at 0.
        var combined = new CombinedFilter { filters = { DifficultyModeFilter.Hard, counter } };
        // The combiner hands the id down, which is why the counter can be read back under "combo".
        combined.SetAchievementId("combo");
        Assert.False(combined.Check(M(Play())));
        Assert.Equal(0, AchievementStore.GetAchievementCounter("combo"));
        Assert.False(combined.Check(M(Play(difficulty: Difficulty.hard))));
        Assert.Equal(1, AchievementStore.GetAchievementCounter("combo"));

        // The first target accepts every play used here, so the or never reaches the counter. It
        // still holds the id "combo", and its count stays at 1.
        var or = new MultipleFilter { ConditionMode = FilterConditionMode.OR, targets = [MissFilter.UnlimitMissFilter, counter] };
        Assert.True(or.Check(M(Play())));
        Assert.Equal(1, AchievementStore.GetAchievementCounter("combo"));
        // A condition mode that is neither AND nor OR refuses, even though its only target
        // accepts.
        Assert.False(new MultipleFilter { ConditionMode = (FilterConditionMode)2, targets = [MissFilter.UnlimitMissFilter] }.Check(M(Play())));
        Assert.False(new MultipleFilter().Check(M(Play())));

        // Empty groups follow the usual logic: an "and" over nothing holds and cannot be lost,
        // while an "or" over nothing fails and is lost from the start.
        var empty = new CombinedFilter();
        Assert.True(empty.Check(M(Play())));
        Assert.False(empty.IsLost(Play()));
        Assert.Equal("", empty.GetLiveStatusText(Play()));
        var none = new OrFilter();
        Assert.False(none.Check(M(Play())));
        Assert.True(none.IsLost(Play()));
    }

    [Fact]
    public void An_or_of_no_miss_or_high_accuracy_stays_alive_through_the_accuracy_group()
    {
        var or = new OrFilter
        {
            orCollection =
            {
                new CombinedFilter { filters = { MissFilter.Create(1, CompareMode.LESS_THAN) } },
                new CombinedFilter { filters = { AccuracyFilter.Create(95, CompareMode.MORE_THAN) } },
            },
        };
        // Two misses lose the first group for good, but accuracy 97 keeps the second alive. The or
        // is lost only when no group is left.
        var play = Play(miss: 2, accuracy: 97);
        Assert.False(or.IsLost(play));
        Assert.Equal("<color=#FF0000>Miss < 1: 2</color>\n<color=#00FF00>Accuracy > 95%: 97%</color>", or.GetLiveStatusText(play));
        Assert.True(or.Check(M(play)));
    }

    [Fact]
    public void Writing_the_live_conditions_again_and_again_allocates_nothing()
    {
        var stage = new ChallengeAchievement
        {
            id = "live",
            filters =
            [
                new OrFilter
                {
                    orCollection =
                    {
                        new CombinedFilter { filters = { MissFilter.Create(3, CompareMode.LESS_THAN), ScoreFilter.Create(1000, CompareMode.MORE_THAN) } },
                        new CombinedFilter { filters = { AccuracyFilter.Create(95.5f, CompareMode.MORE_THAN) } },
                    },
                },
                TopPercentFilter.Create(10),
                new MaxTopPercentFilter(),
                DifficultyModeFilter.Normal,
            ],
        };
        // The plays give different mixes of passed and failed conditions, so both colours and
        // numbers of different lengths are written.
        PlayRecord[] plays = [Play(miss: 0, score: 500, accuracy: 100), Play(miss: 4, score: 90000, accuracy: 93.25f), Play(miss: 1, accuracy: 97.53f)];
        var text = new System.Text.StringBuilder();
        // This round checks that the writer and the string version agree. It also runs each text
        // once, so the builder's growth and other first-use allocations happen before measuring
        // starts.
        foreach (var play in plays)
        {
            text.Clear();
            stage.WriteLiveConditionText(play, text);
            Assert.Equal(stage.GetLiveConditionText(play), text.ToString());
        }
        // The difficulty filter is among the stage's filters but adds no live line, so the text
        // ends with the 1% line.
        Assert.Equal("<color=#FF0000>Miss < 3: 4</color>\n<color=#00FF00>Score > 1000: 90000</color>\n<color=#FF0000>Accuracy > 95.5%: 93.25%</color>\n"
            + "<color=#FF0000>10% of top players</color>\n<color=#FF0000>1% of top players</color>", stage.GetLiveConditionText(plays[1]));

        // The counter covers this thread only, so other threads do not disturb it. The loop must
        // stay free of asserts and anything else that allocates, since a single byte fails the
        // test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            text.Clear();
            stage.WriteLiveConditionText(plays[i % plays.Length], text);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Story_week_clears_when_every_song_of_the_week_is_on_the_shared_list()
    {
        var filter = StoryModeWeekFilter.Create(2);
        filter.missFilter = MissFilter.Create(1, CompareMode.LESS_THAN);
        filter.SetAchievementId("w2");
        // Only the first of these four plays adds a song. The second repeats a, the third is in
        // another story mode, and the fourth is marked as a trial of the week.
        Assert.False(filter.Check(M(Play("a", mode: GameMode.StoryMode))));
        Assert.False(filter.Check(M(Play("a", mode: GameMode.StoryMode))));
        Assert.False(filter.Check(M(Play("b", mode: GameMode.StoryModeNoteUp))));
        Assert.False(filter.Check(M(Play("b", mode: GameMode.StoryMode, tryWeek: true))));
        // The list is read under another id than the filter's "w2", because it is kept per week
        // and shared by all achievements.
        Assert.Equal(new[] { "a" }, AchievementStore.GetNoMissSongsInWeek("any", 2));
        Assert.Equal("a", Store.GetString("NoMissedSongsInWeekKey_2"));
        // Three misses fail the "less than 1" miss filter, so b stays off the list.
        Assert.False(filter.Check(M(Play("b", mode: GameMode.StoryMode, miss: 3))));
        // Three ids on the list but one is a stranger to the week: not cleared.
        AchievementStore.AddNoMissSongInWeek("any", 2, "gone");
        // The list now holds a, gone and c, while b is still missing.
        Assert.False(filter.Check(M(Play("c", mode: GameMode.StoryMode, clearWeek: true))));
        // With b, all three songs of week 2 are present, and the stranger does no harm.
        Assert.True(filter.Check(M(Play("b", mode: GameMode.StoryMode, clearWeek: true))));
    }
}
