/*
 * Runs the result scene on the fixture's host against a fake level and a fake flow, and checks
 * what the player would see, earn and be sent to. A test fills the shared level and the
 * DataTransaction singleton, builds the scene, then steps the host's clock by hand, so waits and
 * animations are measured in simulated seconds. Outcomes are read from the panel's texts and
 * objects, from the coins, unlocks and scores in SongProgressPrefs, and from the calls the flow
 * has recorded. The constructor registers both fakes as services, which has to come before a scene
 * is built. The last tests put single components on bare objects instead of building the scene.
 */
using System.Globalization;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gacha;
using Sornwick.Game.Tests.Config;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Rewards;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Gameplay.Hud;

public sealed class ResultSceneTests : ConfigFixture
{
    /// <summary>
    /// The attribute names the two activities that a finished play can push, so one recorder serves
    /// the tests of a win and of a loss.
    /// </summary>
    [Sornwick.Save.ActivityHandler(typeof(FinishedSongActivity), typeof(SongFailedActivity))]
    private sealed class PlayRecorder : IGameActivityHandler
    {
        public readonly List<Sornwick.Core.IGameActivity> Taken = new();

        public string Id { get; } = Guid.NewGuid().ToString();

        public void Handle(Sornwick.Core.IGameActivity activity) => Taken.Add(activity);

        public void Dispose() { }
    }

    private readonly FakeResultLevel level = new();
    private readonly FakeResultFlow flow = new();

    public ResultSceneTests()
    {
        // The expected texts hold numbers such as 9,876,543 and 97.25%, whose separators depend on
        // the culture of the machine.
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        // Tests address these songs by index: with 0 as the current song, songs[1] (paper-moon) is
        // the next one, and songs[2] (tidecaller) is the one in week w2.
        level.songs.AddRange(new[] { FakeResultLevel.MakeSong("lantern-walk"), FakeResultLevel.MakeSong("paper-moon"), FakeResultLevel.MakeSong("tidecaller", "w2", 2) });
        level.currentScore = 1234567;
        Host.Services.Set<IResultLevel>(level);
        Host.Services.Set<IResultSceneFlow>(flow);
    }

    /// <summary>
    /// Overwrites the result fields of the shared DataTransaction and returns that same object.
    /// Call it before Build, since the scene shows what it finds there. The coin multiplier is
    /// fixed at 2, and the list of item rewards is left as it was.
    /// </summary>
    private DataTransaction Data(bool win, int top = 12, int coins = 10)
    {
        var data = DataTransaction.Instance!;
        data.gameResult = win ? GameResultType.WIN : GameResultType.LOSE;
        data.matchRecorder = new PlayRecord("lantern-walk", 1, "w1", Difficulty.hard);
        (data.perfectCount, data.goodCount, data.coolCount, data.badCount, data.missCount) = (1200, 35, 4, 2, 1);
        data.gameAccuracy = 97.25f;
        data.topPercent = top;
        data.coinBonus = coins;
        data.xCoinTimes = 2;
        return data;
    }

    /// <summary>A won free-play song whose next song costs 40 coins, with the balance given.</summary>
    private void ShowWinBeforeASongLockedByCoins(int balance)
    {
        GameConfig.NATUSONG = 2;
        level.songs[1].unlockType = Sornwick.Content.SongUnlockType.BY_COIN;
        level.songs[1].numCoinUnlock = 40;
        SongProgressPrefs.SetPlayerCoin(balance);
        Data(win: true);
        Build();
        // One short frame lets the new components start, so that the panel is ready when a test
        // presses its buttons.
        Host.Step(0.01);
    }

    private void Build() => new GameResultScene().Build(Host.Scenes.ActiveScene!);

    /// <summary>
    /// Looked up afresh on each read, because the panel exists only once Build has run; a read
    /// before that fails on the null. Inactive objects count too, so a hidden panel is still found.
    /// </summary>
    private static VelmoGameResult Panel => EngineObject.FindObjectOfType<VelmoGameResult>(includeInactive: true)!;

    private static string Result => Panel.txtResult!.Text;

