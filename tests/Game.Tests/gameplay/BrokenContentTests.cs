using System.Text;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>
/// A headless play of the tutorial over a copy of the content with one file broken: the run ends within seconds of
/// game time with exit 1 and the reason, never plays as a win and never pays.
/// </summary>
[LongRunning(23)]
public sealed class BrokenContentTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("sornwick-broken-").FullName;

    private string Assets => Path.Combine(root, "assets");

    /// <summary>The game's content as links to the built files, so a test replaces one file without copying them all.</summary>
    public BrokenContentTests()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Assets");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Assets, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.CreateSymbolicLink(target, file);
        }
    }

    private void Replace(string path, string? text)
    {
        var file = Path.Combine(Assets, path);
        File.Delete(file);
        if (text is not null) File.WriteAllText(file, text);
    }

    private static string Chart(string rows, bool mustHit = true, string speed = "1")
        => "{\"song\":{\"song\":\"tutorial\",\"bpm\":120,\"speed\":" + speed + ",\"notes\":[{\"mustHitSection\":" + (mustHit ? "true" : "false")
           + ",\"sectionNotes\":[" + rows + "]}]}}";

    public static TheoryData<string, string?, string> Cases => new()
    {
        { "Level/tutorial.json", Chart("[1000,0,0]", speed: "1e39"), "note speed" },
        { "Level/tutorial.json", Chart("[1000,0,-500],[2000,1,0]"), "negative length" },
        { "Level/tutorial.json", Chart("[9000000,0,0],[9000500,1,0]"), "far less than its chart" },
        { "Level/tutorial.json", Chart("[1000,-1,0],[2000,-3,0]"), "no note the player can hit" },
        { "Level/tutorial.json", Chart("[1000,0,0],[2000,1,0]", mustHit: false), "no note the player can hit" },
        { "Level/tutorial.json", Chart("[-99000,0,0],[-98000,1,0],[3000,2,0]") + "", null! },
        { "Level/tutorial.json", "{\"song\": {\"notes\": [ {\"sectionNotes\": [[1,", "cannot be played" },
        { "MusicData/tutorial.mp3", "ID3 not really a song", "audio" },
        { "maps/tutorial.json", null, "stage" },
        { "SongData.json", "{ broken", "no song" },
        { "effects/touch-default.json", "{ \"colorLane\": 5 }", "touch effect" },
        { "notes/default-note.json", null, "note" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_play_of_broken_content_ends_with_exit_1_and_the_reason(string path, string? text, string reason)
    {
        Replace(path, text);
        // Twenty seconds of game time for a failure; a run still going then ends with exit 0 and no PLAY line.
        var (code, output) = Run(reason is null ? WholeSong : 20);
        if (reason is null)
        {
            // Notes before the song are out of it, but one note inside still makes a play.
            Assert.Equal(0, code);
            Assert.Contains("PLAY ", output);
            return;
        }
        Assert.True(code == 1, $"exit code {code}, not 1 within twenty seconds of game time: {output}");
        Assert.Contains(reason, output, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("PLAY ", output);
    }

    // lane 0: 1.000 kept, 1.001 and 1.002 inside the lane gap (dropped); lane 1: 3.000 kept
    [Fact]
    public void Notes_dropped_by_the_feed_are_counted_and_logged_once()
    {
        Replace("Level/tutorial.json", Chart("[1000,0,0],[1001,0,0],[1002,0,0],[3000,1,0]"));
        var (code, output) = Run(WholeSong);
        Assert.Equal(0, code);
        Assert.Contains("\"spawned\":2", output);
        var log = File.ReadAllLines(Path.Combine(root, "data", "sornwick.log"));
        Assert.Single(log, l => l.Contains("2 player notes of \"tutorial\" were dropped by the feed's rules", StringComparison.Ordinal));
    }

    /// <summary>Seconds of game time that hold the tutorial's whole play and its result.</summary>
    private const int WholeSong = 120;

    /// <summary>A headless run of the tutorial for at most <paramref name="seconds"/> of game time.</summary>
    private (int Code, string Output) Run(int seconds)
    {
        var output = new StringWriter();
        int code = GameLauncher.Run(new GameOptions
        {
            Headless = true, Song = "tutorial", DataDirectory = Path.Combine(root, "data"), AssetsDirectory = Assets, Frames = 60 * seconds,
            Output = output, Errors = output,
        });
        return (code, output.ToString());
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(root, recursive: true);
    }
}
