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
}
