/*
 * Checks the controller that holds the song catalogue and decides which song, week, scene and
 * reward come next. Most tests build it from a small catalogue of three weeks, start a song and
 * then follow NextSong, ClearWeek or AddScore, comparing the returned song with the stored coins,
 * unlocks and scores. StartGame comes first in those tests because the later calls work from the
 * current song and week. Event tests keep a second catalogue beside the main one, and the
 * controller is also reachable through the static LevelController.ins.
 */
using System.Text.Json;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Progression;

public sealed class LevelControllerTests : ConfigFixture
{
    /// <summary>Three weeks of three songs: w0-a w0-b w0-c | w1-a ... | w2-a ..., each song worth 10 coins.</summary>
    private static SongData Catalogue(string? eventJson = null)
    {
        var data = new SongData();
        for (int w = 0; w < 3; w++)
            foreach (var s in new[] { "a", "b", "c" })
                data.listSong.Add(new Song { id = $"w{w}-{s}", week = w, weekId = $"week{w}", singer = $"Singer {w}", numCoinBonusNormal = 10 });
        // Clone detaches the element from its JsonDocument, so the catalogue can keep it without
        // depending on the document's lifetime.
        if (eventJson is not null) data.eventData = JsonDocument.Parse(eventJson).RootElement.Clone();
        return data;
    }

    private static LevelController Level(SongData? data = null) => LevelController.Create(data ?? Catalogue());

    [Fact]
    public void Songs_recommended_after_a_song_are_each_listed_once()
    {
        var data = Catalogue();
        // Week-mates that are also new and hot, and songs both new and hot.
        data.listNewSongsID.AddRange(["w0-b", "w0-c", "w1-a", "w2-a"]);
        // The two lists overlap each other and the week of the played song: eight entries name
        // only five different songs, so simply joining the sources would repeat some.
        data.listHotSongsID.AddRange(["w0-b", "w1-a", "w2-a", "w2-b"]);
        var level = Level(data);
        level.SetGameMode(GameMode.FreePlay);
        // Repeated because the order may vary between calls. Only the two week-mates at the front
        // have fixed places.
        for (int run = 0; run < 20; run++)
        {
            var ids = level.GetListSongRecommend(level.listSong[0]).Select(s => s.id).ToList();
            // Distinct keeps the first of each id in order, so the lists are equal only when
            // nothing repeats.
            Assert.Equal(ids.Distinct(), ids);
            // The catalogue has nine songs; leaving out the one just played gives eight.
            Assert.Equal(8, ids.Count);
            Assert.Equal(["w0-b", "w0-c"], ids.Take(2));
        }
    }

    [Fact]
    public void Prices_follow_every_fifth_song_up_to_the_cap()
    {
        var songs = Enumerable.Range(0, 26).Select(i => new Song { id = "s" + i }).ToList();
        LevelController.ApplyUnlockPrices(songs);
        // Index 5 costs 120 and each further fifth song 60 more: 180, 240, 300. Index 25 would
        // come to 360 and is held at 300.
        Assert.Equal(new[] { 120, 180, 240, 300, 300 }, new[] { 5, 10, 15, 20, 25 }.Select(i => songs[i].numCoinUnlock));
        Assert.All(new[] { 5, 10, 15, 20, 25 }, i => Assert.Equal(SongUnlockType.BY_COIN, songs[i].unlockType));
        Assert.Equal(SongUnlockType.BY_ADS, songs[1].unlockType);
        // Index 0 is a multiple of five too, but it is left out of the coin rule and keeps a price
        // of -1.
        Assert.Equal(SongUnlockType.BY_ADS, songs[0].unlockType);
        Assert.Equal(-1, songs[0].numCoinUnlock);
    }

    /// <summary>
    /// The second mode matters in the Challenge rows, where it picks among the challenge scenes;
    /// the other rows pass FreePlay throughout. Scene names are compared letter by letter, so their
    /// spelling must match the registered scenes.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FreePlay, GameMode.FreePlay, "Game")]
    [InlineData(GameMode.StoryMode, GameMode.FreePlay, "Game")]
    [InlineData(GameMode.EventMode, GameMode.FreePlay, "GameEventMode")]
    [InlineData(GameMode.Challenge, GameMode.StoryMode, "GameChallenge")]
    [InlineData(GameMode.Challenge, GameMode.GlidexFreePlay, "GameChallengeGlidex")]
    [InlineData(GameMode.Challenge, GameMode.FreePlayShottingGame, "GameChallengeShooting")]
    [InlineData(GameMode.Challenge, GameMode.FreePlayNoteUp, "GameChallengeDownToUp")]
    [InlineData(GameMode.Challenge, GameMode.TwoZephon, "GameChallengeTwoZephon")]
    [InlineData(GameMode.GlidexFreePlay, GameMode.FreePlay, "GlidexGame")]
    [InlineData(GameMode.FreePlayShottingGame, GameMode.FreePlay, "ShottingGame")]
    [InlineData(GameMode.CharacterTest, GameMode.FreePlay, "GameCharTestSimulator")]
    [InlineData(GameMode.FreePlayNoteUp, GameMode.FreePlay, "GameDownToUp")]
    [InlineData(GameMode.StoryModeNoteUp, GameMode.FreePlay, "GameDownToUp")]
    [InlineData(GameMode.TwoZephon, GameMode.FreePlay, "GameTwoZephon")]
    [InlineData(GameMode.Food, GameMode.FreePlay, "GameFood")]
    [InlineData(GameMode.CharacterTestV2, GameMode.FreePlay, "GameCharTestSimulatorV2")]
    [InlineData(GameMode.FreePlayLandscape, GameMode.FreePlay, "GameLandscape")]
    [InlineData(GameMode.FreePlayNoteUpLandscape, GameMode.FreePlay, "GameDownToUpLandscape")]
    public void Each_mode_plays_in_its_game_scene(GameMode mode, GameMode challenge, string scene)
        => Assert.Equal(scene, LevelController.GetSceneGameName(mode, challenge));

