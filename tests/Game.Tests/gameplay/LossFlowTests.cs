/*
 * Runs the game scene without a bot, so that missed notes empty the health bar, and follows the
 * controller's gameState from there. Play() builds the scene and puts in adverts that finish at
 * once, which lets a revival or a resume go on unattended. Tests advance time by stepping the
 * host, directly or through RunUntil, whose limit counts frames. They cover the revival, the final
 * loss, pausing, and the scene load that a replay holds back and going home cancels.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>The real game scene losing, reviving and losing for good, with the simulated adverts watched at once.</summary>
[LongRunning(15)]
public sealed class LossFlowTests
{
    /// <summary>
    /// The configure action runs during host setup, so changed GameConfig values are in place
    /// before the play starts.
    /// </summary>
    private static PlayScene Play(Action? configure = null) => new(new PlaySelection { SongId = "lantern-walk" }, host =>
    {
        configure?.Invoke();
        DesktopServices.Install(host, new ImmediateAdPresenter());
    });

    // music 0 ---- 23.3 (health 0) ~4.8 s sequence, 3 s count-down, ad -> music 21.3, health full
    [Fact]
    public void An_empty_bar_plays_the_sequence_then_the_offer_runs_out_into_an_advert_and_a_revival_two_seconds_back()
    {
        using var play = Play();
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.gameState == GameState.GAME_OVER));
        // Taken in the frame of the loss, as the revival's new music position is measured back
        // from it.
        double lostAt = c.musicController.GetCurrentTimePlay();
        Assert.Equal(0f, c.healthBar!.currentHealth);

        // Half speed through the sequence of the missed note, normal speed again by the offer.
        play.Host.Step(PlayScene.Step);
        play.Host.Step(PlayScene.Step);
        Assert.Equal(0.5, Time.TimeScale);
        // A rewarded interstitial is ready by then, so the automatic offer shows (the plain one without it).
        Assert.True(play.RunUntil(() => c.gameUI!.gReplayScreen!.ActiveSelf || c.gameUI.gReplayAutoScreen?.ActiveSelf == true));
        Assert.Equal(1.0, Time.TimeScale);
        // As in the window, where the game-over screen came first and took the HUD away; the miss tinted the hero.
        foreach (var part in c.gameUI!.listStartGame) part.SetActive(false);
        c.gameUI.gGameOver!.SetActive(true);
        var hero = c.mapData!.myPlayer!;
        // Confirms the tint is there first; otherwise the colour check after the revival would
        // prove nothing.
        Assert.Equal(hero.colorChangeWhenMiss, hero.SpriteRenderer!.Color);

        // Ten seconds of frames have to cover the count-down, the advert and the return to play.
        Assert.True(play.RunUntil(() => c.gameState == GameState.PLAYING, 60 * 10));
        // Both times are compared rounded to one decimal, which absorbs the length of a frame.
        Assert.Equal(lostAt - GameConfig.TIMEMRBAR, c.musicController.GetCurrentTimePlay(), 1);
        Assert.Equal(c.healthBar.MAX_HEALTH, c.healthBar.currentHealth);
        Assert.True(c.IsUnDying());
        // The HUD parts were switched off above, so the bar is visible only if the revival turned
        // them on again.
        Assert.True(c.healthBar.GameObject.ActiveInHierarchy);
        Assert.False(c.gameUI.gGameOver!.ActiveSelf);
        Assert.NotEqual(hero.colorChangeWhenMiss, hero.SpriteRenderer.Color);
    }

    [Fact]
    public void With_the_revivals_used_up_the_next_loss_ends_the_play()
    {
        // With one revival allowed, the first loss is revived and the second is final.
        using var play = Play(() => GameConfig.NUMREVIVAL = 1);
        var c = play.Controller;
        int losses = 0;
        var last = c.gameState;
        // The condition also does the counting. It compares with the last state seen, so a
        // GAME_OVER that lasts many frames counts as one loss.
        Assert.True(play.RunUntil(() =>
        {
            if (c.gameState != last && c.gameState == GameState.GAME_OVER) losses++;
            last = c.gameState;
            return play.Summary is not null;
        }, 60 * 400));
        Assert.Equal(2, losses);
        Assert.Equal(GameState.PRE_GAME_OVER, c.gameState);
        // Ending more than a second before the song does shows that the loss ended the play, not
        // the end of the music.
        Assert.True(play.Summary!.EndTime < c.musicController.GetTotalTimePlay() - 1);
    }

    [Fact]
    public void Pause_freezes_the_play_and_resume_counts_in_before_going_on()
    {
        using var play = Play();
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isPlaying && c.musicController.GetCurrentTimePlay() > 3));
        play.Keys.KeyDown(KeyCode.Escape);
        // The key stays down over one step so that a frame sees the press.
        play.Host.Step(PlayScene.Step);
        play.Keys.KeyUp(KeyCode.Escape);
        Assert.Equal(GameState.PAUSE, c.gameState);
        Assert.Equal(0.0, Time.TimeScale);
        Assert.True(c.pausePanel!.ActiveSelf);
        double t = c.musicController.GetCurrentTimePlay();
        var container = c.boxsContainer.LocalPosition;
        // 120 frames are two seconds of stepping, in which neither the music nor the notes
        // container may move.
        for (int i = 0; i < 120; i++) play.Host.Step(PlayScene.Step);
        Assert.Equal(t, c.musicController.GetCurrentTimePlay(), 3);
        Assert.Equal(container, c.boxsContainer.LocalPosition);

        // Resuming asks for an interstitial first; the watched one closes within a few frames and the count-in starts.
        play.Keys.KeyDown(KeyCode.Escape);
        play.Host.Step(PlayScene.Step);
        play.Keys.KeyUp(KeyCode.Escape);
        Assert.True(play.RunUntil(() => c.gameState == GameState.PREPARING, 10));
        Assert.Equal(1.0, Time.TimeScale);
        Assert.True(c.gameUI!.gStartGameCountDown!.ActiveSelf);
        // Passing t + 0.5 shows the music going on from where it was paused, not just the state
        // changing.
        Assert.True(play.RunUntil(() => c.isPlaying && c.musicController.GetCurrentTimePlay() > t + 0.5, 60 * 10));
    }

    [Fact]
    public void Pausing_after_the_loss_does_nothing()
    {
        using var play = Play();
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.gameState == GameState.GAME_OVER));
        // Tries both ways in, the HUD's pause button and the controller's own method; each must
        // leave a lost play alone.
        c.gameUI!.OnPauseButtonClick(c.pausePanel);
        c.PauseGame();
        Assert.Equal(GameState.GAME_OVER, c.gameState);
        Assert.False(c.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void Replay_from_the_game_over_screen_loads_the_game_scene_behind_the_old_one_and_lets_it_in_after_the_wait()
    {
        // A short ANIMTIME keeps the wait before the scene change brief.
        using var play = Play(() => GameConfig.ANIMTIME = 0.5f);
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.gameState == GameState.GAME_OVER));

        c.gameUI!.OnBtnReplayClick();
        var load = c.nextSceneLoad;
        Assert.NotNull(load);
        Assert.Equal("Game", load!.SceneName);
        // The load may progress, but the new scene cannot take over until activation is allowed.
        Assert.False(load.AllowSceneActivation);
        // Held through the screen's wait and the loading screen's: the old play stays until then.
        for (int i = 0; i < 50; i++) play.Host.Step(PlayScene.Step);
        // The 50 frames above last about 0.83 s, longer than the 0.5 s ANIMTIME, and the old
        // controller must still be the current one.
        Assert.Same(c, GameController.THIS);
        Assert.False(load.IsDone);
        Assert.True(play.RunUntil(() => load.IsDone, 60 * 3));
        Assert.NotSame(c, GameController.THIS);
        Assert.Equal("Game", play.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Going_home_after_a_replay_was_prepared_drops_the_held_load_and_reaches_the_song_list()
    {
        using var play = Play();
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isPlaying));
        c.StartLoadNextLevel();
        var held = c.nextSceneLoad!;
        // A second request must keep the load already held instead of starting another.
        c.StartLoadNextLevel();
        Assert.Same(held, c.nextSceneLoad);

        c.GoToHome();
        // Checked before any frame runs: GoToHome itself must cancel the held load.
        Assert.True(held.IsCancelled);
        Assert.True(play.RunUntil(() => play.Host.Scenes.ActiveScene.Name == Sornwick.Scenes.SceneController.SCENE_LEVEL_SELECT, 60 * 5));
    }
}
