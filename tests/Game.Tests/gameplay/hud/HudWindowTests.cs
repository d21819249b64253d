/*
 * Builds the HUD preview in an engine host with a visible window and drives it through three
 * states: playing, paused and offering a revive. Each state is run on until drawn, then captured
 * through the platform's renderer into a dictionary keyed by name. At the end the pictures must
 * exist and are written as PNG files to the temporary folder.
 */
using Sornwick.Debug;
using Sornwick.Engine;
using Sornwick.Engine.Raylib;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay.Hud;

/// <summary>The HUD, the pause panel and the revive offer drawn in a real window (./test runs it under xvfb-run).</summary>
[Collection(WindowCollection.Name)]
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
public sealed class HudWindowTests
{
    /// <summary>Where the pictures go, to look at after a run.</summary>
    public static string ShotPath(string name) => Path.Combine(Path.GetTempPath(), $"sornwick-hud-{name}.png");

    [DisplayFact]
    public void The_hud_the_pause_panel_and_the_revive_offer_draw_in_a_window()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var flow = new FakeFlow { songTime = 42 };
        var preview = new HudPreview();
        preview.Hud.flow = flow;
        preview.Offer.flow = flow;
        preview.Offer.ads = new NoAds();
        // The bar is reset before a health is set, and the score line is refreshed last, so the
        // first picture starts from known values.
        preview.HealthBar.Reset(null);
        preview.HealthBar.SetPlayerHealth(preview.HealthBar.MAX_HEALTH * 0.8f);
        preview.Hud.UpdateScoreInfo();

        var shots = new Dictionary<string, Texture2D?>();
        var platform = EnginePlatform.Of(host);
        // This only requests a picture; the callback stores it later. That is why a short run
        // follows each capture before the state changes.
        void Capture(string name) => platform.Render.RequestCapture(t => shots[name] = t);

        window.Run(50);
        Capture("play");
        window.Run(2);
        preview.Hud.OnPauseButtonClick(preview.PausePanel);
        window.Run(3);
        Capture("pause");
        window.Run(2);
        // Resumes before the loss is staged, because pausing stops scaled time.
        preview.Hud.OnPauseScreenPlayButtonClick(preview.PausePanel);
        flow.gameState = GameState.GAME_OVER;
        preview.HealthBar.SetPlayerHealth(preview.HealthBar.MAX_HEALTH * 0.2f);
        preview.Hud.ShowReplayScreen();
        window.Run(40);
        Capture("revive");
        window.Run(2);

        foreach (var name in new[] { "play", "pause", "revive" })
        {
            // A capture whose callback has not run leaves no entry, so the lookup itself fails the
            // test.
            Assert.NotNull(shots[name]);
            File.WriteAllBytes(ShotPath(name), ImageConversion.EncodeToPng(shots[name]!)!);
        }
        Assert.True(preview.Offer.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Reports no advert ready and answers each show request with the failure callback at once, so
    /// the offer is drawn without an advert to play.
    /// </summary>
    private sealed class NoAds : Sornwick.Gameplay.Hud.IRewardedAds
    {
        public bool IsRewardedInterstitialAdReady() => false;

        public void ShowRewardedInterstitialAd(Action rewarded, Action failed, Action skipped) => failed();

        public void ShowRewardedAd(Action rewarded, Action failed, Action skipped) => failed();
    }
}
