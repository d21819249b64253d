/*
 * Runs the whole game headless with a bot player against a loopback content server and judges it
 * by exit code, printed summary, log and files on disk. Each test sets the catalogue address
 * first, then goes through Launch, directly or by way of Play, which parses the summary line. Runs
 * within one test share a data folder, which is how a second run can find what the first one
 * cached.
 */
using Sornwick.Config;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Content;

/// <summary>A song that does not ship is downloaded from the content folder, played to its end, and cached.</summary>
[LongRunning(18)]
public sealed class DownloadedSongPlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so tests never see each other's cache or preferences,
    /// while launches inside one test do.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-download-" + Guid.NewGuid().ToString("N"));

    /// <summary>The content server's catalogue address the next run is configured with.</summary>
    private string? catalogue;

    [Fact]
    public async Task A_downloaded_song_plays_through_and_a_second_run_plays_it_from_the_cache()
    {
        await using var server = await ContentFolderServer.StartAsync();
        catalogue = ContentFolderServer.CatalogueUrl(server);
        var first = Play("kite-string", Difficulty.hard);
        Assert.Equal("WIN", first.Result);
        Assert.True(first.ChartNotes > 0);
        Assert.Equal(first.ChartNotes, first.Taken);
        // The hard map is cached under the song id plus "-hard".
        Assert.True(File.Exists(Path.Combine(dir, "bundles", "kite-string-hard")));
        // The count is taken between the runs; an unchanged count afterwards proves the second run
        // asked the server for nothing.
        int requests = server.Requests;
        Assert.True(requests >= 1);

        var second = Play("kite-string", Difficulty.hard);
        Assert.Equal("WIN", second.Result);
        Assert.Equal(requests, server.Requests);
    }

    [Fact]
    public async Task A_song_with_a_stage_sequence_switches_stages_at_their_times_and_still_plays_through()
    {
        await using var server = await ContentFolderServer.StartAsync();
        catalogue = ContentFolderServer.CatalogueUrl(server);
        Assert.Equal("WIN", Play("ember-lane", Difficulty.normal).Result);
        // The stage name is whatever follows the last space of a matching log line, so a line
        // ending in "load map harbour-dock" yields "harbour-dock".
        var switches = File.ReadAllLines(Path.Combine(dir, "sornwick.log"))
            .Where(l => l.Contains("All mod load map ", StringComparison.Ordinal)).Select(l => l.Trim()[(l.Trim().LastIndexOf(' ') + 1)..]).ToList();
        Assert.Equal(new[] { "harbour-dock", "lantern-street", "harbour-dock" }, switches);
    }

    [Fact]
    public async Task A_stage_and_music_chosen_from_a_song_that_downloads_are_fetched_and_played_under_a_built_in_song()
    {
        await using var server = await ContentFolderServer.StartAsync();
        catalogue = ContentFolderServer.CatalogueUrl(server);
        Directory.CreateDirectory(dir);
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(dir, "prefs.db")))
        {
            // The game has not run yet in this folder, so the table has to be created here before
            // the choices can be inserted.
            db.Open();
            using var command = db.CreateCommand();
            command.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;"
                                  + "INSERT INTO prefs VALUES ('MAP-InUseCharacter', 2, 'kite-string'), ('SONG-InUseCharacter', 2, 'kite-string');";
            command.ExecuteNonQuery();
        }
        // Pooled connections keep the database file open after disposal; this releases it before
        // the game opens it.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var play = Play("lantern-walk", Difficulty.normal);
        Assert.Equal("WIN", play.Result);
        Assert.Equal("kite-string", play.Map);
        Assert.Equal("kite-string", play.Music);
        Assert.Equal(play.ChartNotes, play.Taken);
        Assert.True(server.Requests >= 1);
    }

    [Fact]
    public async Task Without_the_content_server_the_song_is_refused_and_nothing_plays()
    {
        // The server is disposed as soon as its address is known, leaving a well-formed address
        // where nothing answers.
        await using (var server = await ContentFolderServer.StartAsync()) catalogue = ContentFolderServer.CatalogueUrl(server);
        var (code, output) = Launch("ember-lane", Difficulty.normal);
        Assert.NotEqual(0, code);
        Assert.DoesNotContain("PLAY ", output);
        Assert.False(File.Exists(Path.Combine(dir, "bundles", "ember-lane")));
    }

    /// <summary>
    /// Requires exit code 0 and exactly one line starting with "PLAY ", then deserialises the JSON
    /// after that prefix. A failing run shows its full output as the assertion message.
    /// </summary>
    private PlaySummary Play(string song, Difficulty difficulty)
    {
        var (code, output) = Launch(song, difficulty);
        Assert.True(code == 0, output);
        var line = Assert.Single(output.Split('\n'), l => l.StartsWith("PLAY ", StringComparison.Ordinal));
        return System.Text.Json.JsonSerializer.Deserialize<PlaySummary>(line["PLAY ".Length..])!;
    }

    /// <summary>
    /// Runs the game until it quits by itself. Headless frames outrun the wall clock a download takes, so a frame
    /// limit would end the run before the map arrives; a time limit guards against a run that never ends.
    /// </summary>
    private (int Code, string Output) Launch(string song, Difficulty difficulty)
    {
        var output = new StringWriter();
        // Errors go to the same writer as output, so a failure message holds both in order.
        var options = new GameOptions { Headless = true, Song = song, Difficulty = difficulty, BotPlay = true, DataDirectory = dir, Output = output, Errors = output,
            SetUp = catalogue is { } url ? () => GameConfig.SONGDTURL = url : null };
        // The run gets its own task so that the wait can be limited to 120 seconds.
        var run = Task.Run(() => GameLauncher.Run(options));
        Assert.True(run.Wait(TimeSpan.FromSeconds(120)), "the run did not end");
        return (run.Result, output.ToString());
    }

    public void Dispose()
    {
        // Open pooled handles could stop the folder from being deleted, so they are closed first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
