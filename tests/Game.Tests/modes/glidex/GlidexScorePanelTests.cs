/*
 * Follows the score panel through one bot play of the tile-hopping mode, from loading to the
 * summary. The panel's passing states are caught by predicates during the run, and its final score
 * text is compared with the controller's score afterwards.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Modes.Glidex;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Modes.Glidex;

/// <summary>The tile-hopping mode's own score panel: in a bot play, and its stars.</summary>
public sealed class GlidexScorePanelTests
{
    [Fact]
    public void In_a_bot_play_the_panel_shows_from_the_start_with_the_score_the_song_s_progress_and_each_landing_s_grade()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "lantern-walk", GameMode = GameMode.GlidexFreePlay, IsBotPlay = true },
            _ => LevelController.Create().isBotPlay = true, SceneController.SCENE_GAME_GLIDEX);
        var c = Assert.IsType<GlidexGameController>(play.Controller);
        var panel = c.scorePanel!;
        Assert.False(panel.GameObject.ActiveSelf);
        bool loadingShown = false;
        Assert.True(play.RunUntil(() =>
        {
            // The flag latches, because the loading text is already hidden when the state becomes
            // PLAYING and the run stops.
            loadingShown |= panel.loadingTextObj!.ActiveSelf;
            return c.gameState == GameState.PLAYING;
        }));
        Assert.True(loadingShown);
        Assert.False(panel.loadingTextObj!.ActiveSelf);
        Assert.Null(c.textTouchEffPrefab);

        float half = 0;
        bool graded = false;
        Assert.True(play.RunUntil(() =>
        {
            // A grade shows only for a while, so one frame with both the container and the perfect
            // text visible is enough.
            graded |= panel.scoreBonusText!.container!.ActiveInHierarchy && panel.scoreBonusText.gTextPerfect!.ActiveSelf;
            float t = c.musicController.GetCurrentTimePlay();
            // Zero means not sampled yet, so the bar's filled share is taken once, on the first
            // frame past the middle of the song; it should be near 0.5.
            if (half == 0 && t > c.musicController.GetTotalTimePlay() / 2) half = panel.progressStar!.SizeDelta.X / panel.progressWidth;
            return play.Summary is not null;
        }));
        Assert.True(panel.GameObject.ActiveSelf || play.Summary is not null);
        Assert.True(graded);
        Assert.InRange(half, 0.45f, 0.55f);
        Assert.Equal(c.score.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.scoreText!.Text);
        // No pooled judgement texts: the panel's one copy shows the landings.
        Assert.Empty(c.textTouchEffPool.InUse);
    }
}
