/*
 * Loads the tutorial song through PlayScene with three static display switches set in its setup
 * callback, waits for the PLAYING state and lets the play run on. It then compares the objects on
 * the game UI with the switches: the HUD switch governs the score text and health bar, and it also
 * overrules the switches for the time bar and the frame counter.
 */
using Sornwick.Core;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Menus;

namespace Sornwick.Game.Tests.Gameplay.Hud;

/// <summary>The display switches of the settings in the real game scene: the HUD, the song time bar and the frame-rate counter.</summary>
[LongRunning(12)]
public sealed class HudSettingsTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    public void Once_the_play_starts_the_hud_shows_what_the_settings_leave_on(bool hud, bool timeBar, bool fps)
    {
        using var play = new PlayScene(new PlaySelection { SongId = "tutorial" }, host =>
        {
            SettingController.IsShowHUD = hud;
            SettingController.IsShowSongLength = timeBar;
            SettingController.IsShowFPS = fps;
        });
        var game = play.Controller;
        Assert.True(play.RunUntil(() => game.gameState == GameState.PLAYING));
        // The condition never holds, so this runs for the whole limit and the result is ignored.
        play.RunUntil(() => false, 60 * 3);

        var ui = game.gameUI!;
        Assert.Equal(hud, ui.textInfo!.GameObject.ActiveSelf);
        Assert.Equal(hud, ui.listStartGame.Single(go => go.GetComponent<HealthBar>() is not null).ActiveSelf);
        Assert.Equal(hud && timeBar, ui.listStartGame.Single(go => go.GetComponent<IMusicTimeBar>() is not null).ActiveSelf);
        var counter = FpsCounter.ins;
        Assert.NotNull(counter);
        // Checked in the hierarchy, so a hidden parent counts as hidden too: with the HUD off and
        // the counter on, the expected result is false.
        Assert.Equal(hud && fps, counter.textFPS!.GameObject.ActiveInHierarchy);
        if (hud && fps) Assert.Equal("FPS: 60", counter.textFPS.Text);
    }
}
