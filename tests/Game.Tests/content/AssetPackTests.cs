/*
 * Checks the pack lists and sprite store of GameAssetManager, and the status row that
 * AssetPackInfoController keeps for one pack. Manager builds a manager object from the given
 * lists. It must exist before a row component is added, because a row without one logs an error at
 * once. The row is then driven through SetAssetPack, PermissionResult and StartDownload, with host
 * steps in between to let its status move on.
 */
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Game.Tests.Content;

public sealed class AssetPackTests : GameHostFixture
{
    private static GameAssetManager Manager(string[] install, string[] fastFollow, string[] onDemand, string discrete)
    {
        var manager = new GameObject(GameAssetManager.ObjectName).AddComponent<GameAssetManager>();
        manager.installtimeAssetPackNameList.AddRange(install);
        manager.fastfollowAssetPackNameList.AddRange(fastFollow);
        manager.ondemandAssetPackNameList.AddRange(onDemand);
        manager.discreteAssetPackName = discrete;
        return manager;
    }

    [Fact]
    public void Packs_are_listed_by_delivery_kind_and_only_the_loose_pack_holds_more_than_one_bundle()
    {
        var manager = Manager(["A"], [], ["B", "C"], "loose");
        Assert.Equal(new[] { "A", "B", "C" }, manager.GetAssetPackNameList());
        // Two calls give two lists, so a caller can change the one it got without touching the
        // manager's own.
        Assert.NotSame(manager.GetAssetPackNameList(), manager.GetAssetPackNameList());
        // The name set as discreteAssetPackName is the exception; an empty name and an ordinary
        // pack both count as single-bundle packs.
        Assert.False(manager.IsSingleAssetBundleAssetPack("loose"));
        Assert.True(manager.IsSingleAssetBundleAssetPack(""));
        Assert.True(manager.IsSingleAssetBundleAssetPack("A"));

        int raised = 0;
        manager.NewSpriteEvent += () => raised++;
        var first = Sprite.FromTexture(new Texture2D(2, 2));
        manager.AddSpriteAsset("icon", first);
        // A name that is already taken keeps its first sprite, and the event is not raised again.
        manager.AddSpriteAsset("icon", Sprite.FromTexture(new Texture2D(2, 2)));
        Assert.Same(first, manager.SpriteAssets["icon"]);
        Assert.Equal(1, raised);
        // Bytes that are not an image give null instead of an exception.
        Assert.Null(GameAssetManager.GenerateSpriteFromRawImage("no picture"u8.ToArray()));
    }

    [Fact]
    public void A_pack_row_settles_on_ready_without_a_button_or_a_bar_and_a_row_without_a_manager_says_so()
    {
        // This row is created while no manager exists, which is what produces the error checked
        // next.
        var orphan = new GameObject("orphan").AddComponent<AssetPackInfoController>();
        Assert.True(Recorder.Contains(LogLevel.Error, "Failed to find GameAssetManager"));
        Manager(["base"], [], [], "");
        var row = new GameObject("row").AddComponent<AssetPackInfoController>();
        row.assetPackStatusLabel = new GameObject("status").AddComponent<Label>();
        row.assetPackDownloadButton = new GameObject("button").AddComponent<Button>();
        row.SetAssetPack("base", true);
        // No step is needed: a pack that is already present is ready as soon as it is set, and the
        // download button is hidden.
        Assert.Equal(AssetPackStatus.PACKSTATUS_READY, row.Status);
        Assert.Equal("Ready", row.assetPackStatusLabel.Text);
        Assert.False(row.assetPackDownloadButton.GameObject.ActiveSelf);
        Assert.True(row.Pack!.IsDownloaded);
        Assert.Equal(0, row.Pack.GetError());

        row.PermissionResult(false);
        Steps(1);
        Assert.Equal(AssetPackStatus.PACKSTATUS_NEEDS_PERMISSION, row.Status);
        // A retry asks again; the desktop never approves cellular data, so the row stays waiting for permission.
        row.StartDownload();
        Steps(2);
        Assert.Equal(AssetPackStatus.PACKSTATUS_NEEDS_PERMISSION, row.Status);
        Assert.True(Recorder.Contains(LogLevel.Info, "Cellular data request retry"));
        // Approval first moves the row to downloading; the next step finds the pack present and
        // returns it to ready.
        row.PermissionResult(true);
        Assert.Equal(AssetPackStatus.PACKSTATUS_DOWNLOADING, row.Status);
        Steps(1);
        Assert.Equal(AssetPackStatus.PACKSTATUS_READY, row.Status);
        Assert.NotNull(orphan);
    }
}
