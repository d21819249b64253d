using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>Whole songs in bot play: once the first seconds of play are over, no frame allocates on the main thread.</summary>
public sealed class PlayAllocationTests
{
    // As the PLAY line weighs frames: loading and the pools' first copies are done by then.
    private const float WarmUpSeconds = 5f;

    [Theory]
    // Two players: the upper side's notes move to a container of their own.
    [InlineData("lantern-walk", GameMode.TwoZephon, Difficulty.normal, SceneController.SCENE_GAME_TWO_ZEPHON)]
    // Tile hopping: the first hops come after the warm-up (voice switches, the camera's singers, trigger contacts).
    [InlineData("lantern-walk", GameMode.GlidexFreePlay, Difficulty.normal, SceneController.SCENE_GAME_GLIDEX)]
    // A dense hard chart: ten notes on screen at once.
    [InlineData("paper-moon", GameMode.FreePlay, Difficulty.hard, GameScene.Name)]
    public void After_the_first_seconds_no_frame_of_bot_play_allocates(string song, GameMode mode, Difficulty difficulty, string scene)
    {
        using var play = new PlayScene(new PlaySelection { SongId = song, GameMode = mode, Difficulty = difficulty, IsBotPlay = true },
            _ => LevelController.Create().isBotPlay = true, scene);
        // As a headless run of the game: nothing is drawn for no one to see.
        ((RecordingGraphicsDevice)EnginePlatform.Of(play.Host).Render.Device).Record = false;
        var c = play.Controller;
        var allocating = new List<string>();
        int weighed = 0;
        bool Playing() => c.gameState == GameState.PLAYING && c.playTimer >= WarmUpSeconds;

        for (int frame = 0; frame < 60 * 200 && play.Summary is null && play.Failure is null; frame++)
        {
            bool wasPlaying = Playing();
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Host.Step(PlayScene.Step);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!wasPlaying || !Playing()) continue;
            weighed++;
            if (allocated > 0) allocating.Add($"{allocated} B at {c.playTimer:0.00} s");
        }

        Assert.Null(play.Failure);
        Assert.NotNull(play.Summary);
        Assert.True(weighed > 60 * 30, $"{weighed} frames weighed");
        Assert.Empty(allocating);
    }
}
