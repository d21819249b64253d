using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// Two-player play on the road players take: once the first story week is cleared, the mode select's TWO PLAYERS
/// list opens a song's two-player panel, whose PLAY starts it on one screen; the lower player presses every note of
/// the lower half and the upper one touches nothing, so the two-player result names the lower one the winner, and
/// its SONGS leads back to the list.
/// </summary>
[LongRunning(11)]
public sealed class TwoPlayerRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-twoplayer-road-" + Guid.NewGuid().ToString("N"));

    // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select. The list's
    // second row (Lantern Walk) opens the two-player panel; its PLAY keeps Player 1 on the lower half.
    private static readonly string[] Road =
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        ScriptedGame.TapTutorialLoseDialog,
        """{"t":71,"tap":"PLAY"}""",
        """{"t":73,"tap":"TWO PLAYERS"}""",
        """{"t":75,"tapAt":[620,430]}""",
        """{"t":77,"tap":"PLAY"}""",
    ];

    [Fact]
    public void From_home_two_players_share_a_song_on_one_screen_and_the_result_names_the_one_who_pressed()
    {
        var scouting = ScriptedGame.Run(Path.Combine(root, "scout"), Road, 170 * 60, WeekOneCleared);
        var notes = After(scouting, "GameTwoZephon");

        var script = Road.ToList();
        notes.Press(script);
        double end = notes.Last + 8;
        script.Add($$"""{"t":{{F(end)}},"tap":"SONGS"}""");
        var trace = ScriptedGame.Run(Path.Combine(root, "road"), script, (int)((end + 3) * 60), WeekOneCleared);

        var scenes = SceneNames(trace);
        int game = scenes.IndexOf("GameTwoZephon");
        Assert.True(game > 0, string.Join(", ", scenes));
        Assert.Equal(["ModeSelect4", "GameTwoZephon", "TwoZephonGameResult", "ModeSelect4"], scenes.Skip(game - 1));
        var played = Ended(trace);
        Assert.Equal(["tutorial", "lantern-walk"], played.Select(e => e.GetProperty("song").GetString()));
        var match = played[1];
        Assert.Equal("TwoZephon", match.GetProperty("mode").GetString());
        Assert.Equal("Player 1", match.GetProperty("winner").GetString());
        var lower = match.GetProperty("player1");
        var upper = match.GetProperty("player2");
        Assert.True(lower.GetProperty("hit").GetInt32() >= notes.Notes.Count * 9 / 10, lower.ToString());
        // Nothing hit on the upper half: each miss took a unit off, and no point was scored.
        Assert.True(upper.GetProperty("miss").GetInt32() > 0, upper.ToString());
        Assert.Equal((-upper.GetProperty("miss").GetInt32(), 0), (upper.GetProperty("hit").GetInt32(), upper.GetProperty("score").GetInt32()));
        Assert.True(lower.GetProperty("score").GetInt32() > 0);
    }

    /// <summary>The first story week counts as cleared: the two-player mode is open.</summary>
    private static void WeekOneCleared(string data) => SavedPrefs.Seed(data, ("WeekUnlock-week1-StoryMode", 1));

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
