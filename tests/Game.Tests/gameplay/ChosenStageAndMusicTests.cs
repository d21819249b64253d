/*
 * Starts a bot play of one song with a stage and a music choice already stored, then checks what
 * the loaded level uses. Play writes both preferences while the host is being set up, and each
 * test runs only until the level is loaded. Usable choices replace the song's own stage and music,
 * unusable ones fall back to them, and either way both keys are gone afterwards.
 */
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>The stage and the music chosen on the customisation screen, as one play takes them up and spends them.</summary>
[LongRunning(13)]
public sealed class ChosenStageAndMusicTests
{
    private static PlayScene Play(string map, string music)
        => new(new PlaySelection { SongId = "lantern-walk", IsBotPlay = true }, host =>
        {
            host.Prefs.SetString(PlayerDataPrefsStore.IN_USE_MAP_KEY, map);
            host.Prefs.SetString(GameController.IN_USE_SONG_KEY, music);
        });

    [Fact]
    public void The_play_stands_on_the_chosen_stage_with_its_own_singers_plays_the_chosen_music_and_spends_both_choices()
    {
        using var play = Play("tidecaller", "gearwork");
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isLevelLoaded, 600));
        Assert.True(c.isUseCustomMap);
        Assert.Equal("tidecaller", c.playedMapId);
        Assert.Equal("gearwork", c.playedMusicId);
        // The recorded id alone would not show that the music controller took up the same song.
        Assert.Equal("gearwork", c.musicController.currentSong.id);
        Assert.Contains("tidecaller", c.mapData!.GameObject.Name, StringComparison.Ordinal);
        // Both choices last for one play: their keys are already removed once the level is loaded.
        Assert.False(play.Host.Prefs.HasKey(PlayerDataPrefsStore.IN_USE_MAP_KEY));
        Assert.False(play.Host.Prefs.HasKey(GameController.IN_USE_SONG_KEY));
        Assert.Equal(0, play.Recorder.Count(LogLevel.Error));
    }

    /// <summary>
    /// The first row names ids that do not exist; the second reaches for the tidecaller stage
    /// through a relative path, which is turned down like an unknown id.
    /// </summary>
    [Theory]
    [InlineData("no-such-song", "no-such-song")]
    [InlineData("../maps/tidecaller", "../maps/gearwork")]
    public void A_choice_that_is_not_there_leaves_the_songs_own_stage_and_music_with_a_log_line_and_is_spent(string map, string music)
    {
        using var play = Play(map, music);
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isLevelLoaded, 600));
        Assert.False(c.isUseCustomMap);
        // With the choice refused, the stage and the music both carry the id of the song being
        // played.
        Assert.Equal("lantern-walk", c.playedMapId);
        Assert.Equal("lantern-walk", c.playedMusicId);
        Assert.True(play.Recorder.Contains(LogLevel.Warning, "is not available"));
        Assert.False(play.Host.Prefs.HasKey(PlayerDataPrefsStore.IN_USE_MAP_KEY));
        Assert.False(play.Host.Prefs.HasKey(GameController.IN_USE_SONG_KEY));
    }
}
