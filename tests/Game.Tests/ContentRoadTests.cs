using Sornwick.Game.Tests.Config;
using Sornwick.Game.Tests.Content;
using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// Home's content screen on the road a player takes, with the content folder served on 127.0.0.1 as the content
/// server would: CONTENT lists the packs, and the week's cover comes from the folder and is kept in the data folder.
/// </summary>
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
public sealed class ContentRoadTests : IAsyncLifetime
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-content-road-" + Guid.NewGuid().ToString("N"));
    private LocalHttpServer? content;

    public async Task InitializeAsync() => content = await ContentFolderServer.StartAsync();

    [Fact]
    public void From_home_the_content_screen_shows_the_week_s_cover_from_the_content_folder_and_keeps_it()
    {
        // The login gift closed, CONTENT; headless frames outrun a download, so the screen stays up a minute and a half.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"CONTENT"}""",
            """{"t":91,"tap":"X"}""",
        ], 92 * 60, data => File.WriteAllText(Path.Combine(data, "remote-config.json"), "{\"SONGDTURL\": \"" + ContentFolderServer.CatalogueUrl(content!) + "\"}"));

        var cached = Path.Combine(dir, "data", "CloudImages", "week4.png");
        Assert.True(File.Exists(cached), "the cover is kept in the data folder");
        Assert.Equal(File.ReadAllBytes(Path.Combine(ContentFolderServer.Root, "images", "week4.png")), File.ReadAllBytes(cached));
        Assert.Equal(["Loading", "Home"], SceneNames(trace));
    }

    public async Task DisposeAsync()
    {
        if (content is not null) await content.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
