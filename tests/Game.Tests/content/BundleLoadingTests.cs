/*
 * Checks how bundles are opened, shared and released, and how the loaders above them report
 * success or failure. AssetBundleCenter releases bundles on scene changes, so the constructor
 * registers two tiny scenes and starts in "A". BundleFile writes a small bundle to disk for the
 * local tests, while the others fetch theirs from a web address. Drain runs a loader routine to
 * its end and returns what it yielded; the tests look in that list for the success and failure
 * markers, and count the callbacks beside it.
 */
using Sornwick.Characters;
using Sornwick.Characters.Resources;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Game.Tests.Net;
using Sornwick.Net;

namespace Sornwick.Game.Tests.Content;

/// <summary>The bundle center's lifetimes and the loaders that read bundles from files and addresses.</summary>
public sealed class BundleLoadingTests : NetFixture
{
    public BundleLoadingTests()
    {
        Host.Scenes.Register("A", _ => new GameObject("a"));
        Host.Scenes.Register("B", _ => new GameObject("b"));
        Host.Scenes.LoadSceneNow("A");
    }

    private string BundleFile(string name, params (string, string)[] entries)
    {
        var path = Path.Combine(DataDir, "local", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, TestBundles.Make(entries));
        return path;
    }

    [Fact]
    public void A_bundle_opens_once_and_is_released_when_its_scene_unloads_a_second_time()
    {
        var center = AssetBundleCenter.Instance!;
        var path = BundleFile("a.bundle", ("x.json", "{}"));
        var bundle = center.LoadLocalAssetBundle(path, false)!;
        Assert.Same(bundle, center.LoadLocalAssetBundle(path, false));
        // The same path in capitals is not taken as the open bundle and opens nothing.
        Assert.Null(center.LoadLocalAssetBundle(path.ToUpperInvariant(), false));
        // The second argument, true here, keeps a bundle open across scene changes.
        var kept = center.LoadLocalAssetBundle(BundleFile("kept.bundle", ("k.json", "{}")), true)!;

        // The bundle was opened in "A". The first move to "B" leaves it open, the return to "A" is
        // noted as SceneLoadSeen, and the next move to "B" unloads it and drops its entry.
        Host.Scenes.LoadSceneNow("B");
        Assert.False(bundle.IsUnloaded);
        Host.Scenes.LoadSceneNow("A");
        Assert.True(center.Entries.First(e => e.Path == path).SceneLoadSeen);
        Host.Scenes.LoadSceneNow("B");
        Assert.True(bundle.IsUnloaded);
        Assert.False(kept.IsUnloaded);
        Assert.DoesNotContain(center.Entries, e => e.Path == path);
    }

    [Fact]
    public void A_bundle_closed_elsewhere_reopens_in_its_entry_and_a_missing_file_adds_nothing()
    {
        var center = AssetBundleCenter.Instance!;
        var path = BundleFile("b.bundle", ("x.json", "{}"));
        var first = center.LoadLocalAssetBundle(path, false)!;
        // Unloading directly leaves the center with an entry for a closed bundle. The next load
        // must notice that and put a new bundle into the same entry, so the count stays at one.
        first.Unload(false);
        var second = center.LoadLocalAssetBundle(path, false)!;
        Assert.NotSame(first, second);
        Assert.Single(center.Entries);
        Assert.Null(center.LoadLocalAssetBundle(Path.Combine(DataDir, "nothing.bundle"), false));
        // A file that exists but is no bundle gives null and adds no entry either.
        Assert.Null(center.LoadLocalAssetBundle("/etc/passwd", false));
        Assert.Single(center.Entries);
    }

    [Fact]
    public void The_local_loaders_report_through_callbacks_and_markers()
    {
        var failed = 0;
        // A caller can follow the callback or the yielded marker; for a missing resource both
        // report the failure, once each.
        var missing = new ResourcesAssetLoader("chars/nobody").LoadObject(_ => { }, () => failed++);
        Assert.IsType<LoadFailedYield>(Assert.Single(Drain(missing)));
        Assert.Equal(1, failed);

        var path = BundleFile("c.bundle", ("Notes/Kite-Theme.json", "{\"a\":1}"));
        TextAsset? got = null;
        // The asset is found as "kite-theme" although the entry is "Notes/Kite-Theme.json":
        // folder, extension and case do not matter.
        var found = Drain(new StreamingAssetLoader(path, "kite-theme").Load<TextAsset>(a => got = a, () => failed++));
        Assert.IsType<AssetLoadSuccess>(Assert.Single(found));
        Assert.Equal("{\"a\":1}", got!.Text);
        // The bundle opens but lacks the asset: the routine yields the failure marker without
        // calling the failure callback, so the count stays at 1.
        Assert.IsType<LoadFailedYield>(Assert.Single(Drain(new StreamingAssetLoader(path, "other").Load<TextAsset>(_ => { }, () => failed++))));
        Assert.Equal(1, failed);

        // With EGABL at 0 the delivery loader ends at once, with both the marker and the callback.
        GameConfig.EGABL = 0;
        Assert.IsType<LoadFailedYield>(Assert.Single(Drain(new AssetDeliveryBundleLoader("pip", "pack").Load<Character>(_ => { }, () => failed++))));
        Assert.Equal(2, failed);
    }

