using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// Rising notes on the roads players take: the mode select's NOTES UP story starts its first week in the scene whose
/// notes rise to a line at the top, and clearing it completes the week and goes on into the next week of that story;
/// a free-play or landscape row's UP chooser, opened by an advert, plays its song with rising notes too.
/// </summary>
[LongRunning(32)]
public sealed class NotesUpRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-notesup-road-" + Guid.NewGuid().ToString("N"));

    // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select.
    private static readonly string[] ToModeSelect =
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        ScriptedGame.TapTutorialLoseDialog,
        """{"t":71,"tap":"PLAY"}""",
    ];

    [Fact]
    public void From_home_the_notes_up_story_plays_its_first_week_with_rising_notes_and_clearing_it_goes_on_to_the_next()
    {
        string[] road = [.. ToModeSelect, """{"t":73,"tap":"NOTES UP"}""", """{"t":75,"tap":"START WEEK"}"""];
        var notes = After(ScriptedGame.Run(Path.Combine(root, "scout"), road, 140 * 60, WeekOneCleared), "GameDownToUp");

        // The week's result: Next shows the week cleared, whose Continue starts the next week.
        var script = road.ToList();
        notes.Press(script);
        script.Add($$"""{"t":{{F(notes.Last + 6)}},"tap":"Next"}""");
        script.Add($$"""{"t":{{F(notes.Last + 9)}},"tap":"Continue"}""");
        var trace = ScriptedGame.Run(Path.Combine(root, "road"), script, (int)((notes.Last + 14) * 60), WeekOneCleared);

        var scenes = SceneNames(trace);
        int game = scenes.IndexOf("GameDownToUp");
        Assert.True(game > 0, string.Join(", ", scenes));
        Assert.Equal(["ModeSelect4", "GameDownToUp", "GameResult", "GameDownToUp"], scenes.Skip(game - 1));
        var played = Ended(trace);
        Assert.Equal(["tutorial", "tutorial"], played.Select(e => e.GetProperty("song").GetString()));
        Assert.Equal("StoryModeNoteUp", played[1].GetProperty("mode").GetString());
        Assert.True(Taken(played[1]) >= notes.Notes.Count * 9 / 10, played[1].ToString());
        var next = trace.Last(e => Event(e) == "play" && e.GetProperty("state").GetString() == "start");
        Assert.Equal("lantern-walk", next.GetProperty("song").GetString());
        var data = Path.Combine(root, "road", "data");
        Assert.Equal((1, 1), (SavedPrefs.Int(data, "WeekComplete-week0-StoryModeNoteUp"), SavedPrefs.Int(data, "WeekUnlock-week1-StoryModeNoteUp")));
    }

    [Theory]
    // the list's mode button, the lane chooser's PLAY tapped after the row's, the game scene, the mode played, the
    // saved unlock of the song's rising notes in that list
    [InlineData("FREE PLAY", false, "GameDownToUp", "FreePlayNoteUp", "unlock-note_up-lantern-walk")]
    [InlineData("LANDSCAPE", true, "GameDownToUpLandscape", "FreePlayNoteUpLandscape", "FreePlayLandscape-unlock-note_up-lantern-walk")]
    public void From_home_a_song_list_row_turned_up_by_an_advert_plays_its_song_with_rising_notes(string list, bool chooser, string scene, string mode, string unlock)
    {
        // The second row (Lantern Walk): its UP chooser shows an advert, then its PLAY starts the song (through the
        // landscape list's lane chooser, whose PLAY is the only one not covered).
        string[] road = [.. ToModeSelect, $$"""{"t":73,"tap":"{{list}}"}""", """{"t":75,"tapAt":[368,430]}""", """{"t":77,"tapAt":[620,430]}"""];
        if (chooser) road = [.. road, """{"t":78,"tap":"PLAY"}"""];
        var notes = After(ScriptedGame.Run(Path.Combine(root, "scout"), road, 210 * 60), scene);

        var script = road.ToList();
        notes.Press(script);
        var trace = ScriptedGame.Run(Path.Combine(root, "road"), script, (int)((notes.Last + 8) * 60));

        var scenes = SceneNames(trace);
        int game = scenes.IndexOf(scene);
        Assert.True(game > 0, string.Join(", ", scenes));
        Assert.Equal(["ModeSelect4", scene, "GameResult"], scenes.Skip(game - 1));
        Assert.Contains(trace, e => Event(e) == "ad" && e.GetProperty("kind").GetString() == "RewardedVideo" && T(e) < notes.SongToT);
        var played = Ended(trace);
        Assert.Equal(["tutorial", "lantern-walk"], played.Select(e => e.GetProperty("song").GetString()));
        Assert.Equal(mode, played[1].GetProperty("mode").GetString());
        Assert.True(Taken(played[1]) >= notes.Notes.Count * 9 / 10, played[1].ToString());
        Assert.Equal(1, SavedPrefs.Int(Path.Combine(root, "road", "data"), unlock));
    }

    /// <summary>The first story week counts as cleared: the notes-up story is open.</summary>
    private static void WeekOneCleared(string data) => SavedPrefs.Seed(data, ("WeekUnlock-week1-StoryMode", 1));

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
