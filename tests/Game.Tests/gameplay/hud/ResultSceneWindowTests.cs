/*
 * Draws the result panel and the seasonal week-clear panel in a real window and saves a picture of
 * each. A test prepares the level, the play data and the configuration, loads the scene, then adds
 * a frame hook and hands control to the window's loop. The hook waits until the panel reports its
 * result as shown, hides what lies beside it, captures the screen and quits, which ends the loop.
 * The closing assertion looks at no pixels, just at whether the picture was written. Culture and
 * configuration are static and outlive a test, so what a test changes there is put back in a
 * finally block.
 */
using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.Raylib;
using Sornwick.Gacha;
using Sornwick.Gameplay.Hud;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Gameplay.Hud;

[Collection(WindowCollection.Name)]
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
[LongRunning(11)]
public sealed class ResultSceneWindowTests
{
    /// <summary>
    /// Where the picture of the result scene goes, to look at after a run under xvfb-run; one a test process, as
    /// another run's start deletes its own.
    /// </summary>
    public static string ScreenshotPath => Path.Combine(Path.GetTempPath(), $"sornwick-result-scene-{Environment.ProcessId}.png");

    /// <summary>
    /// Needs a display and runs in real time, since the result lines appear at their normal pace.
    /// </summary>
    [DisplayFact]
    public void The_result_scene_draws_a_won_play_in_a_window()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        // A picture left by an earlier process with the same id would satisfy the final assertion.
        // Deleting a file that does not exist does nothing.
        File.Delete(ScreenshotPath);
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        try
        {
            // Declared inside the try, so the window closes before the culture is restored and
            // before the host, declared outside, is disposed.
            using var window = RaylibWindow.Open(host);
            var level = new FakeResultLevel { currentScore = 1234567, gameMode = GameMode.FreePlay, CanShowListSongRecommend = true };
            level.songs.Add(FakeResultLevel.MakeSong("lantern-walk"));
            level.songs.Add(FakeResultLevel.MakeSong("paper-moon"));
            level.songs.Add(FakeResultLevel.MakeSong("tidecaller"));
            level.songs[0].songName = "Lantern Walk";
            level.songs[1].songName = "Paper Moon";
            level.songs[2].songName = "Tidecaller";
            // The scene takes its level from the services, so this has to come before the load.
            host.Services.Set<IResultLevel>(level);
            var data = DataTransaction.Instance!;
            data.gameResult = GameResultType.WIN;
            data.matchRecorder = new PlayRecord("lantern-walk", 1, "w1", Difficulty.hard);
            (data.perfectCount, data.goodCount, data.coolCount, data.badCount, data.missCount) = (1204, 35, 4, 2, 1);
            data.gameAccuracy = 97.25f;
            data.topPercent = 7;
            data.coinBonus = 30;
            data.xCoinTimes = 2;
            // Emptied first, so that the picture shows exactly one reward, three of "ticket".
            data.listGachaItemRewards.Clear();
            data.listGachaItemRewards.Add(new GachaItemData(new ItemMaster { id = "ticket" }, 3));
            SongProgressPrefs.SetSongUnlocked(GameMode.FreePlay, "lantern-walk", 1);
            SongProgressPrefs.SetSongUnlocked(GameMode.FreePlay, "paper-moon", 1);

            // The load below goes by name, which the host knows only after this registration.
            host.Scenes.Register(new GameResultScene());
            host.Scenes.LoadSceneNow("GameResult");
            // The lines come one a second in real time; take the picture once the last one is written.
            host.AddHook(FramePhase.BeforeUpdate, new CaptureWhenShown(ScreenshotPath));
            // Blocks until the hook quits the application or the limit given here is reached. In
            // the second case no picture exists and the assertion at the end fails.
            window.Run(60_000);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        Assert.True(File.Exists(ScreenshotPath));
    }

    /// <summary>Where the picture of the seasonal week-clear panel goes, one a test process.</summary>
    public static string SeasonalScreenshotPath => Path.Combine(Path.GetTempPath(), $"sornwick-week-clear-winter-{Environment.ProcessId}.png");

