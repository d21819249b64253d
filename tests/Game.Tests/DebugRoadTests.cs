using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The debug tools on the road a tester takes in a debug run: the play's debug panel skips ten seconds of the song
/// and ends it, takes the song into each mode's game scene, swaps the sides in the running song, changes the
/// characters and goes to a song by its index; home's DBG console runs a command typed in its line (coins set, the
/// sides swapped in a play); its TEST CHARACTER opens the character test scene, its BEAT RECORDER records a song's
/// beats to a file.
/// </summary>
[LongRunning(22)]
public sealed class DebugRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-debug-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void In_a_debug_run_the_play_panel_skips_and_ends_the_song_and_home_s_console_runs_a_command_and_opens_a_test_scene()
    {
        // The first launch's song: "+10 S" once its notes come, END a while later; its win dialog leads home; DBG,
        // the console's line (its field at the top of the panel), RUN, TEST CHARACTER.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            """{"t":20,"tap":"+10 S"}""",
            """{"t":30,"tap":"END"}""",
            ScriptedGame.Tap(31, Sornwick.Gameplay.Tutorial.StartupTutorialDialogs.WinText),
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
        Assert.Equal(["Loading", "Home", "Game", "Home", "TestCharacter"], SceneNames(trace));
        Assert.True(T(trace.Last(e => Event(e) == "scene")) > 43);
        Assert.Equal(500, SavedPrefs.Int(Path.Combine(dir, "data"), "PlayerCoin"));
    }

    [Fact]
    public void With_bot_play_the_songs_started_from_the_menus_play_by_themselves()
    {
        // The first launch's song, its win dialog home, PLAY, FREE PLAY and the list's second row (Lantern Walk),
        // none of them with a note pressed.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            ScriptedGame.Tap(64, Sornwick.Gameplay.Tutorial.StartupTutorialDialogs.WinText),
            """{"t":67,"tap":"PLAY"}""",
            """{"t":68,"tap":"FREE PLAY"}""",
            """{"t":70,"tapAt":[620,430]}""",
        ], 200 * 60, options: "--bot-play");

        var played = Ended(trace);
        Assert.Equal(["tutorial", "lantern-walk"], played.Select(e => e.GetProperty("song").GetString()));
        foreach (var play in played)
        {
            Assert.Equal(0, play.GetProperty("miss").GetInt32());
            Assert.True(Taken(play) > 20, $"{Taken(play)} notes taken in {play}");
        }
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

    [Fact]
    public void In_a_debug_run_the_play_panel_swaps_the_sides_changes_the_characters_and_goes_to_a_song_by_its_index()
    {
        // The first launch's song: SWAP and back, CHARS and back, the panel's field given 2 and GO TO #; in that
        // song the console's "sc".
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            """{"t":15,"tap":"SWAP"}""",
            """{"t":25,"tap":"SWAP"}""",
            """{"t":30,"tap":"CHARS"}""",
            """{"t":40,"tap":"CHARS"}""",
            """{"t":50,"tapAt":[625,552]}""",
            """{"t":50.5,"text":"2"}""",
            """{"t":51,"tap":"GO TO #"}""",
            """{"t":58,"tap":"DBG"}""",
            """{"t":58.5,"tapAt":[300,1160]}""",
            """{"t":59,"text":"sc"}""",
            """{"t":59.5,"tap":"RUN"}""",
            """{"t":60,"tap":"DBG"}""",
        ], 62 * 60, options: "--debug");

        var sides = trace.Where(e => Event(e) == "sides").Select(e => (t: T(e), side: Sides(e))).ToList();
        var first = sides[0].side;
        var swapped = (first.opponent, first.player, first.opponentIcon, first.playerIcon);
        // SWAP: the singers and the bar's icons change sides in the running song, and back; the song goes on.
        Assert.Equal([first, swapped, first], sides.Where(s => s.t < 30).Select(s => s.side));
        Assert.InRange(sides[1].t, 15, 15.2);
        Assert.InRange(sides[2].t, 25, 25.2);
        var notes = trace.Where(e => Event(e) == "note" && T(e) < 30).Select(e => T(e) - e.GetProperty("songTime").GetDouble()).ToList();
        Assert.InRange(notes.Max() - notes.Min(), 0, 0.1);
        // CHARS: the scene starts again with another hero, then with the chosen characters cleared.
        var games = trace.Where(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "Game").Select(T).ToList();
        Assert.Equal(4, games.Count);
        Assert.InRange(games[1], 30, 30.2);
        Assert.InRange(games[2], 40, 40.2);
        var changed = sides.First(s => s.t > games[1]).side;
        Assert.NotEqual(first.playerIcon, changed.playerIcon);
        Assert.Equal(first, sides.First(s => s.t > games[2]).side);
        // GO TO # 2: the third song of the catalogue.
        Assert.InRange(games[3], 51, 51.5);
        var starts = trace.Where(e => Event(e) == "play" && e.GetProperty("state").GetString() == "start").ToList();
        Assert.Equal(["tutorial", "tutorial", "tutorial", CatalogueSong(2)], starts.Select(e => e.GetProperty("song").GetString()));
        // The console's "sc" swaps the singers of the running song; the bar keeps its icons until it next redraws.
        var afterCommand = sides.First(s => s.t > 59.5).side;
        var atGoTo = sides.Last(s => s.t < 59.5).side;
        Assert.Equal((atGoTo.opponent, atGoTo.player, atGoTo.playerIcon, atGoTo.opponentIcon), afterCommand);
    }

    [Fact]
    public void In_a_debug_run_the_beat_recorder_notes_the_beats_of_its_song_and_saves_them()
    {
        // Home's DBG, BEAT RECORDER; START, twenty seconds of the song, FINISH.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"DBG"}""",
            """{"t":2,"tap":"BEAT RECORDER"}""",
            """{"t":4,"tap":"START"}""",
            """{"t":24,"tap":"FINISH"}""",
        ], 26 * 60, options: "--debug");

        Assert.Equal(["Loading", "Home", "BeatRecorder"], SceneNames(trace));
        var data = Path.Combine(dir, "data");
        var beats = System.Text.Json.JsonSerializer.Deserialize<float[]>(File.ReadAllText(Path.Combine(data, "lantern-walk.dat")))!;
        // A beat at least every second, from the start of the recording, in the order heard.
        Assert.InRange(beats.Length, 20, 80);
        Assert.InRange(beats[0], 0, 1);
        Assert.All(beats, b => Assert.InRange(b, 0, 20.1));
        Assert.Equal(beats.Order(), beats);
        var log = File.ReadAllLines(Path.Combine(data, "sornwick.log"));
        Assert.Contains(log, l => l.EndsWith("numNote :: " + beats.Length, StringComparison.Ordinal));
        Assert.Equal(beats.Length, log.Count(l => l.Contains("Beat!!! --- currentTime :: ", StringComparison.Ordinal)));
    }

    private static (string? player, string? opponent, string? playerIcon, string? opponentIcon) Sides(System.Text.Json.JsonElement e)
        => (e.GetProperty("player").GetString(), e.GetProperty("opponent").GetString(), e.GetProperty("playerIcon").GetString(), e.GetProperty("opponentIcon").GetString());

    /// <summary>The id of the song at <paramref name="index"/> of the shipped catalogue.</summary>
    private static string CatalogueSong(int index)
    {
        var file = Path.Combine(Path.GetDirectoryName(typeof(GameLauncher).Assembly.Location)!, "Assets", "SongData.json");
        using var catalogue = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        return catalogue.RootElement.GetProperty("listSong")[index].GetProperty("id").GetString()!;
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
