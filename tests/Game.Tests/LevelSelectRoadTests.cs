using System.Text.Json;

namespace Sornwick.Game.Tests;

/// <summary>
/// The selects as scenes of their own: with "MODESELECT3" at 0 in remote-config.json the launch after the one that
/// fetched it opens "ModeSelect2", whose buttons load the free-play, landscape and two-player lists, the challenge
/// road map and the character-test select (whose test leaves by its NEXT for it), each with a way back; the launch
/// that fetched it keeps the folded table it started with, and its FREE PLAY opens the list rather than loading the
/// mode select again.
/// </summary>
public sealed class LevelSelectRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-level-select-road-" + Guid.NewGuid().ToString("N"));

    // Not the first launch (so PLAY leads to the mode select), with the first week cleared (the modes it unlocks).
    private static void Returning(string data)
    {
        SavedPrefs.Seed(data, ("number_time_play_game", 1), ("WeekUnlock-week1-StoryMode", 1));
        File.WriteAllText(Path.Combine(data, "remote-config.json"), """{"MODESELECT3": 0}""");
    }

    [Fact]
    public void From_home_with_the_unfolded_table_every_select_is_a_scene_and_free_play_reaches_its_list()
    {
        // The launch that fetches the value keeps the table it started with: FREE PLAY opens the list in place and
        // its first row plays.
        var first = ScriptedGame.Run(root,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            """{"t":3,"tap":"FREE PLAY"}""",
            """{"t":5,"tapAt":[620,430]}""",
        ], 9 * 60, Returning);
        Assert.Equal(["Loading", "Home", "ModeSelect4", "Game"], Scenes(first));

        // The next launch reads the cached value before its scenes register: each mode button loads its select.
        var next = ScriptedGame.RunAgain(root,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            """{"t":3,"tap":"LANDSCAPE"}""",
            """{"t":5,"tap":"< BACK"}""",
            """{"t":7,"tap":"TWO PLAYERS"}""",
            """{"t":9,"tap":"< BACK"}""",
            """{"t":11,"tap":"CHALLENGE"}""",
            """{"t":13,"tap":"< BACK"}""",
            """{"t":15,"tap":"CHARACTER TEST"}""",
            // A character's first song, left from the test's NEXT for the select it came from.
            """{"t":17,"tap":"SONGS"}""",
            """{"t":19,"tap":"PLAY"}""",
            """{"t":26,"tap":"NEXT"}""",
            """{"t":29,"tap":"< BACK"}""",
            """{"t":31,"tap":"FREE PLAY"}""",
            """{"t":33,"tapAt":[620,430]}""",
        ], 37 * 60);
        Assert.Equal(["Loading", "Home", "ModeSelect2", "LevelSelectLandscape", "ModeSelect2", "LevelSelectTwoZephon", "ModeSelect2",
            "Challenge", "ModeSelect2", "CharacterSelect", "GameCharTestSimulator", "CharacterSelect", "ModeSelect2", "LevelSelect2", "Game"],
            Scenes(next));
        var play = next.Last(e => Event(e) == "play");
        Assert.Equal(first.Last(e => Event(e) == "play").GetProperty("song").GetString(), play.GetProperty("song").GetString());
        // The test's NEXT reports the song's progression complete.
        Assert.Contains(File.ReadLines(Path.Combine(root, "data", "analytics.jsonl")),
            l => l.Contains("\"progression\":\"song_index_0\"", StringComparison.Ordinal) && l.Contains("\"status\":\"complete\"", StringComparison.Ordinal));
    }

    [Fact]
    public void From_home_a_challenge_game_is_left_from_its_pause_screen_for_the_mode_select()
    {
        var trace = ScriptedGame.Run(root,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            """{"t":3,"tap":"CHALLENGE"}""",
            """{"t":5,"tapAt":[285,1040]}""",
            """{"t":6,"tap":"PLAY"}""",
            """{"t":12,"tap":"II"}""",
            """{"t":13,"tap":"Modes"}""",
        ], 18 * 60, data => SavedPrefs.Seed(data, ("number_time_play_game", 1), ("WeekUnlock-week1-StoryMode", 1)));
        Assert.Equal(["Loading", "Home", "ModeSelect4", "GameChallenge", "ModeSelect4"], Scenes(trace));
        var left = trace.Last(e => Event(e) == "scene");
        Assert.Contains(trace, e => Event(e) == "overlay" && e.GetProperty("shown").GetBoolean() && T(e) > 13 && T(e) < T(left));
    }

    private static List<string> Scenes(List<JsonElement> trace)
        => trace.Where(e => Event(e) == "scene").Select(e => e.GetProperty("name").GetString()!).ToList();

    private static string Event(JsonElement e) => e.GetProperty("event").GetString()!;

    private static double T(JsonElement e) => e.GetProperty("t").GetDouble();

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