    [DisplayFact]
    public void The_seasonal_week_clear_panel_draws_in_a_window()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        File.Delete(SeasonalScreenshotPath);
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        try
        {
            using var window = RaylibWindow.Open(host);
            // Selects the seasonal variant of the week-clear panel. It must be set before the
            // button press that opens the panel, and as a static value it is reset in the finally
            // block.
            GameConfig.EVENT_XMAS = 1;
            var level = new FakeResultLevel { currentScore = 1234567, weekScore = 2345678, gameMode = GameMode.StoryMode, IsClearWeek = true, nextWeekId = "w2" };
            level.songs.Add(FakeResultLevel.MakeSong("copper-kettle"));
            level.songs.Add(FakeResultLevel.MakeSong("tidecaller", "w2", 2));
            level.songs[1].songName = "Tidecaller";
            host.Services.Set<IResultLevel>(level);
            var data = DataTransaction.Instance!;
            data.gameResult = GameResultType.WIN;
            data.matchRecorder = new PlayRecord("copper-kettle", 1, "w1", Difficulty.hard);
            host.Scenes.Register(new GameResultScene());
            host.Scenes.LoadSceneNow("GameResult");
            // The controller can be used at once because LoadSceneNow has finished loading by the
            // time it returns.
            var scene = GameResultSceneController.ins!;
            scene.OnBtnNextClick();
            // Checks the choice of panel before any drawing, so a wrong variant fails here and
            // does not end up as a picture of something else.
            Assert.True(scene.gWeekClearXmas!.ActiveSelf);
            // Added after the press, as the hook is given the one panel it has to watch.
            host.AddHook(FramePhase.BeforeUpdate, new CaptureWhenWeekShown(SeasonalScreenshotPath, scene.gWeekClearXmas.GetComponent<VelmoWeekClear>()!));
            window.Run(60_000);
        }
        finally
        {
            GameConfig.ResetToDefaults();
            CultureInfo.CurrentCulture = culture;
        }
        Assert.True(File.Exists(SeasonalScreenshotPath));
    }

    /// <summary>
    /// Watches the panel it is given and works by frame distance from the moment its result is
    /// shown. If that is frame 100, the siblings are hidden at 135, the screen is captured at 140
    /// and the application quits at 145. The gaps let the cleared screen be drawn before the
    /// capture and the capture finish before the end.
    /// </summary>
    private sealed class CaptureWhenWeekShown(string path, VelmoWeekClear panel) : IFrameHook
    {
        /// <summary>
        /// The frame in which the result was first seen as shown; -1 until then.
        /// </summary>
        private int shownAt = -1;

        public void OnFrame(EngineHost host)
        {
            // Set once: the test for a negative value keeps later frames from moving the starting
            // point.
            if (shownAt < 0 && panel.isResultShown) shownAt = host.Time.FrameCount;
            // The achievements and rewards this host's saved state has earned would cover the panel.
            if (shownAt >= 0 && host.Time.FrameCount == shownAt + 35)
                for (int i = 0; i < panel.Transform.Parent!.ChildCount; i++)
                    if (panel.Transform.Parent.GetChild(i) is var sibling && sibling != panel.Transform) sibling.GameObject.SetActive(false);
            if (shownAt >= 0 && host.Time.FrameCount == shownAt + 40) ScreenCapture.CaptureScreenshot(path);
            if (shownAt >= 0 && host.Time.FrameCount == shownAt + 45) host.Application.Quit();
        }
    }

    /// <summary>Captures the screen a few frames after the result sequence ends, then quits.</summary>
    private sealed class CaptureWhenShown(string path) : IFrameHook
    {
        /// <summary>
        /// Stays at -1 until the result is shown, which holds back all three steps below.
        /// </summary>
        private int shownAt = -1;

        public void OnFrame(EngineHost host)
        {
            // Searched for in each frame, as this hook is not given a panel. The search covers
            // active objects, so the result may be null, and the pattern below treats that as not
            // shown yet.
            var panel = EngineObject.FindObjectOfType<VelmoGameResult>();
            if (shownAt < 0 && panel is { isResultShown: true }) shownAt = host.Time.FrameCount;
            // The achievements and rewards this host's saved state has earned would cover the panel.
            if (shownAt >= 0 && host.Time.FrameCount == shownAt + 2)
                for (int i = 0; i < panel!.Transform.Parent!.ChildCount; i++)
                    if (panel.Transform.Parent.GetChild(i) is var sibling && sibling != panel.Transform) sibling.GameObject.SetActive(false);
            // With the result shown at frame 200, the siblings go at 202, the capture comes at 205
            // and the quit at 210.
            if (shownAt >= 0 && host.Time.FrameCount == shownAt + 5) ScreenCapture.CaptureScreenshot(path);
            if (shownAt >= 0 && host.Time.FrameCount == shownAt + 10) host.Application.Quit();
        }
    }
}
