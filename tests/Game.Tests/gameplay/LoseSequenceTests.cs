/*
 * Drives a bot play into a loss by calling the controller directly, then follows what happens to
 * the stage's own objects. Playing() supplies a scene whose music is already running; the tests
 * hang extra objects on its map and watch them. One follows a lose animation from PreGameOver
 * through animationRoutine to the cleared lists, the other opens the game-over screen by hand.
 */
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>A lost play: the stage's lose animations before the game-over screen.</summary>
[LongRunning(11)]
public sealed class LoseSequenceTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it.
    /// </summary>
    private static PlayScene Playing()
    {
        var play = new PlayScene(new PlaySelection { SongId = "tidecaller", IsBotPlay = true });
        Assert.True(play.RunUntil(() => play.Controller.isPlaying && play.Controller.musicController.GetCurrentTimePlay() > 0.5f));
        return play;
    }

    [Fact]
    public void The_lose_animations_play_before_the_game_over_screen_and_the_map_can_run_without_them()
    {
        using var play = Playing();
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.notesInScreenCount > 0, 600), "spawned notes are counted onto the field");
        var lose = new GameObject("lose", c.mapData!.Transform);
        lose.AddComponent<Animator>();
        lose.SetActive(false);
        c.mapData.listLoseAnimation.Add(lose);

        c.PreGameOver();
        // No frame has run since the call, so the state must change inside PreGameOver itself.
        Assert.Equal(GameState.GAME_OVER, c.gameState);
        // After the cause's own sequence, the lose animations run.
        Assert.True(play.RunUntil(() => c.animationRoutine is not null, 600));
        Assert.False(c.isLevelReady);

        // The limit is in frames: ANIMTIME plus 2 seconds of slack, at 60 frames a second.
        Assert.True(play.RunUntil(() => c.isLevelReady, (int)((GameConfig.ANIMTIME + 2) * 60)));
        // The test added just an Animator, so the control found here was attached by the lose
        // sequence.
        Assert.True(lose.GetComponent<InGameAnimationControl>()!.isPlayed);
        Assert.Null(c.animationRoutine);

        c.ClearMapAnimations();
        Assert.Empty(c.mapData.listLoseAnimation);
        Assert.Empty(c.mapData.listEndAnimation);
    }

    [Fact]
    public void The_game_over_screen_hides_the_stage_s_text_animations()
    {
        using var play = Playing();
        var lyric = new GameObject("lyric", play.Controller.mapData!.Transform);
        lyric.AddComponent<TextAnimation>();
        // The screen is still inactive here, so a search without includeInactive would miss it.
        var screen = EngineObject.FindObjectOfType<Sornwick.Gameplay.Hud.GameOverController>(includeInactive: true)!;

        screen.GameObject.SetActive(true);

        // No frame is stepped in between: activating the screen must hide the text at once.
        Assert.False(lyric.ActiveSelf);
    }
}
