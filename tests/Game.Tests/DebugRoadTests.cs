using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The debug tools on the road a tester takes in a debug run: the play's debug panel skips ten seconds of the song
/// and ends it, and takes the song into each mode's game scene; home's DBG console runs a command typed in its line
/// (coins set); its TEST CHARACTER opens the character test scene.
/// </summary>
public sealed class DebugRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-debug-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void In_a_debug_run_the_play_panel_skips_and_ends_the_song_and_home_s_console_runs_a_command_and_opens_a_test_scene()
    {
        // The first launch's song: "+10 S" once its notes come, END a while later; its result's Home, the mode
        // select's HOME; DBG, the console's line (its field at the top of the panel), RUN, TEST CHARACTER.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            """{"t":20,"tap":"+10 S"}""",
            """{"t":30,"tap":"END"}""",
            """{"t":36,"tap":"Home"}""",
            """{"t":38,"tap":"HOME"}""",
            """{"t":40,"tap":"DBG"}""",
            """{"t":41,"tapAt":[300,1160]}""",
            """{"t":41.5,"text":"dsc 500"}""",
            """{"t":42,"tap":"RUN"}""",
            """{"t":43,"tap":"TEST CHARACTER"}""",
        ], 46 * 60, options: "--debug");

        // Song time runs with script time but for the skip's ten seconds.
        var notes = trace.Where(e => Event(e) == "note").Select(e => (t: T(e), song: e.GetProperty("songTime").GetDouble())).ToList();
        var (before, after) = (notes.Last(n => n.t < 20), notes.First(n => n.t > 20));
        Assert.InRange(after.song - before.song - (after.t - before.t), 9.9, 10.1);
        var ended = Assert.Single(Ended(trace));
        Assert.InRange(T(ended), 30, 30.2);
        Assert.Equal(["Loading", "Home", "Game", "GameResult", "ModeSelect4", "Home", "TestCharacter"], SceneNames(trace));
        Assert.True(T(trace.Last(e => Event(e) == "scene")) > 43);
        Assert.Equal(500, SavedPrefs.Int(Path.Combine(dir, "data"), "PlayerCoin"));
    }

    [Fact]
    public void In_a_debug_run_the_play_panel_takes_the_song_into_each_mode_s_game_scene()
    {
        // The first launch's song, moved by the panel to the rising notes, landscape, two players, shooting and back.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            """{"t":8,"tap":"UP"}""",
            """{"t":16,"tap":"LAND"}""",
            """{"t":24,"tap":"TWO"}""",
            """{"t":32,"tap":"SHOOT"}""",
            """{"t":40,"tap":"FREE"}""",
        ], 46 * 60, options: "--debug");

        Assert.Equal(["Loading", "Home", "Game", "GameDownToUp", "GameLandscape", "GameTwoZephon", "ShottingGame", "Game"], SceneNames(trace));
        var starts = trace.Where(e => Event(e) == "play" && e.GetProperty("state").GetString() == "start").ToList();
        Assert.Equal(6, starts.Count);
        Assert.All(starts, e => Assert.Equal("tutorial", e.GetProperty("song").GetString()));
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
