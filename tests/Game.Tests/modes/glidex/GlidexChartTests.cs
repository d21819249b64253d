using Sornwick.Config;

namespace Sornwick.Game.Tests.Modes.Glidex;

/// <summary>
/// A headless tile-hopping play of the tutorial over a copy of the content with its chart replaced: a chart with
/// nothing to hop on is refused with the reason, a chart shorter than the road still plays to its end.
/// </summary>
public sealed class GlidexChartTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("sornwick-glidex-").FullName;

    private string Assets => Path.Combine(root, "assets");

    public GlidexChartTests()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Assets");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Assets, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.CreateSymbolicLink(target, file);
        }
    }

    private static string Chart(string playerRows, string opponentRows = "[500,0,0]")
        => "{\"song\":{\"song\":\"tutorial\",\"bpm\":120,\"speed\":1,\"notes\":[{\"mustHitSection\":true,\"sectionNotes\":[" + playerRows
           + "]},{\"mustHitSection\":false,\"sectionNotes\":[" + opponentRows + "]}]}}";

    [Theory]
    [InlineData("", "no note the player can hit")]
    [InlineData("[1000,-1,0]", "no note the player can hit")]
    public void A_chart_with_nothing_to_hop_on_is_refused_with_the_reason(string playerRows, string reason)
    {
        var (code, output) = Run(Chart(playerRows));

        Assert.Equal(1, code);
        Assert.Contains(reason, output, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("PLAY ", output);
    }

    // Two hops (the second comes less than 0.15 s after the first and gets no platform): the road stands the
    // start platform and two more, fewer than the three a landing reads ahead.
    [Fact]
    public void A_chart_shorter_than_the_road_plays_its_hops_to_the_end()
    {
        var (code, output) = Run(Chart("[1000,0,0],[1100,1,0],[2000,3,0]"));

        Assert.Equal(0, code);
        Assert.Contains("\"chartNotes\":3", output);
        Assert.Contains("\"perfect\":2", output);
        Assert.Contains("\"mode\":\"GlidexFreePlay\"", output);
    }

    // The high score is stored under the song's id in the mode (its older key is read too), as the list shows it.
    [Fact]
    public void An_auto_played_hop_run_scores_and_reports_its_stored_high_score()
    {
        var (code, output) = Run(Chart("[1000,0,0],[2000,3,0],[3000,1,0]"), botPlay: false, autoPlay: true);

        Assert.Equal(0, code);
        var line = System.Text.Json.JsonDocument.Parse(output[(output.IndexOf("PLAY ", StringComparison.Ordinal) + 5)..].Split('\n')[0]).RootElement;
        int score = line.GetProperty("score").GetInt32();
        Assert.True(score > 0);
        Assert.Equal(score, line.GetProperty("highScore").GetInt32());
    }

    private (int Code, string Output) Run(string chart, bool botPlay = true, bool autoPlay = false)
    {
        var file = Path.Combine(Assets, "Level/tutorial.json");
        File.Delete(file);
        File.WriteAllText(file, chart);
        var output = new StringWriter();
        int code = GameLauncher.Run(new GameOptions
        {
            Headless = true, Song = "tutorial", Mode = GameMode.GlidexFreePlay, BotPlay = botPlay, AutoPlay = autoPlay, DataDirectory = Path.Combine(root, "data"),
            AssetsDirectory = Assets, Frames = 60 * 100, Output = output, Errors = output,
        });
        return (code, output.ToString());
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(root, recursive: true);
    }
}
