using Sornwick.Config;
using Sornwick.Gameplay;
using Sornwick.Modes.Glidex;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>What a play does the first time, after the song has loaded: nothing of it allocates.</summary>
public sealed class PlayAllocationTests
{
    [Fact]
    public void The_first_hops_of_a_tile_hopping_song_allocate_nothing()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "lantern-walk", GameMode = GameMode.GlidexFreePlay, IsBotPlay = true },
            _ => LevelController.Create().isBotPlay = true, SceneController.SCENE_GAME_GLIDEX);
        var c = Assert.IsType<GlidexGameController>(play.Controller);
        // The count-in is over; no note has reached the ball or the music yet.
        Assert.True(play.RunUntil(() => c.gameState == GameState.PLAYING && c.playTimer > 0.5f));
        var notes = ((GlidexMusicController)c.musicController).GlidexLevel.listNotesData;
        Assert.All(notes, n => Assert.False(n.isFocusHandled));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A hop of each side: the singers' voice switches are read, and the first note turns the camera to its singer.
        c.TruePressButton(false);
        c.TruePressButton(true);
        c.OnBoxTriggerPrefectLine(notes[0]);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(notes[0].isFocusHandled);
    }

    [Fact]
    public void The_first_touches_of_a_free_play_go_through_the_tap_areas_animator_and_allocate_nothing()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "lantern-walk" });
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.gameState == GameState.PLAYING && c.playTimer > 0.5f));
        Assert.NotNull(c.tapAreaController!.animator);
        var lanes = c.listTouchEffect;
        float rest = lanes[1]!.Transform.LocalPosition.Y;

        long before = GC.GetAllocatedBytesForCurrentThread();
        c.PlayTouchAnim(1, false);
        c.PlayTouchAnimMiss(2, false);
        c.StartLoopTouchAnim(3, false);
        for (int i = 0; i < 5; i++) play.Host.Step(PlayScene.Step);
        c.StopLoopTouchAnime(3, false);
        for (int i = 0; i < 3; i++) play.Host.Step(PlayScene.Step);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The touched lane dipped and is on its way back up; the held lane was let go.
        Assert.True(lanes[1]!.Transform.LocalPosition.Y < rest);
        Assert.Equal("Idle", c.tapAreaController.animator!.CurrentStateName);
    }
}
