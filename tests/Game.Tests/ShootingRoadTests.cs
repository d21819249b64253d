using System.Text.Json;
using Sornwick.Gameplay;
using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The road into the shooting mode in the real game from the home screen: after the first launch's song, the
/// shooting list's gun panel (the second gun, after its advert), then the list's second song played by dragging the
/// gun's sight with a finger held down, to its result and back to the shooting list, each shot sounding; with the gun
/// sound switched off in the settings first, the shots of that play are silent; and a shooting song challenge from
/// the road map.
/// </summary>
[LongRunning(27)]
public sealed class ShootingRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-shooting-road-" + Guid.NewGuid().ToString("N"));

    // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select. The shooting
    // list's GUNS panel pages to the second gun and uses it (the simulated advert is watched); its X closes the
    // panel and the second row's PLAY (Lantern Walk) starts the song.
    private static readonly string[] Road =
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        ScriptedGame.TapTutorialLoseDialog,
        """{"t":71,"tap":"PLAY"}""",
        """{"t":72,"tap":"SHOOTING"}""",
        """{"t":74,"tap":"GUNS"}""",
        """{"t":75,"tap":">"}""",
        """{"t":76,"tap":"USE THIS GUN"}""",
        """{"t":86,"tap":"X"}""",
        """{"t":88,"tapAt":[620,430]}""",
    ];

    /// <summary>Canvas pixels of drag for one world unit of sight: half the 720-pixel width sweeps 6.4 units twice over.</summary>
    private const double PixelsPerUnit = 720 / (6.4 * 2);

    [Fact]
    public void From_home_the_shooting_list_plays_a_song_with_the_chosen_gun_to_its_result_and_back()
    {
        var (notes, trace) = ShotAlong("road", Road);

        var scenes = SceneNames(trace);
        int game = scenes.IndexOf("ShottingGame");
        Assert.True(game > 0, string.Join(", ", scenes));
        Assert.Equal(["LevelSelectShottingGame", "ShottingGame", "GameResult", "LevelSelectShottingGame"], scenes.Skip(game - 1));
        var played = Ended(trace);
        Assert.Equal(["tutorial", "lantern-walk"], played.Select(e => e.GetProperty("song").GetString()));
        var song = played[1];
        int hits = Taken(song);
        Assert.True(hits >= notes * 9 / 10, $"{hits} of {notes} shot, {song.GetProperty("miss").GetInt32()} missed");
        Assert.Contains(File.ReadAllLines(Path.Combine(root, "road", "data", "sornwick.log")), l => l.Contains("The gun \"gun-2\" is placed.", StringComparison.Ordinal));
        // Each shot sounds: the gun sound is on as the settings come.
        var shots = trace.Where(e => Event(e) == "gunShot").ToList();
        Assert.True(shots.Count >= hits / 2, $"{shots.Count} shots for {hits} hits");
        Assert.All(shots, shot => Assert.True(shot.GetProperty("sound").GetBoolean()));
    }

    // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select and its HOME
    // home. SETTINGS, a slow drag 400 points up the list, the gun sound switched off, X; the mode select's SHOOTING
    // and the second row's PLAY (Lantern Walk) with the first gun.
    private static readonly string[] SilentRoad = SilentGunRoad();

    private static string[] SilentGunRoad()
    {
        var road = new List<string>
        {
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            ScriptedGame.TapTutorialLoseDialog,
            """{"t":71,"tap":"PLAY"}""",
            """{"t":73,"tap":"HOME"}""",
            """{"t":75,"tap":"SETTINGS"}""",
        };
        SettingsRoadTests.SlowDragUp(road, 76);
        road.Add("""{"t":78,"tapAt":[610,425]}""");
        road.Add("""{"t":79,"tap":"X"}""");
        road.Add("""{"t":80,"tap":"PLAY"}""");
        road.Add("""{"t":83,"tap":"SHOOTING"}""");
        road.Add("""{"t":86,"tapAt":[620,430]}""");
        return [.. road];
    }

    [Fact]
    public void From_home_the_gun_sound_switched_off_in_the_settings_leaves_the_next_shooting_play_s_shots_silent()
    {
        var (notes, trace) = ShotAlong("silent", SilentRoad);

        Assert.Equal(0, SavedPrefs.Int(Path.Combine(root, "silent", "data"), "isGunSFXOn"));
        int hits = Taken(Ended(trace).Last());
        Assert.True(hits >= notes * 9 / 10, $"{hits} of {notes} shot");
        var shots = trace.Where(e => Event(e) == "gunShot").ToList();
        Assert.True(shots.Count >= hits / 2, $"{shots.Count} shots for {hits} hits");
        Assert.All(shots, shot => Assert.False(shot.GetProperty("sound").GetBoolean()));
    }

    /// <summary>
    /// A first walk along <paramref name="road"/> without the finger finds when the shooting song's player notes
    /// reach the line, and in which lanes; the walk for real holds the mouse down from before the first note and
    /// drags the sight over each note's lane before it (the sight starts in the middle, where the finger first
    /// touched), then taps the result's Home. The number of notes and the real walk's trace.
    /// </summary>
    private (int notes, List<JsonElement> trace) ShotAlong(string name, string[] road)
    {
        var scouting = ScriptedGame.Run(Path.Combine(root, name + "-scout"), road, 200 * 60, Unlocked);
        var start = scouting.First(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "ShottingGame");
        var firstNote = scouting.First(e => Event(e) == "note" && T(e) > T(start));
        double songToT = T(firstNote) - firstNote.GetProperty("songTime").GetDouble();
        var notes = scouting.Where(e => Event(e) == "note" && T(e) > T(start))
            .Select(e => (lane: e.GetProperty("lane").GetInt32(), time: Math.Round(e.GetProperty("songTime").GetDouble(), 2)))
            .Distinct().OrderBy(n => n.time).ToList();

        var script = road.ToList();
        double down = songToT + notes[0].time - 1.5;
        script.Add($$"""{"t":{{F(down)}},"drag":"down","at":[360,200]}""");
        double last = down;
        foreach (var (lane, time) in notes)
        {
            double at = Math.Max(last + 0.02, songToT + time - 0.2);
            double x = 360 + GameScene.LaneXs[lane] * PixelsPerUnit;
            script.Add($$"""{"t":{{F(at)}},"drag":"move","at":[{{F(x)}},200]}""");
            last = at;
        }
        double end = songToT + notes[^1].time + 5;
        script.Add($$"""{"t":{{F(end - 3)}},"drag":"up","at":[360,200]}""");
        script.Add($$"""{"t":{{F(end)}},"tap":"Home"}""");
        return (notes.Count, ScriptedGame.Run(Path.Combine(root, name), script, (int)((end + 4) * 60), Unlocked));
    }

    // For a player who has cleared the first story week (the challenges open then): the road map's first node is
    // broken by a play without input and skipped by its advert, which opens the next nodes; the second node's second
    // song (Lantern Walk on target, offered in the shooting mode) opens its detail panel on its SHOOTING tab.
    private static readonly string[] ChallengeRoad =
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        ScriptedGame.TapTutorialLoseDialog,
        """{"t":71,"tap":"PLAY"}""",
        """{"t":78,"tap":"CHALLENGE"}""",
        """{"t":81,"tapAt":[285,1040]}""",
        """{"t":82,"tap":"PLAY"}""",
        """{"t":105,"tap":"WATCH & SKIP"}""",
        """{"t":112,"tapAt":[258,777]}""",
        """{"t":114,"tap":"PLAY"}""",
    ];

    [Fact]
    public void From_home_a_shooting_challenge_plays_with_the_gun_and_a_play_without_a_finger_is_broken()
    {
        var trace = ScriptedGame.Run(Path.Combine(root, "challenge"), ChallengeRoad, 150 * 60, data => SeedWeekCleared(data));

        var scenes = trace.Where(e => Event(e) == "scene").Select(e => e.GetProperty("name").GetString()!).ToList();
        int game = scenes.IndexOf("GameChallengeShooting");
        Assert.True(game > 0, string.Join(", ", scenes));
        Assert.Equal(["GameChallengeShooting", "ChallengeGameResult"], scenes.Skip(game));
        Assert.Contains("ModeSelect4", scenes.Take(game));
        var played = trace.Where(e => Event(e) == "play" && e.GetProperty("state").GetString() == "end").ToList();
        Assert.Equal(["tutorial", "lantern-walk", "lantern-walk"], played.Select(e => e.GetProperty("song").GetString()));
        // No miss allowed: the first note that passes the line unshot breaks the challenge.
        Assert.Equal(1, played[2].GetProperty("miss").GetInt32());
        Assert.Contains(File.ReadAllLines(Path.Combine(root, "challenge", "data", "sornwick.log")), l => l.Contains("The gun \"gun-1\" is placed.", StringComparison.Ordinal));
    }

    /// <summary>The first story week counts as cleared at the first start.</summary>
    private static void SeedWeekCleared(string dataDir)
    {
        using var prefs = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(dataDir, "prefs.db"));
        prefs.Open();
        using var create = prefs.CreateCommand();
        create.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;"
                             + "INSERT INTO prefs VALUES ('WeekUnlock-week1-StoryMode', 0, 1)";
        create.ExecuteNonQuery();
    }

    /// <summary>The shooting mode opens from the start (its story week would otherwise have to be cleared first).</summary>
    private static void Unlocked(string dataDir) => File.WriteAllText(Path.Combine(dataDir, "remote-config.json"), """{"SGMUW": -1}""");

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