    [Fact]
    public void The_panel_names_its_banner_after_the_singer_of_the_week_s_first_song_and_restarts_the_app_open_advert_s_quiet_time()
    {
        // The second song of week 2 was played; the week's first is Brinna's.
        level.songs.Add(FakeResultLevel.MakeSong("rope-and-rigging", "w2", 2));
        level.songs[2].singer = "Brinna";
        level.current = 3;
        Data(win: true);
        // Moves the clock off zero before the scene is built. The last assertion compares to one
        // decimal place, where a field still at zero could otherwise pass for the current time.
        Host.Step(0.5);
        Build();
        Host.Step(0.01);
        var banner = Panel.banner!;
        Assert.Equal("result-Brinna", banner.id);
        Assert.True(banner.GameObject.ActiveInHierarchy);
        Assert.Equal(Time.Realtime, Sornwick.Ads.AppOpenAdsManager.Instance!.lastTimeShowAppOpenAd, 1);
    }

    [Theory]
    [InlineData(90, 5)] // the top line shows: four lines, one a second
    [InlineData(91, 4)] // no top line: the sequence ends a second earlier
    public void Lines_come_one_a_second_and_the_top_line_only_up_to_90(int top, int seconds)
    {
        Data(win: true, top: top);
        Build();
        Host.Step(0.01);
        Assert.Equal("<color=#FBEF73>VICTORY</color>", Panel.gameResultText!.Text);
        // The heading is there from the first frame, while the lines below it start a second
        // later.
        Assert.Equal("", Result);

        Host.Step(1.0);
        Assert.Equal("Pip - LANTERN-WALK - HARD", Result);
        Host.Step(1.0);
        Assert.EndsWith("High score: 9,876,543</color>", Result);
        Host.Step(1.0);
        Assert.Contains("Accuracy:97.25%", Result);
        // Three seconds have passed by now. For 90 the loop runs twice (s = 3 and 4) and ends at 5
        // s; for 91 it runs once and ends at 4 s. The short step after it carries the clock past
        // the exact second.
        for (int s = 3; s < seconds; s++) Host.Step(1.0);
        Host.Step(0.01);

        Assert.True(Panel.isResultShown);
        Assert.Equal(top <= 90, Result.Contains("Top 90% player", StringComparison.Ordinal));
    }

    [Theory]
    // top percent, free play recommends -> rows listed (the other two songs), when (seconds into the sequence)
    [InlineData(12, true, 2, 4)]
    [InlineData(95, true, 2, 3)]
    [InlineData(12, false, 0, 4)]
    public void Recommended_songs_are_listed_once_with_the_top_line_or_after_the_performance_line(int top, bool recommends, int rows, int at)
    {
        level.CanShowListSongRecommend = recommends;
        // Sets up one row of each kind: tidecaller needs adverts and, with NATUSONG at 2 and none
        // watched, shows "x2", while paper-moon is unlocked outright.
        level.songs[2].unlockType = Sornwick.Content.SongUnlockType.BY_ADS;
        SongProgressPrefs.SetSongUnlocked(GameMode.FreePlay, "paper-moon", 1);
        GameConfig.NATUSONG = 2;
        Data(win: true, top: top);
        Build();
        Host.Step(0.01);
        // Stops one second short of the expected moment to show that the list is still empty, then
        // takes the last step. With at = 4 that means no rows at 3 s and the full list at 4 s.
        for (int s = 0; s < at - 1; s++) Host.Step(1.0);
        Assert.Empty(Rows());
        Host.Step(1.0);
        var listed = Rows();
        Assert.Equal(rows, listed.Count);
        if (rows == 0) return;
        Assert.Equal(new[] { "paper-moon", "tidecaller" }, listed.Select(r => r.songID));
        Assert.True(Panel.recommendedStrip.All(o => o.ActiveSelf));
        Assert.True(listed[0].unlockGroup!.ActiveSelf);
        Assert.False(listed[1].unlockGroup!.ActiveSelf); // locked by ads: the lock and the ads still needed
        Assert.Equal("x2", listed[1].numAdsRemainText!.Text);
        // Asks for the list a second time by hand; the count must stay at 2 and not grow to 4.
        Panel.ShowRecommendedSongs(level.songs[0]);
        Assert.Equal(rows, Rows().Count);
    }

