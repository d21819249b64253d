using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// A song bought with coins on the road a player takes, for a player who has saved up coins: free play's search finds
/// the song whose row asks for coins; its UNLOCK pays them, the unlock notice's OK shows the row open, and its PLAY
/// plays the song.
/// </summary>
public sealed class SongUnlockRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-unlock-road-" + Guid.NewGuid().ToString("N"));

    private const int Saved = 300;
    private const int Price = 150;

    [Fact]
    public void From_home_a_song_bought_with_coins_in_free_play_opens_and_plays()
    {
        // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select. The search
        // finds Copper Kettle, which costs 150 coins.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            ScriptedGame.TapTutorialLoseDialog,
            """{"t":71,"tap":"PLAY"}""",
            """{"t":73,"tap":"FREE PLAY"}""",
            """{"t":75,"tapAt":[496,996]}""",
            """{"t":76,"text":"copper"}""",
            """{"t":78,"tap":"UNLOCK"}""",
            """{"t":80,"tap":"OK"}""",
            """{"t":82,"tap":"PLAY"}""",
        ], 100 * 60, data => SavedPrefs.Seed(data, ("PlayerCoin", Saved)));

        var scenes = SceneNames(trace);
        Assert.Equal(["ModeSelect4", "Game"], scenes.Skip(scenes.Count - 2));
        var started = trace.Last(e => Event(e) == "play" && e.GetProperty("state").GetString() == "start");
        Assert.Equal("copper-kettle", started.GetProperty("song").GetString());
        var data = Path.Combine(dir, "data");
        Assert.Equal((1, 1), (SavedPrefs.Int(data, "unlock_song_FreePlay_copper-kettle"), SavedPrefs.Int(data, "total_number_song_unlock")));
        // The price came off the saved coins (the first song may have paid a few).
        long coins = SavedPrefs.Int(data, "PlayerCoin");
        Assert.InRange(coins, Saved - Price, Saved - Price + 50);
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
