using Sornwick.SyncMeter;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>
/// A window play with its sound on a null sink: the count-in's short beats run dry in the first frames of play, and
/// the stage's video sends its next picture over the one already on the GPU, without a byte allocated.
/// </summary>
[LongRunning(90)]
public sealed class PlayFrameAllocationSoundTests
{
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
