using Microsoft.AspNetCore.Http;
using Sornwick.Game.Tests.Config;
using Sornwick.Game.Tests.Content;

namespace Sornwick.Game.Tests;

/// <summary>
/// A character that is listed but not on the device, downloaded from its cell in the customisation screen as a player
/// would: with "EDCHARBTN" on, Wren's cell among the opponents shows a download button; the first try fails (the
/// server answers 503), which hides only the loading icon, so the button is tapped again and the bundle arrives. The
/// second tap waits almost a minute of game time: headless frames outrun the web answers.
/// </summary>
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
public sealed class CharacterDownloadRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-character-download-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task From_home_a_failed_character_download_is_tried_again_from_its_cell_and_arrives()
    {
        int tries = 0;
        var folder = ContentFolderServer.Root;
        await using var server = await LocalHttpServer.StartAsync(async context =>
        {
            var path = (context.Request.Path.Value ?? "").TrimStart('/');
            var file = Path.GetFullPath(Path.Combine(folder, path));
            if (path == "chars/wren.bundle" && Interlocked.Increment(ref tries) == 1) context.Response.StatusCode = 503;
            else if (!file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(file)) context.Response.StatusCode = 404;
            else await context.Response.Body.WriteAsync(await File.ReadAllBytesAsync(file));
        });
        string catalogue = ContentFolderServer.CatalogueUrl(server);

        ScriptedGame.RunThroughFailure(root,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            """{"t":3,"tap":"CHARACTERS"}""",
            """{"t":5,"tap":"OPPONENTS"}""",
            """{"t":7,"tap":"GET"}""",
            """{"t":60,"tap":"GET"}""",
        ], 90 * 60, data =>
        {
            SavedPrefs.Seed(data, ("number_time_play_game", 1));
            File.WriteAllText(Path.Combine(data, "remote-config.json"), $$"""{"EDCHARBTN": 1, "SONGDTURL": "{{catalogue}}"}""");
        }, "Couldn't load pack wren", "HTTP 503");

        Assert.Equal(2, tries);
        var toasts = File.ReadLines(Path.Combine(root, "data", "sornwick.log")).Where(l => l.Contains("Toast: Download", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, toasts.Count);
        Assert.Contains("Download failed", toasts[0]);
        Assert.Contains("Downloaded successfully", toasts[1]);
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
