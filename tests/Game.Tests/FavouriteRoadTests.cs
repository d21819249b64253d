using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// Search and favourites on the road a player takes: free play's search field, typed into, narrows the list to a
/// song, whose heart marks it a favourite; free play opened again shows it alone on its Favorite tab, whose PLAY
/// plays it.
/// </summary>
public sealed class FavouriteRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-favourite-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void From_home_a_song_found_by_search_and_marked_a_favourite_is_played_from_the_favourites()
    {
        // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select. The search
        // field (the last cell of the tabs) is tapped and typed into; the one row found is Gearwork.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            ScriptedGame.TapTutorialLoseDialog,
            """{"t":71,"tap":"PLAY"}""",
            """{"t":73,"tap":"FREE PLAY"}""",
            """{"t":75,"tapAt":[496,996]}""",
            """{"t":76,"text":"gear"}""",
            """{"t":78,"tap":"♥"}""",
            """{"t":79,"tap":"< BACK"}""",
            """{"t":80,"tap":"FREE PLAY"}""",
            """{"t":82,"tap":"Favorite"}""",
            """{"t":84,"tap":"PLAY"}""",
        ], 100 * 60);

        var scenes = SceneNames(trace);
        Assert.Equal(["ModeSelect4", "Game"], scenes.Skip(scenes.Count - 2));
        var started = trace.Last(e => Event(e) == "play" && e.GetProperty("state").GetString() == "start");
        Assert.Equal("gearwork", started.GetProperty("song").GetString());
        Assert.Equal(1, SavedPrefs.Int(Path.Combine(dir, "data"), "favorite_song_FreePlay_gearwork"));
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
