using System.Globalization;
using System.Text.Json;

namespace Sornwick.Game.Tests;

/// <summary>
/// The road a player takes, in the real game from the home screen with scripted input: the first launch's song,
/// free play with presses on the notes, the result and home again, then story mode's first week. Asserted on the
/// trace: the overlay is gone before the first note, a result follows each song, nothing is logged as an error.
/// </summary>
[LongRunning(14)]
public sealed class PlayerRoadTests : IDisposable
{
    private static readonly string[] LaneKeys = ["D", "F", "J", "K"];
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-road-" + Guid.NewGuid().ToString("N"));

    // First launch: the day's login gift is closed, then PLAY goes straight to the first song; its dialog leads
    // home, whose PLAY opens the mode select; free play's
    // second row (Lantern Walk) plays; its result's Home leads back to the free-play list, whose BACK leads to the
    // modes and HOME to the home screen.
    private static readonly string[] FreePlayRoad =
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        ScriptedGame.TapTutorialLoseDialog,
        """{"t":71,"tap":"PLAY"}""",
        """{"t":72,"tap":"FREE PLAY"}""",
        """{"t":74,"tapAt":[620,430]}""",
    ];

    [Fact]
    public void From_home_through_free_play_a_pressed_song_and_its_result_back_home_then_story_mode_week_one()
    {
        // A first walk without presses finds when the free-play song's notes reach the line.
        var scouting = Run("scout", FreePlayRoad, 12000);
        var start = scouting.First(e => Is(e, "play", "start") && Song(e) == "lantern-walk");
        var firstNote = scouting.First(e => Event(e) == "note" && T(e) > T(start));
        double songToT = T(firstNote) - firstNote.GetProperty("songTime").GetDouble();
        var notes = scouting.Where(e => Event(e) == "note" && T(e) > T(start))
            .Select(e => (lane: e.GetProperty("lane").GetInt32(), time: Math.Round(e.GetProperty("songTime").GetDouble(), 2)))
            .Distinct().OrderBy(n => n.time).ToList();
        Assert.True(notes.Count > 20);

        // The walk for real: a key press at each note's moment at the line, then home and story mode's first week.
        var script = FreePlayRoad.ToList();
        foreach (var (lane, time) in notes)
        {
            double t = songToT + time;
            script.Add(Line(t, LaneKeys[lane], true));
            script.Add(Line(t + 0.05, LaneKeys[lane], false));
        }
        double end = songToT + notes[^1].time + 4;
        script.Add($$"""{"t":{{F(end)}},"tap":"Home"}""");
        script.Add($$"""{"t":{{F(end + 2)}},"tap":"< BACK"}""");
        script.Add($$"""{"t":{{F(end + 3)}},"tap":"HOME"}""");
        script.Add($$"""{"t":{{F(end + 5)}},"tap":"PLAY"}""");
        script.Add($$"""{"t":{{F(end + 7)}},"tap":"STORY MODE"}""");
        // The week panel opens on the week of the last song played (Lantern Walk's, the second): back to the first.
        script.Add($$"""{"t":{{F(end + 8)}},"tap":"<"}""");
        script.Add($$"""{"t":{{F(end + 9)}},"tap":"START WEEK"}""");
        var trace = Run("road", script, (int)((end + 110) * 60));

        Assert.Equal(["Loading", "Home", "Game", "Home", "ModeSelect4", "Game", "GameResult", "ModeSelect4", "Home", "ModeSelect4", "Game"],
            trace.Where(e => Event(e) == "scene").Select(e => e.GetProperty("name").GetString()!).Take(11));
        // The first launch goes from PLAY straight into its first song, which starts within 3 s.
        var firstGame = trace.First(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "Game");
        Assert.InRange(T(trace.First(e => Is(e, "play", "start"))) - T(firstGame), 0, 3);
        var played = trace.Where(e => Is(e, "play", "end")).ToList();
        Assert.Equal(["tutorial", "lantern-walk"], played.Take(2).Select(Song));
        var pressed = played[1];
        int hits = pressed.GetProperty("perfect").GetInt32();
        Assert.True(hits >= notes.Count * 9 / 10, $"{hits} PERFECT of {notes.Count} notes pressed at the line");
        // Story mode's first week opens on the tutorial, which stops at the first note let pass until it is touched.
        Assert.True(trace.Count(e => Is(e, "play", "start")) >= 3, "story mode's first week was started");

        foreach (var begin in trace.Where(e => Is(e, "play", "start")))
        {
            var note = trace.FirstOrDefault(e => Event(e) == "note" && T(e) > T(begin));
            if (note.ValueKind == JsonValueKind.Undefined) continue;
            var overlay = trace.LastOrDefault(e => Event(e) == "overlay" && T(e) <= T(note));
            Assert.False(overlay.GetProperty("shown").GetBoolean(), $"the loading overlay is up at the note at t={T(note)}");
        }
        // The first launch's song leads home, the others to their result.
        foreach (var (finished, i) in played.Select((e, i) => (e, i)))
            Assert.Contains(trace, e => Event(e) == "scene" && e.GetProperty("name").GetString() == (i == 0 ? "Home" : "GameResult")
                                        && T(e) >= T(finished) && T(e) < T(finished) + 2);
    }

    [Fact]
    public void From_home_the_first_song_shows_its_lines_of_advice_on_the_stage()
    {
        // First launch: the login gift closed, PLAY leads to the first song, whose event list puts two lines of
        // advice on the stage.
        var trace = Run("events", ["""{"t":0.5,"tap":"X"}""", """{"t":1,"tap":"PLAY"}""", ScriptedGame.TapTutorialLoseDialog], 60 * 80);

        var first = trace.First(e => Is(e, "play", "end"));
        Assert.Equal("tutorial", Song(first));
        Assert.Equal(2, first.GetProperty("events").GetInt32());
    }

    private List<JsonElement> Run(string name, IEnumerable<string> script, int frames) => ScriptedGame.Run(Path.Combine(root, name), script, frames);

    private static string Line(double t, string key, bool down) => $$"""{"t":{{F(t)}},"key":"{{key}}","down":{{(down ? "true" : "false")}}}""";

    private static string F(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    private static string Event(JsonElement e) => e.GetProperty("event").GetString()!;

    private static double T(JsonElement e) => e.GetProperty("t").GetDouble();

    private static string Song(JsonElement e) => e.GetProperty("song").GetString()!;

    private static bool Is(JsonElement e, string name, string state) => Event(e) == name && e.GetProperty("state").GetString() == state;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
