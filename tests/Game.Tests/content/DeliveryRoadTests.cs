using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Game.Tests.Net;
using Sornwick.Menus;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Content;

/// <summary>
/// The player's road to a song that does not ship: home, mode select, free play, the row marked for download, the
/// map fetched from the content folder on the way into the game, or the download-failure popup when it cannot be.
/// </summary>
public sealed class DeliveryRoadTests : NetFixture
{
    private LocalHttpServer? content;

    private async Task<SongUI> ToFreePlayRow(string songId, Func<string, byte[], byte[]>? damage = null)
    {
        content = await ContentFolderServer.StartAsync(damage);
        Owned.Add(content);
        // The game is pointed at the content folder the way a player does it: remote-config.json in the data folder.
        File.WriteAllText(Path.Combine(DataDir, FileRemoteConfigSource.FileName), "{\"SONGDTURL\": \"" + ContentFolderServer.CatalogueUrl(content) + "\"}");
        Host.Services.Set<IRemoteConfigSource>(new FileRemoteConfigSource(DataDir, Host.Log));
        Host.Prefs.SetString("IGTSGIFT", "0");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        Host.Scenes.Register(SceneController.SCENE_GAME, _ => new GameObject("game root"));
        var assets = Path.Combine(ContentFolderServer.Root, "..", "..", "..", "src", "Game", "Assets");
        var level = LevelController.Create(SongData.Parse(File.ReadAllBytes(Path.Combine(assets, "SongData.json")), "SongData")!);
        Host.Scenes.LoadSceneNow(SceneController.SCENE_HOME);
        Steps(150);
        EngineObject.FindObjectOfType<HomeController>()!.EnterGame();
        Steps(10);
        ModeSelectController.ins!.OnClickFreePlay();
        Steps(5);
        var list = ModeSelectController.ins.freePlayController!.listSongController!;
        int index = list.listSongs.FindIndex(s => s.id == songId);
        Assert.True(index >= 0, $"{songId} is not listed among {level.listSong.Count} songs");
        list.scroller!.JumpToDataIndex(index);
        Steps(2);
        return list.scroller.ActiveCells.OfType<SongUI>().Single(r => r.songID == songId);
    }

    [Fact]
    public async Task Starting_a_song_that_does_not_ship_downloads_its_map_and_enters_the_game()
    {
        var row = await ToFreePlayRow("kite-string");
        Assert.True(row.downloadBadge!.ActiveSelf);
        Assert.NotNull(DownloadManager.Instance);
        row.Play();
        FramesUntil(() => Host.Scenes.ActiveScene.Name == SceneController.SCENE_GAME);
        var delivery = Host.Services.Get<ISongMapDelivery>()!;
        Assert.True(delivery.IsLoaded(row.song!));
        Assert.True(File.Exists(Path.Combine(DataDir, "bundles", "kite-string")));
        Assert.Equal("kite-string", LevelController.ins!.GetCurrentSong()!.id);
        Assert.True(Recorder.Contains(LogLevel.Info, "Downloading map Kite String...") || content!.Requests > 0);
    }

    [Fact]
    public async Task A_damaged_download_shows_the_failure_and_plays_nothing()
    {
        var row = await ToFreePlayRow("ember-lane", (path, bytes) => path.EndsWith(".bundle", StringComparison.Ordinal) && path.StartsWith("maps/", StringComparison.Ordinal) ? bytes[..(bytes.Length / 2)] : bytes);
        row.Play();
        // The download runs in the background: wait for its end, then give a wrong scene change frames to show.
        FramesUntil(() => Recorder.Contains(LogLevel.Error, "Couldn't load pack week4"));
        Steps(60);
        Assert.NotEqual(SceneController.SCENE_GAME, Host.Scenes.ActiveScene.Name);
        Assert.False(File.Exists(Path.Combine(DataDir, "bundles", "ember-lane")));
        // The mode select's own popup host shows it, not a copy inside a list the player cannot see.
        var popup = Sornwick.UI.CommonPopup.ins;
        Assert.NotNull(popup);
        Assert.True(popup.popup!.ActiveInHierarchy, "the failure popup is seen");
        Assert.Contains("Download song fail", popup.txtMessage!.Text);
    }

    [Fact]
    public async Task The_home_screen_content_screen_lists_the_packs_ready_and_what_downloads_with_the_weeks_cover()
    {
        var row = await ToFreePlayRow("kite-string");
        row.Play();
        FramesUntil(() => Host.Scenes.ActiveScene.Name == SceneController.SCENE_GAME);
        Host.Scenes.LoadSceneNow(SceneController.SCENE_HOME);
        Steps(150);
        var screen = EngineObject.FindObjectOfType<ContentController>(includeInactive: true)!;
        screen.Show();
        FramesUntil(() => screen.cover!.rawImage!.Sprite is not null);
        var rows = screen.packs!.GameObject.GetComponentsInChildren<AssetPackInfoController>(true);
        Assert.Equal(new[] { "base-content", "characters", "stages", "sounds" }, rows.Select(r => r.Pack!.AssetPackName));
        Assert.All(rows, r => Assert.Equal(AssetPackStatus.PACKSTATUS_READY, r.Status));
        Assert.Contains("Kite String: on this device", screen.downloads!.Text);
        Assert.Contains("Ember Lane: downloads when played", screen.downloads.Text);
        Assert.True(File.Exists(Path.Combine(DataDir, ContentController.CoverCachePath)));
    }
}
