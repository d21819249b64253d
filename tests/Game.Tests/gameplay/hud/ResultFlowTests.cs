/*
 * Follows the exits of the result scene: next song, home and replay, each recorded by a fake flow.
 * Exits ask a fake advert manager first, and when an advert is shown they go on only after the
 * test calls its stored close callback. A lost replay has one more stop, the boost popup, and the
 * landscape modes add a delay before the held game scene comes in. The choice between the two week
 * panels is tested apart from that path.
 */
using Sornwick.Ads;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Gameplay.Hud;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Gameplay.Hud;

/// <summary>The result scene's ways out behind the interstitial, the landscape replay's pause and the seasonal week panel.</summary>
public sealed class ResultFlowTests : ConfigFixture
{
    private readonly FakeResultLevel level = new();
    private readonly FakeResultFlow flow = new();
    private readonly HeldInterstitials ads = new();

    public ResultFlowTests()
    {
        // Two songs in order, so that the next one after lantern-walk is paper-moon.
        level.songs.AddRange(new[] { FakeResultLevel.MakeSong("lantern-walk"), FakeResultLevel.MakeSong("paper-moon") });
        Host.Services.Set<IResultLevel>(level);
        Host.Services.Set<IResultSceneFlow>(flow);
        Host.Services.Set<IAdsManager>(ads);
    }

    /// <summary>
    /// Tells the caller at once whether an advert shows, but keeps the close callback for the test.
    /// This makes the time in which an advert is open as long as the test needs.
    /// </summary>
    private sealed class HeldInterstitials : IAdsManager
    {
        public bool show;
        public readonly List<(bool isMain, Action? closed)> asked = new();

        public void ShowAdsAndLoading(bool isMain, Action<bool>? done, Action? closed)
        {
            asked.Add((isMain, closed));
            done?.Invoke(show);
        }
    }

    private GameResultSceneController Show(bool win)
    {
        // The stored result and record are what the scene is built from, so they come before
        // Build. Mode and advert settings are likewise set before this is called.
        var data = DataTransaction.Instance!;
        data.gameResult = win ? GameResultType.WIN : GameResultType.LOSE;
        data.matchRecorder = new PlayRecord("lantern-walk", 1, "w1", Difficulty.normal);
        new GameResultScene().Build(Host.Scenes.ActiveScene!);
        Host.Step(0.01);
        return GameResultSceneController.ins!;
    }

    private void Wait(double seconds)
    {
        for (int i = 0; i < seconds * 50; i++) Host.Step(0.02);
    }

    [Theory]
    // mode, an advert shows -> the placement asked for is the main one
    [InlineData(GameMode.FreePlay, false, false)]
    [InlineData(GameMode.FreePlay, true, false)]
    [InlineData(GameMode.StoryMode, true, true)]
    public void Next_and_home_wait_for_a_shown_interstitial_to_close(GameMode mode, bool shown, bool main)
    {
        level.gameMode = mode;
        ads.show = shown;
        var scene = Show(win: true);

        scene.NextLevel();
        Assert.Equal(main, Assert.Single(ads.asked).isMain);
        // Without an advert the song change is recorded at once. With one the list is still empty
        // here, and calling the stored callback lets the change through.
        Assert.Equal(shown ? Array.Empty<string>() : new[] { $"song paper-moon {mode}" }, flow.calls);
        if (shown) ads.asked[0].closed!();
        Assert.Equal(new[] { $"song paper-moon {mode}" }, flow.calls);

        scene.OnBtnHomeClick();
        Assert.Single(flow.calls); // the music stops and the screen animates first
        Wait(0.2);
        // Home makes its own advert request, so there are two by now, and its close callback is
        // the second entry.
        Assert.Equal(2, ads.asked.Count);
        if (shown)
        {
            Assert.Single(flow.calls);
            ads.asked[1].closed!();
        }
        Assert.Equal(2, flow.calls.Count);
        Assert.StartsWith("menu ", flow.calls[1]);
    }

    [Theory]
    [InlineData(GameMode.FreePlayLandscape, 1.0)]
    [InlineData(GameMode.FreePlayNoteUpLandscape, 1.0)]
    [InlineData(GameMode.FreePlay, 0.0)]
    public void A_replay_lets_the_held_game_scene_in_a_second_late_in_the_landscape_modes(GameMode mode, double delay)
    {
        level.gameMode = mode;
        var scene = Show(win: true);
        // The loading is started first and the scene let in second, the same order as a replay
        // press.
        scene.StartLoadNextLevel();
        scene.AllowActiveScene();
        Assert.True(flow.prepared);
        if (delay > 0)
        {
            Assert.Single(flow.orientations);
            Assert.Empty(flow.calls);
            // 0.9 seconds is still too early and 1.1 is past the delay, which brackets the one
            // second wait.
            Wait(0.9);
            Assert.Empty(flow.calls);
            Wait(0.2);
        }
        else Assert.Empty(flow.orientations);
        Assert.Equal(new[] { "replay" }, flow.calls);
    }

    [Fact]
    public void A_lost_replay_offers_the_boost_after_the_interstitial_and_the_scene_comes_in_when_the_offer_closes()
    {
        ads.show = true;
        var scene = Show(win: false);
        // Set by hand because ReplayLevel is called directly here; boosts are offered only after a
        // replay press.
        scene.isReplayPress = true;
        scene.ReplayLevel();
        Wait(0.2);
        var popup = scene.replayBoostPopup!;
        // While the advert is open the popup has to stay hidden; closing it opens the popup
        // without another step.
        Assert.False(popup.IsShown);
        ads.asked.Single().closed!();
        Assert.True(popup.IsShown);
        Assert.Empty(flow.calls);
        // Closing the offer is what finally lets the replay through.
        popup.Continue();
        Assert.Equal(new[] { "replay" }, flow.calls);
    }

    /// <summary>
    /// The first row meets the four conditions and the others each fail: no event, no panel, week
    /// 0, or no locked hero. The hero check is passed as a function rather than as a value.
    /// </summary>
    [Theory]
    // the season's event, a seasonal panel, week, a hero to unlock by ads -> seasonal
    [InlineData(1, true, 1, true, true)]
    [InlineData(0, true, 1, true, false)]
    [InlineData(1, false, 1, true, false)]
    [InlineData(1, true, 0, true, false)]
    [InlineData(1, true, 2, false, false)]
    public void The_seasonal_week_panel_needs_the_event_the_panel_a_story_week_and_a_hero_left_to_unlock(
        int eventXmas, bool panel, int week, bool lockedHero, bool seasonal)
        => Assert.Equal(seasonal, GameResultSceneController.UsesSeasonalWeekClear(eventXmas, panel, week, () => lockedHero));

    [Fact]
    public void Outside_the_season_the_plain_week_panel_shows()
    {
        var scene = Show(win: true);
        scene.ShowWeekClearScreen();
        Assert.True(scene.gWeekClear!.ActiveSelf);
        Assert.False(scene.gWeekClearXmas!.ActiveSelf);
        // The week panel replaces the result panel instead of lying over it.
        Assert.False(scene.gGameResult!.ActiveSelf);
    }
}