    [Fact]
    public void Story_start_with_no_id_takes_the_weeks_first_song_and_an_unknown_id_is_refused()
    {
        var level = Level();
        level.currentWeek = 1;
        level.currentScore = 50;
        // An empty id means the first song of currentWeek, here w1-a, and a successful start sets
        // the run's score back to 0.
        Assert.True(level.StartGame(GameMode.StoryMode, "", false));
        Assert.Equal("w1-a", level.GetCurrentSong()!.id);
        Assert.Equal(0, level.currentScore);

        level.currentScore = 70;
        // A refused start has to leave the song and score as they were, so the id is checked
        // before anything is reset.
        Assert.False(level.StartGame(GameMode.StoryMode, "missing", false));
        Assert.Equal("w1-a", level.GetCurrentSong()!.id);
        Assert.Equal(70, level.currentScore);
        Assert.True(Recorder.Contains(LogLevel.Error, "Can not find level id missing"));

        // The "(Clone)" ending is dropped before the lookup, and currentWeek follows the song
        // found, moving from 1 to 2.
        Assert.True(level.StartGame(GameMode.FreePlay, "w2-b(Clone)", false));
        Assert.Equal(("w2-b", 2), (level.GetCurrentSong()!.id, level.currentWeek));
    }

    [Fact]
    public void Clearing_week_0_unlocks_week_1_pays_once_and_moves_on()
    {
        var level = Level();
        level.currentWeek = 0;
        // w0-c is the last song of week 0, which is what makes IsClearWeek true.
        level.StartGame(GameMode.StoryMode, "w0-c", false);
        Assert.True(level.IsClearWeek());
        int coins = SongProgressPrefs.GetPlayerCoin();

        level.ClearWeek();
        level.ClearWeek();
        // Three songs at 10 coins each make 30. The second call adds nothing.
        Assert.Equal(coins + 30, SongProgressPrefs.GetPlayerCoin());

        var next = level.NextSong();
        // The unlock is stored per week and mode, with the week's text id in the key instead of
        // its index.
        Assert.Equal(1, Store.GetInt("WeekUnlock-week1-StoryMode", 0));
        Assert.Equal(("w1-a", 1), (next!.id, level.currentWeek));
    }

    [Fact]
    public void A_tried_week_pays_nothing_unlocks_nothing_and_ends_with_its_week()
    {
        var level = Level();
        level.currentWeek = 1;
        level.StartGame(GameMode.StoryMode, "w1-c", isTryWeek: true);
        int coins = SongProgressPrefs.GetPlayerCoin();
        level.ClearWeek();
        // After the last song of a tried week there is no next song, whereas a normal story run
        // would go on to w2-a.
        Assert.Null(level.NextSong());
        Assert.Equal(coins, SongProgressPrefs.GetPlayerCoin());
        Assert.False(level.IsWeekUnlocked(GameMode.StoryMode, 2));
        Assert.False(level.CanUnlockSong());
    }

    [Fact]
    public void The_last_story_week_repeats_its_last_song_and_a_replay_restarts_the_week()
    {
        var level = Level();
        level.currentWeek = 2;
        level.StartGame(GameMode.StoryMode, "w2-c", false);
        // No week follows week 2, so the last song is returned again instead of null. Replaying
        // goes back to the first song of the same week.
        Assert.Equal("w2-c", level.NextSong()!.id);
        Assert.Equal("w2-a", level.ReplaySong()!.id);
    }

    [Fact]
    public void The_week_order_applies_to_the_catalogue_weeks_however_often_it_is_applied()
    {
        // The digits give the playing order by one-based week: 2, 1, 3. So week1 gets place 0,
        // week0 place 1 and week2 stays at 2. It is set before the controller is created, because
        // creation prepares the list.
        GameConfig.SDWEEKSRT = 213;
        var level = Level();
        string Order() => string.Join(" ", level.orderedSongs.Select(s => s.id + "/" + s.week));
        string first = Order();
        Assert.StartsWith("w1-a/0 w1-b/0 w1-c/0 w0-a/1", first);
        Assert.EndsWith("w2-c/2", first);

        // Songs carry their new place as their week, so preparing again must start from the
        // catalogue's weeks and not from numbers already reordered.
        level.PrepareListSong();
        level.PrepareListSong();
        Assert.Equal(first, Order());
    }

