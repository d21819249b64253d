using System.Text.Json;

namespace Sornwick.Game.Tests;

/// <summary>
/// Stage and music choice on the road a player takes: from home through the first song to the mode select, the
/// customisation screen's MAPS and SONGS lists (a preview, each unlocked by an advert and so put in use), then a
/// free-play song that stands on the chosen stage and plays the chosen music.
/// </summary>
public sealed class CustomisationRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-custom-road-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_stage_and_a_music_chosen_on_the_customisation_screen_are_played_by_the_next_free_play_song()
    {
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            ScriptedGame.TapTutorialLoseDialog,
            """{"t":71,"tap":"PLAY"}""",
            """{"t":73,"tap":"CHARACTERS"}""",
            """{"t":74,"tap":"MAPS"}""",
            """{"t":75,"tap":"Brinna\n-----------\nTidecaller"}""",
            """{"t":76,"tap":"PREVIEW"}""",
            """{"t":77,"tap":"FREE (AD)"}""",
            """{"t":86,"tap":"SONGS"}""",
            """{"t":87,"tap":"Week 3\n---------\nGearwork"}""",
            """{"t":88,"tap":"FREE (AD)"}""",
            """{"t":97,"tap":"BACK"}""",
            """{"t":98,"tap":"FREE PLAY"}""",
            """{"t":100,"tapAt":[620,430]}""",
        ], 60 * 112);

        var first = trace.First(e => Is(e, "start"));
        Assert.Equal("tutorial", Text(first, "map"));
        Assert.Equal("tutorial", Text(first, "music"));
        var chosen = trace.Last(e => Is(e, "start"));
        Assert.Equal("lantern-walk", Text(chosen, "song"));
        Assert.Equal("tidecaller", Text(chosen, "map"));
        Assert.Equal("gearwork", Text(chosen, "music"));
        Assert.Contains(trace, e => e.GetProperty("event").GetString() == "note" && e.GetProperty("t").GetDouble() > chosen.GetProperty("t").GetDouble());

        // The adverts unlocked both for good; the choices are spent by the one play they were made for.
        var data = Path.Combine(dir, "data");
        Assert.Equal(1, SavedPrefs.Int(data, "MAP-UnlockCharactertidecaller"));
        Assert.Equal(1, SavedPrefs.Int(data, "SONG-UnlockCharactergearwork"));
        Assert.Null(SavedPrefs.Text(data, "MAP-InUseCharacter"));
        Assert.Null(SavedPrefs.Text(data, "SONG-InUseCharacter"));
    }

    [Fact]
    public void The_default_cosmetics_preview_without_an_error_and_the_boost_shortcuts_open_the_maps_and_songs_lists()
    {
        // The default of each cosmetic kind is the game's own look, with no template: its cell shows its picture.
        // Beside the boosts, MAPS opens the stage list (whose cells preview on request) and SONGS the music list.
        ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            """{"t":3,"tap":"CHARACTERS"}""",
            """{"t":4,"tap":"HEALTH BAR"}""",
            """{"t":5,"tap":"TOUCH"}""",
            """{"t":6,"tap":"COMBO"}""",
            """{"t":7,"tap":"COUNT-IN"}""",
            """{"t":8,"tap":"BACK"}""",
            """{"t":9,"tap":"BOOSTS"}""",
            """{"t":10,"tap":"MAPS"}""",
            """{"t":11,"tap":"PREVIEW"}""",
            """{"t":13,"tap":"BACK"}""",
            """{"t":14,"tap":"SONGS"}""",
            """{"t":15,"tap":"BACK"}""",
        ], 17 * 60, data => SavedPrefs.Seed(data, ("number_time_play_game", 1)));
    }

    private static bool Is(JsonElement e, string state)
        => e.GetProperty("event").GetString() == "play" && e.GetProperty("state").GetString() == state;

    private static string? Text(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetString() : null;
}
