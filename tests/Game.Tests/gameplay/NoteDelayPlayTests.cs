using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>A stored note delay beyond its bound cannot empty a play: it plays as the default.</summary>
[LongRunning(12)]
public sealed class NoteDelayPlayTests
{
    [Theory]
    [InlineData(1e10f, 0f)]
    [InlineData(-5000f, 0f)]
    [InlineData(40f, 40f)]
    public void A_play_takes_a_stored_delay_only_within_its_bound(float stored, float used)
    {
        using var play = new PlayScene(new PlaySelection { SongId = "lantern-walk", IsBotPlay = true }, host => host.Prefs.SetFloat("timeNoteDelay", stored));
        Assert.True(play.RunUntil(() => play.Controller.isPlaying && play.Controller.musicController.GetCurrentTimePlay() > 8f));
        Assert.Equal(used, play.Controller.noteTimeDelay);
        Assert.True(play.Controller.generatedNoteCount > 0, "no note came");
    }
}