    [Fact]
    public void A_catalogue_without_a_graph_gives_a_chain_and_guards_empty_lists()
    {
        var level = Level();
        // Without a graph each week leads to the one after it: week 0 opens week1, and week 2, the
        // last, opens nothing.
        Assert.Equal(new[] { "week1" }, LevelController.GetNextWeeksIdCanUnlock(0));
        Assert.Empty(LevelController.GetNextWeeksId(2));
        Assert.Empty(level.listWeekRelationships[0].previousWeeksId);
        Assert.False(level.IsWeekUnlocked(GameMode.StoryMode, 9));
        Assert.True(level.IsWeekUnlocked(GameMode.StoryMode, 0));
        // An index past the end wraps round: 11 over nine songs leaves 2, which is w0-c.
        Assert.Equal("w0-c", level.GetSongByIndex(11)!.id);

        level.listSong.Clear();
        // An index left over from a fuller list must not be used once the list is empty, and
        // wrapping must not divide by a count of zero. The lookups give null instead.
        level.currentSongId = 3;
        Assert.Null(level.GetCurrentSong());
        Assert.Null(level.GetSongByIndex(4));
        Assert.Null(level.NextSong());
        Assert.False(level.IsClearWeek());
        Assert.Equal(0, level.GetMaxWeekLocal());
    }

    [Fact]
    public void Winning_an_event_weeks_last_song_moves_the_event_on()
    {
        var level = Level();
        var ev = Catalogue("""{ "eventId": "spring", "eventName": "Spring", "listEventReward": [ { "weekIndex": 0, "rewardType": 1, "rewardId": "tess" } ] }""");
        level.eventSongData = ev;
        // Entering takes the event's id from the catalogue JSON and starts at week 0, as no
        // progress is stored for it.
        level.EnterEventMode();
        Assert.Equal(("spring", 0), (level.eventId, level.currentWeek));

        Assert.True(level.StartGame(GameMode.EventMode, "w0-c", false));
        // An event is played one week at a time, so the end of a week returns no song. The same
        // call stores the next week, 1, for the event.
        Assert.Null(level.NextSong());
        Assert.Equal(1, LevelController.GetCurrentWeekUnlock());
        Assert.Equal(1, Store.GetInt("springcurrent-week-unlock", 0));

        var info = level.EventInfo!;
        info.ReceiveWeekRewards(0);
        Assert.True(info.listEventReward[0].IsReceived("spring"));
        // The reward for "tess" ends up as a character unlock flag, whose key is made from the
        // prefix and the character id.
        Assert.Equal(1, Store.GetInt("CP-UnlockCharactertess", 0));

        // Leaving falls back to story mode and clears the event id.
        level.QuitEventMode();
        Assert.Equal((GameMode.StoryMode, ""), (level.gameMode, level.eventId));
    }

    [Fact]
    public void Scores_go_to_the_run_the_week_and_the_song_but_not_during_bot_play()
    {
        var level = Level();
        level.currentWeek = 0;
        level.StartGame(GameMode.StoryMode, "w0-a", false);
        level.AddScore(100);
        level.NextSong();
        level.AddScore(50);
        // The run and week totals keep growing across songs, 100 then 50, while each song's own
        // score starts afresh.
        Assert.Equal((150, 150), (level.currentScore, level.weekScore));
        // The week's total is saved under its week id with a "week-" prefix, which keeps it apart
        // from the song entry below, where w0-a holds only its own 100.
        Assert.Equal(150, SongProgressPrefs.GetHighScore(GameMode.StoryMode, "week-week0"));
        Assert.Equal(100, SongProgressPrefs.GetHighScore(GameMode.StoryMode, "w0-a"));

        // The 1000 points added by the bot are dropped, so the total stays at 150.
        level.isBotPlay = true;
        level.AddScore(1000);
        Assert.Equal(150, level.currentScore);
    }

    [Fact]
    public void A_second_controller_hands_over_its_event_and_goes()
    {
        var level = Level();
        var ev = Catalogue();
        var go = new GameObject("Other");
        // The object is inactive while the component is added, so eventSongData is set before
        // activation lets the component run and find that a controller already exists.
        go.SetActive(false);
        var other = go.AddComponent<LevelController>();
        other.eventSongData = ev;
        go.SetActive(true);
        // One step lets the removal of the second controller take effect. The first stays the
        // shared instance and now holds the event catalogue.
        Steps(1);
        Assert.Same(level, LevelController.ins);
        Assert.Same(ev, level.eventSongData);
        Assert.False(other.Exists());
    }
}
