using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// A locked story week on the road a player takes: the story screen's next week is locked, and its UNLOCK, after an
/// advert, opens the week for good and starts its first song in story mode, played to its result.
/// </summary>
[LongRunning(12)]
public sealed class StoryWeekRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-storyweek-road-" + Guid.NewGuid().ToString("N"));

    // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select. The story
    // screen opens on week zero; ">" shows week one (Marlo's), locked.
    private static readonly string[] Road =
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        ScriptedGame.TapTutorialLoseDialog,
        """{"t":71,"tap":"PLAY"}""",
        """{"t":73,"tap":"STORY MODE"}""",
        """{"t":75,"tap":">"}""",
        """{"t":76,"tap":"UNLOCK"}""",
    ];

    [Fact]
    public void From_home_a_locked_story_week_opened_by_an_advert_plays_its_first_song_in_story_mode()
    {
        var notes = After(ScriptedGame.Run(Path.Combine(root, "scout"), Road, 200 * 60), "Game");

        var script = Road.ToList();
        notes.Press(script);
        var trace = ScriptedGame.Run(Path.Combine(root, "road"), script, (int)((notes.Last + 10) * 60));

        var scenes = SceneNames(trace);
        Assert.Equal(["ModeSelect4", "Game", "GameResult"], scenes.Skip(scenes.Count - 3));
        var unlocked = trace.Last(e => Event(e) == "ad" && e.GetProperty("kind").GetString() == "RewardedVideo");
        Assert.True(T(unlocked) < notes.SongToT);
        var played = Ended(trace);
        Assert.Equal(["tutorial", "lantern-walk"], played.Select(e => e.GetProperty("song").GetString()));
        Assert.Equal("StoryMode", played[1].GetProperty("mode").GetString());
        Assert.True(Taken(played[1]) >= notes.Notes.Count * 9 / 10, played[1].ToString());
        Assert.Equal(1, SavedPrefs.Int(Path.Combine(root, "road", "data"), "WeekUnlock-week1-StoryMode"));
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
