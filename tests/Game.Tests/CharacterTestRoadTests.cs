using System.Globalization;
using System.Text.Json;

namespace Sornwick.Game.Tests;

/// <summary>
/// Both character tests on the road a player takes: after the first launch's song, the mode select's CHARACTER TEST
/// opens the singers; a singer's SONGS and a song's PLAY start the first test, whose notes wait at the line for a
/// press. Its result's Next comes back to the singers, whose SING THE OTHER PART lists the second test's songs.
/// </summary>
public sealed class CharacterTestRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-chartest-road-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void From_home_each_character_test_plays_a_song_whose_notes_wait_for_a_press_to_its_result()
    {
        var script = new List<string>
        {
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            ScriptedGame.TapTutorialLoseDialog,
            """{"t":71,"tap":"PLAY"}""",
            """{"t":73,"tap":"CHARACTER TEST"}""",
            """{"t":75,"tap":"SONGS"}""",
            """{"t":77,"tap":"PLAY"}""",
        };
        // A lane key every so often: each press takes the note waiting at the line, wherever its lane.
        Presses(script, 80, 140, 0.4);
        script.Add("""{"t":142,"tap":"Next"}""");
        script.Add("""{"t":144,"tap":"SING THE OTHER PART"}""");
        script.Add("""{"t":146,"tap":"PLAY"}""");
        // The second test plays a random excerpt of about 45 s; the presses run on past its end.
        Presses(script, 148, 240, 0.3);
        var trace = ScriptedGame.Run(dir, script, 245 * 60);

        var scenes = trace.Where(e => Event(e) == "scene").Select(e => e.GetProperty("name").GetString()!).ToList();
        int first = scenes.IndexOf("GameCharTestSimulator");
        Assert.True(first > 0, string.Join(", ", scenes));
        Assert.Equal(["ModeSelect4", "GameCharTestSimulator", "GameResult", "ModeSelect4", "LevelSelectCharTestSimulatorV2",
            "GameCharTestSimulatorV2", "GameResult"], scenes.Skip(first - 1));

        var ended = trace.Where(e => Event(e) == "play" && e.GetProperty("state").GetString() == "end").ToList();
        Assert.Equal(["tutorial", "tutorial", "lantern-walk"], ended.Select(e => e.GetProperty("song").GetString()));
        // The first launch's song, unplayed, was lost after missing some of its notes; the first test took every one
        // of them and the rest, without a miss.
        int missed = ended[0].GetProperty("miss").GetInt32();
        Assert.True(missed > 0);
        Assert.True(Taken(ended[1]) >= missed);
        Assert.Equal(0, ended[1].GetProperty("miss").GetInt32());
        Assert.Equal(0, ended[2].GetProperty("miss").GetInt32());
        Assert.True(Taken(ended[2]) > 0);
    }

    private static void Presses(List<string> script, double from, double to, double every)
    {
        for (double t = from; t < to; t += every)
        {
            script.Add($$"""{"t":{{F(t)}},"key":"D","down":true}""");
            script.Add($$"""{"t":{{F(t + 0.05)}},"key":"D","down":false}""");
        }
    }

    private static int Taken(JsonElement play)
        => play.GetProperty("perfect").GetInt32() + play.GetProperty("good").GetInt32() + play.GetProperty("cool").GetInt32()
           + play.GetProperty("bad").GetInt32();

    private static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Event(JsonElement e) => e.GetProperty("event").GetString()!;
}