    /// <summary>
    /// Counts the container's direct children that carry a SongUI and are themselves active, so a
    /// switched-off row is not taken for a listed song.
    /// </summary>
    private static List<Sornwick.Menus.SongUI> Rows()
    {
        var container = Panel.container!;
        var rows = new List<Sornwick.Menus.SongUI>();
        for (int i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).GetComponent<Sornwick.Menus.SongUI>() is { } row && row.GameObject.ActiveSelf) rows.Add(row);
        return rows;
    }

    [Fact]
    public void A_loss_shows_LOSE_pushes_a_failed_song_once_and_hides_a_zero_coin_widget()
    {
        var data = Data(win: false, coins: 0);
        // With an item among the rewards, the hidden coin widget must come from the zero coins and
        // not from an empty reward list.
        data.listGachaItemRewards.Add(new GachaItemData(new ItemMaster { id = "ticket" }, 3));
        var taken = new PlayRecorder();
        // Registered before the scene is built, so the recorder is in place when the first frame
        // pushes the activity.
        GameActivityCenter.Instance!.Register(taken);
        Build();
        Host.Step(0.01);
        // The first frame has already shown the result. This second call must not push again,
        // which the Single below would catch.
        GameResultSceneController.ins!.OnShowResult();
        Host.Step(0.01);

        Assert.Equal("<color=#FF1300>LOSE</color>", Panel.gameResultText!.Text);
        Assert.False(Panel.coinRewardInfo!.GameObject.ActiveSelf);
        var pushed = Assert.Single(taken.Taken);
        Assert.Same(data.matchRecorder, Assert.IsType<SongFailedActivity>(pushed).PlayRecord);
    }

    [Fact]
    public void A_win_pushes_a_finished_song_and_shows_the_coins_with_their_multiplier()
    {
        Data(win: true, coins: 30);
        var taken = new PlayRecorder();
        GameActivityCenter.Instance!.Register(taken);
        Build();
        Host.Step(0.01);
        Host.Step(0.01);

        // The scene's achievement handler takes it too, so the queue is empty again.
        Assert.IsType<FinishedSongActivity>(Assert.Single(taken.Taken));
        Assert.Empty(GameActivityCenter.Instance!.PendingActivities);
        // The amount counts up: after 0.02 s the text is not yet the final one, and 40 more frames
        // of 0.01 s bring it there.
        Assert.NotEqual("+30(x2)", Panel.coinRewardInfo!.coinText!.Text);
        for (int i = 0; i < 40; i++) Host.Step(0.01);
        Assert.Equal("+30(x2)", Panel.coinRewardInfo!.coinText!.Text);
    }

    [Fact]
    public void Every_button_of_the_won_panel_stands_clear_of_the_advert_banner()
    {
        // Both rows show: home and replay, and the two ways on to a song locked by coins.
        ShowWinBeforeASongLockedByCoins(balance: 100);
        Host.Step(0.5);

        // The simulated banner is 720 x 100 on the 720-unit canvas; its strip is 10 units taller.
        const float Strip = 110f;
        // Takes the buttons a player could press at this moment; hidden or disabled ones may lie
        // under the banner.
        var buttons = Panel.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled && b.IsInteractable()).ToList();
        // Guards the check below, which would also pass if no button were found or the coin row
        // were missing.
        Assert.Contains(buttons, b => b.GameObject.Name == "Unlock&Next");
        // A button counts as covered when its lower edge is below 110, so one that starts exactly
        // at 110 passes. The text gives its name and height for the failure message.
        var covered = buttons.Where(b => b.RectTransform.WorldRect.YMin < Strip).Select(b => $"{b.GameObject.Name} at {b.RectTransform.WorldRect.YMin}");
        Assert.Empty(covered);
    }

    [Fact]
    public void Coin_unlock_charges_once_and_never_for_a_song_already_unlocked()
    {
        ShowWinBeforeASongLockedByCoins(balance: 100);

        // The first press takes 40 of the 100 coins and goes on to the song. The second must
        // change nothing, which leaves 60 coins and a single call to the flow.
        Panel.UnlockNextSongByCoin();
        Panel.UnlockNextSongByCoin();

        Assert.Equal(60, SongProgressPrefs.GetPlayerCoin());
        Assert.True(SongProgressPrefs.IsSongUnlocked(GameMode.FreePlay, "paper-moon"));
        Assert.Equal(new[] { "song paper-moon FreePlay" }, flow.calls);

        // A fresh panel for a song that is already unlocked goes on for free.
        level.current = 0;
        var second = new GameObject("second").AddComponent<VelmoGameResult>();
        // This panel is not part of a built scene, so its level is handed over directly.
        second.level = level;
        second.UnlockNextSongByCoin();
        Assert.Equal(60, SongProgressPrefs.GetPlayerCoin());
    }

    /// <summary>
    /// Answers within the call itself, with a reward or a failure as the constructor was told. The
    /// interstitial is not ready and fails if asked for, so a reward can come only through
    /// ShowRewardedAd.
    /// </summary>
    private sealed class AnsweringAds(bool rewarded) : IRewardedAds
    {
        public bool IsRewardedInterstitialAdReady() => false;

        public void ShowRewardedInterstitialAd(Action onRewarded, Action failed, Action skipped) => failed();

        public void ShowRewardedAd(Action onRewarded, Action failed, Action skipped) => (rewarded ? onRewarded : failed)();
    }

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 0, false)]
    public void Watch_and_next_counts_the_rewarded_ad_towards_the_unlock_before_going_on(bool rewarded, int watched, bool goesOn)
    {
        // With one advert needed, a single rewarded view both counts as watched and unlocks the
        // song.
        GameConfig.NATUSONG = 1;
        level.songs[1].unlockType = Sornwick.Content.SongUnlockType.BY_ADS;
        Host.Services.Set<IRewardedAds>(new AnsweringAds(rewarded));
        Data(win: true);
        Build();
        Host.Step(0.01);

        Panel.UnlockNextSongByAd();
        // Gives the move to the next song a full second (20 frames of 0.05 s), so the failed case
        // has had time to go wrong too.
        for (int i = 0; i < 20; i++) Host.Step(0.05);

        Assert.Equal(watched, SongProgressPrefs.GetSongAdsWatched(GameMode.FreePlay, "paper-moon"));
        Assert.Equal(goesOn, SongProgressPrefs.IsSongUnlocked(GameMode.FreePlay, "paper-moon"));
        Assert.Equal(goesOn ? new[] { "song paper-moon FreePlay" } : [], flow.calls);
    }

    [Fact]
    public void Too_few_coins_unlock_nothing_and_spend_nothing()
    {
        // One coin short of the price of 40, the closest balance that must be refused.
        ShowWinBeforeASongLockedByCoins(balance: 39);

        Panel.UnlockNextSongByCoin();

        Assert.Equal(39, SongProgressPrefs.GetPlayerCoin());
        Assert.Empty(flow.calls);
    }

    [Fact]
    public void Next_home_and_replay_route_through_the_flow()
    {
        Data(win: true);
        Build();
        Host.Step(0.01);
        var scene = GameResultSceneController.ins!;

        // Set after the scene has started: the route follows the mode at the moment of the press.
        // The flow keeps its calls for the whole test, so each later assertion repeats the earlier
        // routes.
        level.gameMode = GameMode.CharacterTest;
        scene.NextLevel();
        Run(0.2);
        Assert.Equal(new[] { "menu LevelSelectCharacterTest" }, flow.calls);
        Assert.True(flow.dropped);

        // Going home waits for the music to stop and the screen's animation; a second press does nothing.
        Data(win: true);
        Build();
        Host.Step(0.01);
        level.gameMode = GameMode.GlidexFreePlay;
        // An event id is present, yet this mode must still go to its own menu. In EventMode
        // further down the same id names the menu.
        level.eventId = "winter-event";
        GameResultSceneController.ins!.OnBtnHomeClick();
        GameResultSceneController.ins!.OnBtnHomeClick();
        Run(0.2);
        Assert.Equal(new[] { "menu LevelSelectCharacterTest", "menu LevelSelectGlidex" }, flow.calls);

        Data(win: true);
        Build();
        Host.Step(0.01);
        level.gameMode = GameMode.EventMode;
        level.eventId = "winter-event";
        GameResultSceneController.ins!.OnBtnHomeClick();
        Run(0.2);
        GameResultSceneController.ins!.ReplayLevel();
        Run(0.2);

        Assert.Equal(new[] { "menu LevelSelectCharacterTest", "menu LevelSelectGlidex", "menu winter-event", "replay" }, flow.calls);
    }

    /// <summary>
    /// Runs frames of 0.02 s, 50 to the second, so 0.2 s is 10 frames. A part of a frame is rounded
    /// up to a whole one.
    /// </summary>
    private void Run(double seconds)
    {
        for (int i = 0; i < seconds * 50; i++) Host.Step(0.02);
    }

    [Fact]
    public void Replay_from_the_game_over_panel_uses_the_result_scene_s_own_replay()
    {
        Data(win: false);
        Build();
        Host.Step(0.01);
        // States the precondition: no game controller is alive to take the replay, so it has to go
        // through the flow.
        Assert.Null(Sornwick.Gameplay.GameController.THIS);

        GameResultSceneController.ins!.OnBtnReplayClick();
        for (int i = 0; i < 30; i++) Host.Step(0.02);

        Assert.Equal(new[] { "replay" }, flow.calls);
    }

    [Fact]
    public void Week_clear_marks_the_week_reads_its_best_under_the_stored_key_and_pays_once()
    {
        level.gameMode = GameMode.StoryMode;
        level.eventId = "ev-";
        level.weekScore = 500;
        level.IsClearWeek = true;
        level.current = 1;
        level.nextWeekId = "w2";
        // The stored key joins the event id and the week, "ev-" and "week-w1". The best of 7,000
        // is above this week's score of 500, so it is the figure the panel must show.
        SongProgressPrefs.TrySetHighScore(GameMode.StoryMode, "ev-week-w1", 7000);
        Data(win: true);
        Build();
        Host.Step(0.01);
        var scene = GameResultSceneController.ins!;

        scene.OnBtnNextClick();
        var week = EngineObject.FindObjectOfType<VelmoWeekClear>()!;
        // Four seconds let the week-clear lines and the coin count reach their final texts.
        for (int i = 0; i < 8; i++) Host.Step(0.5);

        Assert.Equal((GameMode.StoryMode, 1), Assert.Single(level.completed));
        Assert.Contains("High score: 7,000", week.txtResult!.Text);
        Assert.Equal("+30", week.coinRewardInfo!.coinText!.Text);
        Assert.Equal("<color=#FBEF73>PIP</color>\nTIDECALLER", week.txtResult2!.Text);
        Assert.True(week.gUnlockWeek!.ActiveSelf);

        // Two presses must count as one, or the week's reward would be paid twice.
        scene.OnBtnClearWeekClick();
        scene.OnBtnClearWeekClick();
        Assert.Equal(1, level.clearWeekCalls);
    }

    [Fact]
    public void A_tried_week_is_not_marked_complete_nor_announces_a_week()
    {
        level.gameMode = GameMode.StoryMode;
        level.isTryWeek = true;
        level.nextWeekId = "w2";
        var go = new GameObject("week");
        // Kept inactive until the level and the unlock object are assigned, because the component
        // starts its sequence once it is active and needs both.
        go.SetActive(false);
        var week = go.AddComponent<VelmoWeekClear>();
        week.level = level;
        week.gUnlockWeek = new GameObject("unlock");
        week.gUnlockWeek.SetActive(false);
        go.SetActive(true);
        for (int i = 0; i < 8; i++) Host.Step(0.5);

        Assert.Empty(level.completed);
        Assert.False(week.gUnlockWeek.ActiveSelf);
        // Proves that the sequence ran to its end, so the two checks above did not pass merely by
        // looking too early.
        Assert.True(week.isResultShown);
    }

    [Fact]
    public void Coin_widget_boost_pays_the_extra_once()
    {
        var widget = new GameObject("coins").AddComponent<CoinRewardInfo>();
        widget.coinText = UiBuilder.CreateLabel("t", widget.Transform, "");
        widget.boostCoinButton = new GameObject("boost");
        // Starts from zero, so the balance at the end is exactly what the boost has paid.
        SongProgressPrefs.SetPlayerCoin(0);

        widget.SetInfo(10, 1);
        // For 10 coins the boost adds 20 more. The label then reads +30 but the balance gains just
        // 20, since the widget does not pay the base amount itself.
        Assert.Equal(("+10", true, 20), (widget.coinText.Text, widget.boostCoinButton.ActiveSelf, widget.BoostExtra));
        widget.OnBoostRewarded();
        widget.OnBoostRewarded();

        Assert.Equal(("+30", false, 20), (widget.coinText.Text, widget.boostCoinButton.ActiveSelf, SongProgressPrefs.GetPlayerCoin()));
        GameConfig.GMCOINBAE = 0;
        // Clears the mark of the first boost, so that the button's absence below is due to
        // GMCOINBAE being 0 and not to a boost already taken.
        widget.isBoosted = false;
        widget.SetInfo(7, 2);
        Assert.Equal(("+7(x2)", false), (widget.coinText.Text, widget.boostCoinButton.ActiveSelf));
    }

    [Fact]
    public void High_score_label_shows_grouped_best_or_hides()
    {
        SongProgressPrefs.TrySetHighScore(GameMode.FreePlay, "paper-moon", 1234567);
        var go = new GameObject("hs");
        // The label is not handed to the component, which has to find it under its own object.
        var label = UiBuilder.CreateLabel("l", go.Transform, "");
        var high = go.AddComponent<HighScore>();

        high.RefreshInfo((int)GameMode.FreePlay, "paper-moon");
        Assert.Equal("HighScore: 1,234,567", label.Text);
        // A song with no stored score hides the label instead of showing a zero.
        high.RefreshInfo((int)GameMode.FreePlay, "never-played");
        Assert.False(label.GameObject.ActiveSelf);
    }
}
