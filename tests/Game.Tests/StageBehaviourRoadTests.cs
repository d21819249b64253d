using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The rigging stage on the road a player takes: found by free play's search, bought with coins and played without a note pressed, it
/// goes on by itself (props, beat ticks, cues, a camera shake, a gust note), its low-health range sounds the horn and
/// counts a call that sends the gulls off, a press of A hails the crowd, and the loss plays its torn sail with its
/// own sounds behind its end music.
/// </summary>
public sealed class StageBehaviourRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-stage-road-" + Guid.NewGuid().ToString("N"));

    private static string What(System.Text.Json.JsonElement e) => e.GetProperty("what").GetString()!;

    [Fact]
    public void From_home_the_rigging_stage_played_without_notes_runs_its_props_counts_its_calls_and_loses_with_its_own_sounds()
    {
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            ScriptedGame.TapTutorialLoseDialog,
            """{"t":71,"tap":"PLAY"}""",
            """{"t":73,"tap":"FREE PLAY"}""",
            """{"t":75,"tapAt":[496,996]}""",
            """{"t":76,"text":"rope"}""",
            """{"t":78,"tap":"UNLOCK"}""",
            """{"t":80,"tap":"OK"}""",
            """{"t":82,"tap":"PLAY"}""",
            """{"t":94,"key":"A"}""",
        ], 116 * 60, data => SavedPrefs.Seed(data, ("PlayerCoin", 500L)));

        var started = trace.Last(e => Event(e) == "play" && e.GetProperty("state").GetString() == "start");
        Assert.Equal("rope-and-rigging", started.GetProperty("song").GetString());
        var stage = trace.Where(e => Event(e) == "stage" && T(e) > T(started) - 6).ToList();
        string[] seen = [.. stage.Select(What).Distinct()];
        Assert.Contains("backgroundMusicStart", trace.Where(e => Event(e) == "stage").Select(What));
        foreach (var what in new[] { "tick", "moveToLane", "cameraShake", "noteEvent", "buttonTrigger", "valueRange", "counter", "playSoundTrigger", "animationClipTrigger", "backgroundMusicEnd", "loseStart", "loseLoop", "loseEnd" })
            Assert.True(seen.Contains(what), $"{what} not in {string.Join(" ", stage.Select(e => T(e) + ":" + What(e)))} after {T(started)}");

        // The pennant waves once a beat at 150 bpm.
        var ticks = stage.Where(e => What(e) == "tick" && T(e) > T(started) + 0.5).Take(8).Select(T).ToList();
        Assert.All(ticks.Zip(ticks.Skip(1)), p => Assert.InRange(p.Second - p.First, 0.4 - 0.02, 0.4 + 0.02));
        // The horn at low health and the hail of A each count a call; from the first the gulls take off.
        var low = stage.First(e => What(e) == "valueRange");
        Assert.Equal("low tide", low.GetProperty("detail").GetString());
        Assert.InRange(low.GetProperty("value").GetDouble(), 0, 0.4);
        var counts = stage.Where(e => What(e) == "counter").Select(e => e.GetProperty("value").GetDouble()).ToList();
        Assert.Equal(Enumerable.Range(1, counts.Count).Select(i => (double)i), counts);
        Assert.True(counts.Count >= 2);
        Assert.Equal(stage.Count(e => What(e) == "counter") + stage.Count(e => What(e) == "noteEvent" && e.GetProperty("detail").GetString() == "gust"),
            stage.Count(e => What(e) == "animationClipTrigger"));
        Assert.Equal(["horn", "cheer"], stage.Where(e => What(e) == "playSoundTrigger").Select(e => e.GetProperty("detail").GetString()).Distinct().Order().Reverse());
        // The loss: the end music, then the sail's sting, its loop and its closing chord, in order.
        var lose = stage.Where(e => What(e) is "backgroundMusicEnd" or "loseStart" or "loseLoop" or "loseEnd").Take(4).Select(What);
        Assert.Equal(["backgroundMusicEnd", "loseStart", "loseLoop", "loseEnd"], lose);
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
