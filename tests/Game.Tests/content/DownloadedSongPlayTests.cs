using Sornwick.Config;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Content;

/// <summary>A song that does not ship is downloaded from the content folder, played to its end, and cached.</summary>
public sealed class DownloadedSongPlayTests
{
    [Fact]
    public async Task A_downloaded_song_plays_through_and_a_second_run_plays_it_from_the_cache()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-download-" + Guid.NewGuid().ToString("N"));
        var console = Console.Out;
        await using var server = await ContentFolderServer.StartAsync();
        try
        {
            GameConfig.SONGDTURL = ContentFolderServer.CatalogueUrl(server);
            var first = Play(dir, "hard");
            Assert.Equal("WIN", first.Result);
            Assert.True(first.ChartNotes > 0);
            Assert.Equal(first.ChartNotes, first.Taken);
            Assert.True(File.Exists(Path.Combine(dir, "bundles", "kite-string-hard")));
            int requests = server.Requests;
            Assert.True(requests >= 1);

            var second = Play(dir, "hard");
            Assert.Equal("WIN", second.Result);
            Assert.Equal(requests, server.Requests);
        }
        finally
        {
            GameConfig.ResetToDefaults();
            Console.SetOut(console);
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public async Task A_song_with_a_stage_sequence_switches_stages_at_their_times_and_still_plays_through()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-download-" + Guid.NewGuid().ToString("N"));
        var console = Console.Out;
        await using var server = await ContentFolderServer.StartAsync();
        try
        {
            GameConfig.SONGDTURL = ContentFolderServer.CatalogueUrl(server);
            var play = Run(dir, "ember-lane", "normal").Play;
            Assert.Equal("WIN", play.Result);
            var log = File.ReadAllText(Path.Combine(dir, "sornwick.log"));
            var switches = log.Split('\n').Where(l => l.Contains("All mod load map ", StringComparison.Ordinal)).Select(l => l.Trim()).ToList();
            Assert.True(switches.Count == 3, string.Join("\n", log.Split('\n').Where(l => !l.Contains(" sing ", StringComparison.Ordinal) && !l.Contains(" dance ", StringComparison.Ordinal) && !l.Contains(" idle", StringComparison.Ordinal)).TakeLast(40)));
            Assert.EndsWith("harbour-dock", switches[0]);
            Assert.EndsWith("lantern-street", switches[1]);
            Assert.EndsWith("harbour-dock", switches[2]);
        }
        finally
        {
            GameConfig.ResetToDefaults();
            Console.SetOut(console);
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public async Task Without_the_content_server_the_song_is_refused_and_nothing_plays()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-download-" + Guid.NewGuid().ToString("N"));
        var console = Console.Out;
        try
        {
            await using (var server = await ContentFolderServer.StartAsync()) GameConfig.SONGDTURL = ContentFolderServer.CatalogueUrl(server);
            var output = new StringWriter();
            Console.SetOut(output);
            Assert.NotEqual(0, Launch(new GameOptions { Headless = true, Song = "ember-lane", BotPlay = true, DataDirectory = dir }));
            Assert.DoesNotContain("PLAY ", output.ToString());
            Assert.False(File.Exists(Path.Combine(dir, "bundles", "ember-lane")));
        }
        finally
        {
            GameConfig.ResetToDefaults();
            Console.SetOut(console);
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    private static PlaySummary Play(string dir, string difficulty) => Run(dir, "kite-string", difficulty).Play;

    private static (PlaySummary Play, string Log) Run(string dir, string song, string difficulty)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Console.SetOut(output);
        var error = Console.Error;
        Console.SetError(errors);
        var options = new GameOptions
        {
            Headless = true, Song = song, BotPlay = true, DataDirectory = dir,
            Difficulty = Enum.Parse<Difficulty>(difficulty),
        };
        int code = Launch(options);
        Console.SetError(error);
        Assert.True(code == 0, output + "\n" + errors);
        var line = Assert.Single(output.ToString().Split('\n'), l => l.StartsWith("PLAY ", StringComparison.Ordinal));
        return (System.Text.Json.JsonSerializer.Deserialize<PlaySummary>(line["PLAY ".Length..])!, output + "\n" + errors);
    }

    /// <summary>
    /// Runs the game until it quits by itself. Headless frames outrun the wall clock a download takes, so a frame
    /// limit would end the run before the map arrives; a time limit guards against a run that never ends.
    /// </summary>
    private static int Launch(GameOptions options)
    {
        var run = Task.Run(() => GameLauncher.Run(options));
        Assert.True(run.Wait(TimeSpan.FromSeconds(120)), "the run did not end");
        return run.Result;
    }
}
