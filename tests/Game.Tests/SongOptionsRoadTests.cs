using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// A song's options on the road a player takes, while the option rows are switched on: a free-play row's OPTIONS
/// popup, where AUTO lets the song play itself and the difficulty is raised; options away from the defaults cost an
/// advert, after which the song plays itself on that difficulty to its result.
/// </summary>
public sealed class SongOptionsRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-options-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void From_home_a_free_play_songs_options_play_it_by_itself_on_the_difficulty_chosen_there()
    {
        // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select. Free play's
        // first row (First Steps) opens its options; ">" raises NORMAL to HARD.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            ScriptedGame.TapTutorialLoseDialog,
            """{"t":71,"tap":"PLAY"}""",
            """{"t":73,"tap":"FREE PLAY"}""",
            """{"t":76,"tap":"OPTIONS"}""",
            """{"t":77,"tap":"AUTO"}""",
            """{"t":78,"tap":">"}""",
            """{"t":80,"tap":"WATCH AD + PLAY"}""",
        ], 140 * 60, data => File.WriteAllText(Path.Combine(data, "remote-config.json"), """{"CSONGOE": 1}"""));

        var scenes = SceneNames(trace);
        Assert.Equal(["ModeSelect4", "Game", "GameResult"], scenes.Skip(scenes.Count - 3));
        var popup = trace.Last(e => Event(e) == "popup" && e.GetProperty("name").GetString() == "SongOptionPopup");
        var game = trace.Last(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "Game");
        Assert.Contains(trace, e => Event(e) == "ad" && e.GetProperty("kind").GetString() == "RewardedVideo" && T(e) > T(popup) && T(e) < T(game));
        var played = Ended(trace);
        Assert.Equal(["tutorial", "tutorial"], played.Select(e => e.GetProperty("song").GetString()));
        var auto = played[1];
        Assert.Equal(("FreePlay", 2), (auto.GetProperty("mode").GetString(), auto.GetProperty("difficulty").GetInt32()));
        // Not a key pressed: every note was taken by itself, at the line.
        Assert.Equal(0, auto.GetProperty("miss").GetInt32());
        Assert.Equal(auto.GetProperty("perfect").GetInt32(), Taken(auto));
        Assert.True(Taken(auto) > played[0].GetProperty("miss").GetInt32(), "the hard chart has more notes than the normal one");
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
