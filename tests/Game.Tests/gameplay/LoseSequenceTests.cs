using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>A lost play: the stage's lose animations before the game-over screen, and the first-play tutorial's way home.</summary>
public sealed class LoseSequenceTests
{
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
        var lose = new GameObject("lose", c.mapData!.Transform);
        lose.AddComponent<Animator>();
        lose.SetActive(false);
        c.mapData.listLoseAnimation.Add(lose);

        c.PreGameOver();
        Assert.Equal(GameState.GAME_OVER, c.gameState);
        // After the cause's own sequence, the lose animations run.
        Assert.True(play.RunUntil(() => c.animationRoutine is not null, 600));
        Assert.False(c.isLevelReady);

        Assert.True(play.RunUntil(() => c.isLevelReady, (int)((GameConfig.ANIMTIME + 2) * 60)));
        Assert.True(lose.GetComponent<InGameAnimationControl>()!.isPlayed);
        Assert.Null(c.animationRoutine);

        c.ClearMapAnimations();
        Assert.Empty(c.mapData.listLoseAnimation);
        Assert.Empty(c.mapData.listEndAnimation);
    }

    [Fact]
    public void The_first_play_tutorial_lost_goes_home_without_its_missing_dialog()
    {
        using var play = Playing();
        SongProgressPrefs.isFirstPlayTutorial = true;
        try
        {
            play.Controller.PreGameOver();
            Assert.True(play.RunUntil(() => play.Controller.goHomeAfterPlay, 600));
            Assert.False(SongProgressPrefs.isFirstPlayTutorial);
            Assert.True(play.Recorder.Contains(LogLevel.Warning, "maps/TutorialLoseDialogCanvas"));
            Assert.True(play.RunUntil(() => play.Host.Scenes.ActiveScene.Name == Sornwick.Scenes.SceneController.SCENE_HOME, 600));
        }
        finally
        {
            SongProgressPrefs.isFirstPlayTutorial = false;
        }
    }
}
