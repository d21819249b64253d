namespace Sornwick.Game.Tests.Gameplay;

/// <summary>The window's frames as the headless ones: the raylib device and the 3D pass allocate nothing in play.</summary>
[LongRunning(94)]
public sealed class PlayFrameAllocationWindowTests
{
    [WindowFact]
    public void A_tile_hopping_play_in_the_window_allocates_nothing_in_any_frame()
    {
        var dir = Directory.CreateTempSubdirectory("sornwick-window-alloc-");
        try
        {
            var play = PlayFrameAllocationTests.Play(dir.FullName, window: true, "lantern-walk", "normal", "GlidexFreePlay", "auto");
            Assert.True(play.AllocFrames > 1000, $"{play.AllocFrames} frames weighed");
            Assert.True(play.AllocMaxFrame == 0, $"{play.AllocMaxFrame} B in frame {play.AllocMaxAt} of {play.AllocFrames}, {play.AllocPerFrame} B a frame on average");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
