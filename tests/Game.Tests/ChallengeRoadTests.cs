using System.Text.Json;

namespace Sornwick.Game.Tests;

/// <summary>
/// The road into a challenge in the real game from the home screen, for a player who has cleared the first story week
/// (the challenges open then): after the first launch's song, the mode select's CHALLENGE road map, the first node's first song challenge from its detail panel, a play without input that the
/// challenge stops, the broken panel's skip by advert, the road map with the next nodes open, and back; the same
/// challenge played without a miss, which completes it without an advert; the first node's second challenge in the
/// tile-hopping play; and the opened node's rising-notes challenge.
/// </summary>
[LongRunning(36)]
public sealed class ChallengeRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-challenge-road-" + Guid.NewGuid().ToString("N"));

    // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select, where CHALLENGE
    // opens the road map. The first node's first song (its icon at the top left of the map) opens its detail panel.
    // After the advert the road map shows over the result; its back button closes it, and the result's HOME leaves.
    private static readonly string[] Road =
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        ScriptedGame.TapTutorialLoseDialog,
        """{"t":71,"tap":"PLAY"}""",
        """{"t":72,"tap":"CHALLENGE"}""",
        """{"t":74,"tapAt":[285,1040]}""",
        """{"t":75,"tap":"PLAY"}""",
        """{"t":100,"tap":"WATCH & SKIP"}""",
        """{"t":110,"tap":"< BACK"}""",
        """{"t":111,"tap":"HOME"}""",
    ];

    [Fact]
    public void From_home_a_challenge_is_broken_skipped_by_an_advert_and_opens_the_next_nodes()
    {
        var trace = ScriptedGame.Run(root, Road, 115 * 60, WeekOneCleared);

        var scenes = trace.Where(e => Event(e) == "scene").Select(e => e.GetProperty("name").GetString()!).ToList();
        int game = scenes.IndexOf("GameChallenge");
        Assert.True(game > 0, string.Join(", ", scenes));
        Assert.Equal(["ModeSelect4", "GameChallenge", "ChallengeGameResult", "ModeSelect4"], scenes.Skip(game - 1));
        var played = trace.Where(e => Event(e) == "play" && e.GetProperty("state").GetString() == "end").ToList();
        Assert.Equal(["tutorial", "lantern-walk"], played.Select(e => e.GetProperty("song").GetString()));
        Assert.Equal(1, played[1].GetProperty("miss").GetInt32());

        var data = Path.Combine(root, "data");
        Assert.Equal(1, SavedPrefs.Int(data, "ChallengeStorage_GetOver_lantern-steps_lantern-clean"));
        Assert.Equal(1, SavedPrefs.Int(data, "ChallengeStorage_GetOverByAds_lantern-steps_lantern-clean"));
    }

    [Fact]
    public void From_home_a_challenge_played_without_a_miss_is_completed_on_its_own()
    {
        // The same road to the first node's first song challenge (Lantern Walk on normal, no miss allowed). A walk
        // without presses stops at the first miss, after the first note reached the line: it gives when the song
        // starts; the song's notes come from a free-play walk through it on the same chart. The third walk presses
        // each of them at the line.
        string[] road = Road[..7];
        var start = RoadNotes.After(ScriptedGame.Run(Path.Combine(root, "scout"), road, 100 * 60, WeekOneCleared), "GameChallenge");
        string[] freePlay = [.. Road[..4], """{"t":72,"tap":"FREE PLAY"}""", """{"t":74,"tapAt":[620,430]}"""];
        var chart = RoadNotes.After(ScriptedGame.Run(Path.Combine(root, "chart"), freePlay, 200 * 60), "Game");
        Assert.Equal(chart.Notes[0], start.Notes[0]);
        var notes = chart.At(start.SongToT);
        var script = road.ToList();
        notes.Press(script);
        var trace = ScriptedGame.Run(Path.Combine(root, "won"), script, (int)((notes.Last + 8) * 60), WeekOneCleared);

        var scenes = RoadNotes.SceneNames(trace);
        Assert.Equal(["ModeSelect4", "GameChallenge", "ChallengeGameResult"], scenes.Skip(scenes.Count - 3));
        var played = RoadNotes.Ended(trace);
        Assert.Equal(["tutorial", "lantern-walk"], played.Select(e => e.GetProperty("song").GetString()));
        Assert.Equal(0, played[1].GetProperty("miss").GetInt32());
        Assert.Equal(notes.Notes.Count, RoadNotes.Taken(played[1]));
        var data = Path.Combine(root, "won", "data");
        Assert.Equal((1, 0), (SavedPrefs.Int(data, "ChallengeStorage_GetOver_lantern-steps_lantern-clean"),
            SavedPrefs.Int(data, "ChallengeStorage_GetOverByAds_lantern-steps_lantern-clean")));
    }

    [Fact]
    public void From_home_the_first_node_s_second_challenge_played_in_the_glidex_tab_with_the_ball_steered_is_completed()
    {
        // The first node's second song (its icon beside the first) is Paper Moon's warm-up (80% accuracy, easy), in the
        // standard or the tile-hopping play: its GLIDEX tab, then PLAY. A walk without input gives each platform's
        // place and the time the ball comes down on it; the road holds the mouse down and moves it over each
        // platform just before the ball lands (100 canvas points of drag take the ball 3.965 units aside). Both walks
        // lay the road from one seed, so they meet the same platforms.
        string[] road = [.. Road[..5], """{"t":74,"tapAt":[434,1040]}""", """{"t":75,"tap":"GLIDEX"}""", """{"t":76,"tap":"PLAY"}"""];
        var scout = ScriptedGame.Run(Path.Combine(root, "scout"), road, 175 * 60, WeekOneCleared, RoadSeed);
        // The landings by song time: the walk without input runs out of health and waits on the revive offer; the
        // road does not.
        var first = scout.First(e => Event(e) == "hop");
        double songToT = first.GetProperty("t").GetDouble() - first.GetProperty("songTime").GetDouble();
        var hops = scout.Where(e => Event(e) == "hop").Select(e => (t: songToT + e.GetProperty("songTime").GetDouble(), x: e.GetProperty("x").GetDouble())).ToList();
        Assert.True(hops.Count > 40, $"{hops.Count} hops");
        Assert.Contains(hops, h => h.x != 0);

        var script = road.ToList();
        script.Add($$"""{"t":{{F(hops[0].t - 2)}},"drag":"down","at":[360,500]}""");
        foreach (var (t, x) in hops) script.Add($$"""{"t":{{F(t - 0.15)}},"drag":"move","at":[{{F(360 + x * 100 / 3.965)}},500]}""");
        script.Add($$"""{"t":{{F(hops[^1].t + 0.5)}},"drag":"up","at":[360,500]}""");
        var trace = ScriptedGame.Run(Path.Combine(root, "won"), script, (int)((hops[^1].t + 8) * 60), WeekOneCleared, RoadSeed);

        var scenes = RoadNotes.SceneNames(trace);
        Assert.Equal(["ModeSelect4", "GameChallengeGlidex", "ChallengeGameResult"], scenes.Skip(scenes.Count - 3));
        var landed = trace.Where(e => Event(e) == "hop").Select(e => e.GetProperty("landed").GetBoolean()).ToList();
        Assert.True(landed.Count(l => l) >= landed.Count * 9 / 10, $"{landed.Count(l => l)} of {landed.Count} landed");
        var played = RoadNotes.Ended(trace);
        Assert.Equal(["tutorial", "paper-moon"], played.Select(e => e.GetProperty("song").GetString()));
        Assert.Equal(0, played[1].GetProperty("difficulty").GetInt32());
        var data = Path.Combine(root, "won", "data");
        Assert.Equal((1, 0), (SavedPrefs.Int(data, "ChallengeStorage_GetOver_lantern-steps_moon-warmup"),
            SavedPrefs.Int(data, "ChallengeStorage_GetOverByAds_lantern-steps_moon-warmup")));
    }

    [Fact]
    public void From_home_the_rising_kettle_node_opened_by_the_first_s_skip_plays_with_rising_notes_and_breaks_at_its_fourth_miss()
    {
        // After the first node's skip the road map shows its next nodes open; Copper Kettle's rising challenge (its icon
        // on the right-hand node) opens on its first mode, the rising notes, and asks for fewer than four misses: a
        // walk without presses is stopped at the fourth.
        string[] road = [.. Road[..8], """{"t":107,"tapAt":[536,777]}""", """{"t":109,"tap":"PLAY"}"""];
        var trace = ScriptedGame.Run(root, road, 170 * 60, WeekOneCleared);

        var scenes = RoadNotes.SceneNames(trace);
        // The road map opens over the first node's result, and the second play leaves from there.
        Assert.Equal(["ModeSelect4", "GameChallenge", "ChallengeGameResult", "GameChallengeDownToUp", "ChallengeGameResult"], scenes.Skip(scenes.Count - 5));
        var played = RoadNotes.Ended(trace);
        Assert.Equal(["tutorial", "lantern-walk", "copper-kettle"], played.Select(e => e.GetProperty("song").GetString()));
        Assert.Equal(4, played[2].GetProperty("miss").GetInt32());
        var data = Path.Combine(root, "data");
        Assert.Equal(0, SavedPrefs.Int(data, "ChallengeStorage_GetOver_rising-kettle_kettle-up"));
    }

    private static readonly string[] RoadSeed = ["--road-seed", "7"];

    private static string F(double v) => v.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Story week one open, as a player who cleared week zero has it.</summary>
    private static void WeekOneCleared(string data) => SavedPrefs.Seed(data, ("WeekUnlock-week1-StoryMode", 1));

    private static string Event(JsonElement e) => e.GetProperty("event").GetString()!;

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
