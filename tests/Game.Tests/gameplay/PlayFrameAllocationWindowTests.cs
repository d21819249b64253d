using Sornwick.SyncMeter;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>The window's frames as the headless ones: the raylib device, the 3D pass and the sound allocate nothing in play.</summary>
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

    /// <summary>
    /// With the sound on a null sink: the count-in's short beats run dry in the first frames of play, and the stage's
    /// video sends its next picture over the one already on the GPU.
    /// </summary>
    [SoundFact]
    public void A_play_with_its_sound_and_its_stage_video_allocates_nothing_in_any_frame()
    {
        var dir = Directory.CreateTempSubdirectory("sornwick-window-sound-alloc-");
        try
        {
            using var pulse = PulseServer.Start(dir.FullName);
            var play = PlayFrameAllocationTests.Play(dir.FullName, window: true, "tidecaller", "normal", "FreePlay", "auto", pulse.Environment);
            Assert.DoesNotContain("No audio device", File.ReadAllText(Path.Combine(dir.FullName, "data", "sornwick.log")));
            Assert.True(play.AllocFrames > 1000, $"{play.AllocFrames} frames weighed");
            Assert.True(play.AllocMaxFrame == 0, $"{play.AllocMaxFrame} B in frame {play.AllocMaxAt} of {play.AllocFrames}, {play.AllocPerFrame} B a frame on average");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
