using System.Text.Json;

namespace Sornwick.Game.Tests;

/// <summary>
/// The road into the landscape play in the real game from the home screen: after the first launch's song, the
/// landscape list's second song through the lane chooser in the sideways scene, to its result and back to the list.
/// </summary>
[LongRunning(13)]
public sealed class ModesRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-modes-road-" + Guid.NewGuid().ToString("N"));

    // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select. The landscape
    // list's second row (Lantern Walk) opens the lane chooser, whose PLAY (the only one not covered) starts it.
    private static readonly string[] Road =
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        ScriptedGame.TapTutorialLoseDialog,
        """{"t":71,"tap":"PLAY"}""",
        """{"t":72,"tap":"LANDSCAPE"}""",
        """{"t":74,"tapAt":[620,430]}""",
        """{"t":75,"tap":"PLAY"}""",
    ];

    [Fact]
    public void From_home_the_landscape_list_plays_a_song_sideways_to_its_result_and_back()
    {
        // A first walk without presses finds when the landscape song's notes reach the line.
        var scouting = ScriptedGame.Run(Path.Combine(root, "scout"), Road, 240 * 60);
        var start = scouting.First(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "GameLandscape");
        var firstNote = scouting.First(e => Event(e) == "note" && T(e) > T(start));
        double songToT = T(firstNote) - firstNote.GetProperty("songTime").GetDouble();

        // The walk for real: each player note pressed at the line on the player's lanes (the keys follow the side).
        string[] keys = ["D", "F", "J", "K"];
        var script = Road.ToList();
        var all = scouting.Where(e => Event(e) == "note" && T(e) > T(start))
            .Select(e => (lane: e.GetProperty("lane").GetInt32(), time: Math.Round(e.GetProperty("songTime").GetDouble(), 2)))
            .Distinct().OrderBy(n => n.time).ToList();
        foreach (var (lane, time) in all)
        {
            double t = songToT + time;
            script.Add($$"""{"t":{{F(t)}},"key":"{{keys[lane]}}","down":true}""");
            script.Add($$"""{"t":{{F(t + 0.05)}},"key":"{{keys[lane]}}","down":false}""");
        }
        double end = songToT + all[^1].time + 5;
        script.Add($$"""{"t":{{F(end)}},"tap":"Home"}""");
        script.Add($$"""{"t":{{F(end + 2)}},"tap":"< BACK"}""");
        var trace = ScriptedGame.Run(Path.Combine(root, "road"), script, (int)((end + 5) * 60));

        var scenes = trace.Where(e => Event(e) == "scene").Select(e => e.GetProperty("name").GetString()!).ToList();
        int landscape = scenes.IndexOf("GameLandscape");
        Assert.True(landscape > 0, string.Join(", ", scenes));
        Assert.Equal(["ModeSelect4", "GameLandscape", "GameResult", "ModeSelect4"], scenes.Skip(landscape - 1));
        var played = trace.Where(e => Event(e) == "play" && e.GetProperty("state").GetString() == "end").ToList();
        Assert.Equal(["tutorial", "lantern-walk"], played.Select(e => e.GetProperty("song").GetString()));
        Assert.True(played[1].GetProperty("perfect").GetInt32() >= all.Count * 9 / 10);
    }

    private static double T(JsonElement e) => e.GetProperty("t").GetDouble();

    private static string F(double v) => v.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);

    private static string Event(JsonElement e) => e.GetProperty("event").GetString()!;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