    [Fact]
    public void An_address_loader_yields_its_marker_then_the_downloads_result_and_fails_once_on_error()
    {
        // Relative addresses are resolved against the folder of this address, so
        // "skins/kite.bundle" is requested as "/skins/kite.bundle".
        GameConfig.SONGDTURL = Base + "/catalogue.bundle";
        Answer("/skins/kite.bundle", 200, TestBundles.Make(("skins/kite-theme.json", "{\"tint\":2}")));
        var loader = new UrlBundleLoader("skins/kite.bundle", "kite-theme");
        Assert.False(loader.IsAvailable);
        TextAsset? got = null;
        var seen = Drain(loader.Load<TextAsset>(a => got = a));
        // The routine may yield other objects while it waits, so the list is cut down to the
        // markers before their order is checked: first the asset, then the download's result.
        var markers = seen.Where(o => o is AssetLoadSuccess or BundleResult).ToList();
        Assert.IsType<AssetLoadSuccess>(markers[0]);
        Assert.IsType<BundleResult>(markers[1]);
        // The bundle is closed once the asset has been taken out, and the text stays readable
        // afterwards.
        Assert.True(loader.LoadedBundle!.IsUnloaded);
        Assert.Equal("{\"tint\":2}", got!.Text);
        Assert.True(loader.IsAvailable);

        int failed = 0;
        // No answer was set up for this address. The failure marker comes before the web error,
        // and the callback runs once although two objects report the failure. A null success
        // callback is accepted.
        var broken = Drain(new UrlBundleLoader("skins/none.bundle", "x").Load<TextAsset>(null, () => failed++));
        var tail = broken.Where(o => o is LoadFailedYield or WebHttpError).ToList();
        Assert.IsType<LoadFailedYield>(tail[0]);
        Assert.IsType<WebHttpError>(tail[1]);
        Assert.Equal(1, failed);

        // An empty address yields the failure marker alone, with no web error behind it.
        Assert.IsType<LoadFailedYield>(Assert.Single(Drain(new UrlBundleLoader("", "x").Load<TextAsset>(null, () => failed++))));
        Assert.Equal(2, failed);
        Assert.Throws<NotImplementedException>(() => new UrlBundleLoader("a", "b").LoadObject());
    }

    [Fact]
    public async Task The_downloadable_character_is_listed_with_its_address_and_loads_from_its_bundle()
    {
        await using var server = await ContentFolderServer.StartAsync();
        GameConfig.SONGDTURL = ContentFolderServer.CatalogueUrl(server);
        var assets = Path.Combine(ContentFolderServer.Root, "..", "..", "..", "src", "Game", "Assets");
        // The list of cloud characters is put in place before the characters are registered and
        // loaded; wren is then found with a download address and no local file.
        File.Copy(Path.Combine(assets, "CloudCharacters.json"), Path.Combine(AssetsDir, "CloudCharacters.json"));
        Directory.CreateDirectory(Path.Combine(AssetsDir, "chars"));
        BuiltInCharacters.EnsureRegistered(Host);
        var opponents = Host.Resources.Load<CharacterResourceCollection>(Sornwick.Characters.InUse.CharacterCollections.OpponentsPath)!;
        var wren = opponents.characterResources.Single(r => r!.Id == "wren")!;
        Assert.Equal("chars/wren.bundle", wren.CloudAssetUrl);
        Assert.False(wren.IsAvailable);

        var queue = new GameObject("queue").AddComponent<DownloadManager>();
        CharacterResource? done = null;
        queue.DownloadCharacter(wren, r => done = r, null, null);
        FramesUntil(() => done is not null);
        Assert.True(wren.IsAvailable);
        Character? character = null;
        // Loading after the download must use the file on disk: the server's count is still 1
        // afterwards.
        var again = Drain(wren.LoadCharacterRoutine(queue));
        character = again.OfType<AssetLoadSuccess>().Single().Asset as Character;
        Assert.NotNull(character!.animator!.Controller);
        Assert.Equal(1, server.Requests);
        wren.DeleteDownloadedFile();
        Assert.False(wren.IsAvailable);
    }

    [Fact]
    public async Task A_newer_character_manager_downloads_from_the_configured_address_and_none_without_one()
    {
        GameConfig.CHACU = "";
        // With an empty CHACU the routine ends without yielding anything, not even a failure
        // marker.
        Assert.Empty(Drain(new ResourceManager().LoadFromCloud(null)));

        await using var server = await ContentFolderServer.StartAsync();
        GameConfig.SONGDTURL = ContentFolderServer.CatalogueUrl(server);
        // This address is relative too and is resolved against SONGDTURL, so both must be set
        // before the load.
        GameConfig.CHACU = "chars/resource-manager.bundle";
        var manager = Drain(new ResourceManager().LoadFromCloud(null)).OfType<AssetLoadSuccess>().Single().Asset as ResourceManager;
        Assert.Equal(new[] { "pip", "pip-winter" }, manager!.Heroes.Select(r => r.Id));
        Assert.Equal(new[] { "brinna", "hollis", "marlo", "orrin", "wren" }, manager.Opponents.Select(r => r.Id));
        Assert.Equal("chars/wren.bundle", manager.Opponents.Last().CloudAssetUrl);
        Assert.Null(manager.Heroes.First().CloudAssetUrl);
        // The selected list holds the heroes first and the opponents last; "tess" stands between
        // them and is in neither of those lists.
        Assert.Equal(new[] { "pip", "pip-winter", "tess", "brinna", "hollis", "marlo", "orrin", "wren" }, manager.SelectedCharacters.Select(r => r.Id));
        Assert.True(manager.HasCharacter("wren"));
    }

    private List<object?> Drain(System.Collections.IEnumerator routine) => Run(routine);
}
