/*
 * Builds the content screen's object tree in code and connects it to its ContentController. Build
 * makes the hidden root, then the pack list, the download text and the cover, storing in the
 * controller the parts it drives. PackRow makes the inactive row that AssetPackListController
 * receives as its prefab. Nothing is loaded here: the texts start empty, and
 * ContentController.Show fills them and starts the cover when the screen opens.
 */
using System.Numerics;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Menus;

/// <summary>The content screen's objects: the pack rows, the downloadable items and the week's cover. Built hidden.</summary>
public static class ContentScreen
{
    private static readonly Vector2 Top = new(0.5f, 1f), Left = new(0f, 0.5f), Right = new(1f, 0.5f), Centre = new(0.5f, 0.5f);

    public static ContentController Build(Transform canvas)
    {
        // The zero size does not matter, as Stretch fits the box to the canvas right after.
        var root = Box("ContentScreen", canvas, new Color(0.06f, 0.04f, 0.13f, 1f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(root.Transform);
        var screen = root.GameObject.AddComponent<ContentController>();
        // Switched off before the children are added, so the rest of the screen is built under an
        // inactive root.
        root.GameObject.SetActive(false);
        var r = root.Transform;
        Text("Title", r, "CONTENT", 48, Gold, Top, new Vector2(0, -70), new Vector2(500, 70), bold: true);
        Button("Close", r, "X", Pink, new Vector2(1, 1), new Vector2(-60, -70), new Vector2(80, 80), screen, nameof(ContentController.Hide), 36);

        Text("Packs", r, "ASSET PACKS", 30, Cyan, Top, new Vector2(-170, -150), new Vector2(320, 50), TextAnchor.MiddleLeft, bold: true);
        var list = UiBuilder.CreateRect("PackList", r);
        Place((RectTransform)list.Transform, Top, new Vector2(0, -380), new Vector2(660, 400));
        list.AddComponent<VerticalLayoutGroup>().Spacing = 8;
        var packs = list.AddComponent<AssetPackListController>();
        packs.assetPackListContent = list.Transform;
        // The template's parent is the screen root and not the list, so it is no child of the
        // layout group that spaces the rows.
        packs.assetPackInfoPrefab = PackRow(r);
        screen.packs = packs;

        Text("Downloads", r, "DOWNLOADS", 30, Cyan, Top, new Vector2(-170, -620), new Vector2(320, 50), TextAnchor.MiddleLeft, bold: true);
        screen.downloads = Text("Lines", r, "", 26, Soft, Top, new Vector2(0, -720), new Vector2(640, 140), TextAnchor.UpperLeft);
        var picture = Box("Cover", r, Color.White, Top, new Vector2(0, -980), new Vector2(600, 338));
        picture.PreserveAspect = true;
        var cover = picture.GameObject.AddComponent<ImageLoader>();
        cover.rawImage = picture;
        screen.cover = cover;
        // The cover stays off until ContentController.Show turns it on, just before it asks for
        // the picture; until then an empty white box would show.
        picture.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>The row copied per pack: name, status, the download button and the progress bar, both hidden.</summary>
    private static GameObject PackRow(Transform parent)
    {
        var row = Box("PackRow", parent, new Color(1, 1, 1, 0.06f), Top, Vector2.Zero, new Vector2(660, 70));
        var info = row.GameObject.AddComponent<AssetPackInfoController>();
        var t = row.Transform;
        info.assetPackNameLabel = Text("Name", t, "", 28, Color.White, Left, new Vector2(180, 0), new Vector2(320, 60), TextAnchor.MiddleLeft, bold: true);
        info.assetPackStatusLabel = Text("Status", t, "", 26, Green, Right, new Vector2(-120, 0), new Vector2(200, 60), TextAnchor.MiddleRight);
        var download = Button("Download", t, "DOWNLOAD", Cyan, Right, new Vector2(-330, 0), new Vector2(180, 54), info, nameof(AssetPackInfoController.StartDownload), 20);
        info.assetPackDownloadButton = download;
        info.assetPackDownloadLabel = CaptionOf(download);
        // The button and the progress bar below share one anchor, offset and width (-330, 180
        // wide), so they take the same spot in the row. Both start hidden, and showing both would
        // make them overlap.
        download.GameObject.SetActive(false);
        var bar = Box("Progress", t, new Color(1, 1, 1, 0.15f), Right, new Vector2(-330, 0), new Vector2(180, 20));
        var fill = Box("Fill", bar.Transform, Cyan, new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var progress = bar.GameObject.AddComponent<ProgressBar>();
        progress.fill = fill;
        progress.label = Text("Label", bar.Transform, "", 16, Soft, Centre, new Vector2(0, -22), new Vector2(180, 24));
        info.assetPackProgressBar = progress;
        bar.GameObject.SetActive(false);
        // The template itself stays inactive, so a copy has to be activated before it shows.
        row.GameObject.SetActive(false);
        return row.GameObject;
    }
}
