using Sornwick.Config;
using Sornwick.Gameplay;
using Sornwick.Modes.TwoPlayer;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>The notes containers move with the play timer, however long the play.</summary>
[LongRunning(11)]
public sealed class NoteContainerTrackTests
{
    [Theory]
    [InlineData(GameScene.Name, GameMode.FreePlay, false, -1)]
    [InlineData(SceneController.SCENE_GAME_NOTE_UP, GameMode.FreePlayNoteUp, false, 1)]
    [InlineData(SceneController.SCENE_GAME_TWO_ZEPHON, GameMode.TwoZephon, true, 1)]
    public void A_container_stays_on_the_play_timer_through_a_long_play_and_keeps_a_move_made_elsewhere(string scene, GameMode mode, bool upperSide, int direction)
    {
        Action<Engine.EngineHost>? before = upperSide ? _ => LevelController.Create().isSelectPlayer1 = true : null;
        using var play = new PlayScene(new PlaySelection { SongId = "tutorial", GameMode = mode }, before, scene);
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isPlaying));
        var container = upperSide ? Assert.IsType<TwoZephonGameController>(c).boxsContainer2! : c.boxsContainer;
        float startHeight = container.LocalPosition.Y, startTimer = c.playTimer;
        const float shift = 0.5f;

        // 240 s of 1/60 s frames as the play loop takes them; halfway, a tap area moved by the settings shifts the container.
        float dt = (float)PlayScene.Step;
        for (int frame = 0; frame < 60 * 240; frame++)
        {
            if (frame == 60 * 120) container.LocalPosition = container.LocalPosition with { Y = container.LocalPosition.Y + shift };
            c.playTimer += dt;
            c.MoveBoxes();
        }

        // A height summed frame by frame ended 0.25 units off (36 ms at this speed).
        double expected = startHeight + shift + direction * (double)c.boxSpeed * (c.playTimer - startTimer);
        Assert.InRange(container.LocalPosition.Y, expected - 0.002, expected + 0.002);
    }
}
