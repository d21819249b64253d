namespace Sornwick.Game.Tests.Gameplay;

/// <summary>
/// Window plays of the modes whose objects draw first in play: the shooting mode's gun, placed after the scene's
/// pictures were readied, and the two-player stage's notes clipped to their side.
/// </summary>
[LongRunning(130)]
public sealed class PlayFrameAllocationWindowModesTests
{
    [WindowFact]
    public void A_shooting_play_in_the_window_allocates_nothing_in_any_frame() => PlaysWithoutAllocating("FreePlayShottingGame");

    [WindowFact]
    public void A_two_player_play_in_the_window_allocates_nothing_in_any_frame() => PlaysWithoutAllocating("TwoZephon");

    private static void PlaysWithoutAllocating(string mode)
    {
        var dir = Directory.CreateTempSubdirectory("sornwick-window-mode-alloc-");
        try
        {
            var play = PlayFrameAllocationTests.Play(dir.FullName, window: true, "tutorial", "normal", mode, "bot");
            Assert.True(play.AllocFrames > 1000, $"{play.AllocFrames} frames weighed");
            Assert.True(play.AllocMaxFrame == 0, $"{play.AllocMaxFrame} B in frame {play.AllocMaxAt} of {play.AllocFrames}, {play.AllocPerFrame} B a frame on average");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
