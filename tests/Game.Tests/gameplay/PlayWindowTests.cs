/*
 * Drives the game scene through a real raylib window and saves screenshots of its main screens as
 * PNG files in the temp folder. OpenGameScene builds the host, window, services and scene in the
 * order they depend on each other, and hands the first two to the caller to dispose. Each test
 * then runs frames until a state is reached, requests a capture, and runs a few more frames so
 * that it is delivered before the screen changes. The first test goes from play through pause and
 * defeat to the revive offer; the second covers the tutorial's skip button and an advert that
 * fails.
 */
using Sornwick.Engine;
using Sornwick.Engine.Raylib;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>The real game scene in a window (./test runs it under xvfb-run): play with judgement texts, pause, the revive offer.</summary>
[Collection(WindowCollection.Name)]
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
[LongRunning(21)]
public sealed class PlayWindowTests
{
    public static string ShotPath(string name) => Path.Combine(Path.GetTempPath(), $"sornwick-play-{name}.png");

    /// <summary>A windowed host (silent audio, immediate adverts) showing the game scene of the selection.</summary>
    public static (EngineHost Host, RaylibWindow Window) OpenGameScene(PlaySelection selection, Action? configure = null)
    {
        // A fresh folder name for each host keeps parallel or repeated runs from sharing data.
        string data = Path.Combine(Path.GetTempPath(), "sornwick-playwin-" + Guid.NewGuid().ToString("N"));
        var host = new EngineHost(new EngineHostOptions { Headless = false, DataDirectory = data, Prefs = new MemoryPreferenceStore() });
        // Runs before the scene is loaded, so settings changed here are in place when the scene
        // starts.
        configure?.Invoke();
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(host);
        }
        catch (InvalidOperationException)
        {
            // No caller has received the host yet, so it must be disposed here before the
            // exception goes on.
            host.Dispose();
            throw;
        }
        AudioSystem.Install(host, new SilentAudioBackend());
        DesktopServices.Install(host, new ImmediateAdPresenter());
        // The selection has to be registered before the scene loads, since it tells the scene
        // which song to play.
        host.Services.Set(selection);
        GameScenes.RegisterAll(host);
        host.Scenes.LoadSceneNow(GameScene.Name);
        return (host, window);
    }

    [DisplayFact]
    public void Play_pause_and_the_revive_offer_draw_in_a_window()
    {
        // Started a second before its first notes, as a custom section would.
        var (host, window) = OpenGameScene(new PlaySelection { SongId = "lantern-walk", IsBotPlay = true, StartTimeCustom = 7 });
        // Using declarations are disposed in reverse order, so the window closes before its host.
        using var _ = host;
        using var __ = window;
        var c = GameController.THIS!;

        var shots = new Dictionary<string, Texture2D?>();
        var platform = EnginePlatform.Of(host);
        // Only queues a request; the picture arrives through the callback in a later frame, which
        // is why each capture is followed by window.Run.
        void Capture(string name) => platform.Render.RequestCapture(t => shots[name] = t);

        // Waits for a moment with a hit text in use, so the "judged" picture has one to show. The
        // limit of 3000 frames is 50 s at 60 frames a second.
        for (int i = 0; i < 3000 && !(c.isPlaying && c.perfectCount >= 6 && c.textTouchEffPool.InUse.Count > 0); i++) window.Run(1);
        Assert.False(host.Application.IsQuitting, "the window closed before the play was judged");
        Capture("judged");
        window.Run(2);
        c.gameUI!.OnPauseButtonClick(c.pausePanel);
        window.Run(3);
        Capture("pause");
        window.Run(2);
        c.gameUI.OnPauseScreenPlayButtonClick(c.pausePanel);
        for (int i = 0; i < 600 && !c.isPlaying; i++) window.Run(1);
        // Damage far beyond the bar's health forces the defeat; the game-over panel comes some
        // frames later, so the next loop waits for it.
        c.healthBar!.Decrease(1000f, 0);
        for (int i = 0; i < 3000 && !c.gameUI.gGameOver!.ActiveSelf; i++) window.Run(1);
        window.Run(90);
        Capture("gameover");
        window.Run(2);
        // Leaving the game-over panel by its next button leads to the revive offer.
        c.gameUI.gGameOver!.GetComponent<GameOverController>()!.OnClickNextBtn();
        window.Run(30);
        Capture("revive");
        window.Run(2);

        foreach (var name in new[] { "judged", "pause", "gameover", "revive" })
        {
            Assert.NotNull(shots[name]);
            File.WriteAllBytes(ShotPath(name), ImageConversion.EncodeToPng(shots[name]!)!);
        }
        // With a rewarded interstitial ready the automatic offer shows, else the plain one.
        Assert.True(c.gameUI.gReplayScreen!.ActiveSelf || c.gameUI.gReplayAutoScreen?.ActiveSelf == true);
    }

    /// <summary>Rewarded adverts that never fill.</summary>
    private sealed class NoRewardedAds : IRewardedAds
    {
        /// <summary>
        /// With no interstitial ready the plain revive screen is the one offered, and the test
        /// asserts exactly that one.
        /// </summary>
        public bool IsRewardedInterstitialAdReady() => false;

        public void ShowRewardedInterstitialAd(Action rewarded, Action failed, Action skipped) => failed();

        /// <summary>
        /// Reports failure within the call itself, so the error popup needs only a few frames to
        /// appear.
        /// </summary>
        public void ShowRewardedAd(Action rewarded, Action failed, Action skipped) => failed();
    }

    [DisplayFact]
    public void The_story_tutorials_skip_button_and_a_failed_revive_adverts_error_draw_in_a_window()
    {
        var (host, window) = OpenGameScene(new PlaySelection { SongId = "tutorial", GameMode = Sornwick.Config.GameMode.StoryMode }, () =>
        {
            // These settings are static and would reach later tests, so the finally block resets
            // them.
            Sornwick.Config.GameConfig.TIMEPGFR = 0;
            Sornwick.Config.GameConfig.TIMEPSFR = 0;
        });
        using var _ = host;
        using var __ = window;
        try
        {
            var c = GameController.THIS!;
            var shots = new Dictionary<string, Texture2D?>();
            var platform = EnginePlatform.Of(host);
            void Capture(string name) => platform.Render.RequestCapture(t => shots[name] = t);

            for (int i = 0; i < 3000 && !(c.isPlaying && c.musicController.GetCurrentTimePlay() > 2); i++) window.Run(1);
            Assert.True(c.gameUI!.gButtonSkipTutorial!.ActiveSelf);
            Capture("tutorial-skip");
            window.Run(2);

            // The play counted as lost, with revive adverts that cannot be shown.
            host.Services.Set<IRewardedAds>(new NoRewardedAds());
            c.gameUI.gButtonSkipTutorial.SetActive(false);
            // The loss is set by hand instead of played out, and the revive screen is then opened
            // directly.
            c.gameState = GameState.GAME_OVER;
            c.gameUI.ShowReplayScreen();
            window.Run(5);
            Assert.True(c.gameUI.gReplayScreen!.ActiveSelf);
            c.gameUI.ShowAdsRewardToRevival();
            window.Run(10);
            Assert.True(Sornwick.UI.CommonPopup.ins!.IsShown);
            // A failed advert must leave the offer open behind the popup, so the player can still
            // choose.
            Assert.True(c.gameUI.gReplayScreen.ActiveSelf);
            Capture("revive-ad-error");
            window.Run(2);

            foreach (var name in new[] { "tutorial-skip", "revive-ad-error" })
            {
                Assert.NotNull(shots[name]);
                File.WriteAllBytes(ShotPath(name), ImageConversion.EncodeToPng(shots[name]!)!);
            }
        }
        finally
        {
            Sornwick.Config.GameConfig.ResetToDefaults();
        }
    }
}
