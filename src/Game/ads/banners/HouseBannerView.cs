/*
 * Builds the banner places in code and wires them up. Each Build method makes its places hidden
 * and returns the component in charge; for cloud banners that is a CloudAdsBannerController whose
 * fields point at the item controllers, and its ShowBanners later activates the ones with
 * something to show. Place and FullScreen differ in which object carries the item and share Fill
 * for the contents, while Slot builds the separate BannerAds version.
 */
using System.Numerics;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Ads;

/// <summary>
/// The house banner places of a screen, built hidden: a strip under the title, a full-screen panel and the update
/// notice, filled by the cloud banners, and the older in-house slots for the same places.
/// </summary>
public static class HouseBannerView
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);

    /// <summary>The home screen's places and their controller.</summary>
    public static CloudAdsBannerController BuildHome(Transform canvas)
    {
        // The controller has an object of its own that is not hidden, so its Update can run while
        // the places are still inactive.
        var controller = new GameObject("CloudAdsBanners", canvas).AddComponent<CloudAdsBannerController>();
        controller.homeAdsBanner = Place<HomeAdsBannerItemController>(canvas, "HomeBanner", Top, new Vector2(0, -420), new Vector2(640, 120), withArrows: true);
        controller.fullScreenAdsBanner = FullScreen<FullscreenAdsBannerItemController>(canvas, "FullscreenBanner");
        controller.forceUpdateBanner = FullScreen<ForceUpdateCloudBannerItemController>(canvas, "ForceUpdateBanner");
        // Same anchor, position and size as HomeBanner above, so the two share one spot on the
        // screen; change them together.
        Slot(canvas, "home-banner", Top, new Vector2(0, -420), new Vector2(640, 120));
        Slot(canvas, BannerAds.FullscreenId, Centre, Vector2.Zero, new Vector2(600, 760));
        return controller;
    }

    /// <summary>The support panel's place.</summary>
    public static CloudAdsBannerController BuildSupport(Transform panel)
    {
        var controller = new GameObject("CloudAdsBanners", panel).AddComponent<CloudAdsBannerController>();
        controller.supportAdsBanner = Place<SupportAdsBannerItemController>(panel, "SupportBanner", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(640, 120), withArrows: true);
        return controller;
    }

    /// <summary>The result panel's in-house banner slot, inactive until the panel names it.</summary>
    public static BannerAds BuildResult(Transform panel)
    {
        var slot = Slot(panel, "result", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(640, 100));
        ((RectTransform)slot.Transform).Stretch();
        // Slot hides only its inner Show box. Here the holder is switched off too, so both have to
        // be active before anything appears.
        slot.GameObject.SetActive(false);
        return slot;
    }

    private static T Place<T>(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool withArrows)
        where T : CloudAdsBannerItemController, new()
    {
        var box = Box(name, parent, PanelLight, anchor, position, size);
        var item = box.GameObject.AddComponent<T>();
        Fill(item, box, size, withArrows);
        box.GameObject.SetActive(false);
        return item;
    }

    /// <summary>A full-screen banner: the item sits on the shade, so showing the banner shows the shade.</summary>
    private static T FullScreen<T>(Transform canvas, string name) where T : CloudAdsBannerItemController, new()
    {
        // The zero size is only a start value: Stretch then fits the shade to its parent.
        var shade = Box(name, canvas, new Color(0, 0, 0, 0.7f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(shade.Transform);
        var item = shade.GameObject.AddComponent<T>();
        var size = new Vector2(600, 300);
        // Opaque: a banner shown over another must not let the one under it through.
        var box = Box("Banner", shade.Transform, PanelLight with { A = 1f }, Centre, Vector2.Zero, size);
        Fill(item, box, size, withArrows: false);
        Button("Close", shade.Transform, "X", Pink, Centre, new Vector2(270, 190), new Vector2(64, 64), fontSize: 28)
            .OnClick.AddListener(() => shade.GameObject.SetActive(false));
        shade.GameObject.SetActive(false);
        return item;
    }

    private static void Fill(CloudAdsBannerItemController item, Image box, Vector2 size, bool withArrows)
    {
        var click = box.GameObject.AddComponent<Button>();
        click.OnClick.AddPersistentListener(item, nameof(CloudAdsBannerItemController.OnClick));
        var background = UiBuilder.CreateImage("Background", box.Transform, Color.White);
        // The picture covers the whole box; without this it would catch the pointer in place of
        // the box that has the Button.
        background.RaycastTarget = false;
        Stretch(background.Transform);
        item.backgroundLoader = background.GameObject.AddComponent<ImageLoader>();
        item.backgroundLoader.rawImage = background;
        // The icon is a square 20 less than the height: 100 wide at 70 from the left for the 640
        // by 120 strip, 280 wide at 160 for the 600 by 300 panel.
        var icon = Box("Icon", box.Transform, Color.White, new Vector2(0, 0.5f), new Vector2(size.Y / 2 + 10, 0), new Vector2(size.Y - 20, size.Y - 20));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        item.iconLoader = icon.GameObject.AddComponent<ImageLoader>();
        item.iconLoader.rawImage = icon;
        // The width left for text is 640 - 120 - 120 = 400 on the strip and 600 - 300 - 120 = 180
        // on the panel, shifted right by half the height to clear the icon.
        item.content = Text("Text", box.Transform, "", 26, Color.White, Centre, new Vector2(size.Y / 2, 0), new Vector2(size.X - size.Y - 120, size.Y - 16), TextAnchor.MiddleLeft);
        // btnPrev and btnNext stay null here, which the item's Start accepts.
        if (!withArrows) return;
        item.btnPrev = Button("Prev", box.Transform, "<", Panel, new Vector2(1, 0.5f), new Vector2(-95, 0), new Vector2(44, 60), fontSize: 26);
        item.btnNext = Button("Next", box.Transform, ">", Panel, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(44, 60), fontSize: 26);
    }

    private static BannerAds Slot(Transform parent, string id, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // BannerAds sits on the holder and only the box inside is hidden, so hiding a banner
        // leaves the component active.
        var holder = UiBuilder.CreateRect("InHouseBanner-" + id, parent);
        var slot = holder.AddComponent<BannerAds>();
        slot.id = id;
        var box = Box("Show", holder.Transform, PanelLight, anchor, position, size);
        slot.gShow = box.GameObject;
        slot.image = Box("Image", box.Transform, Color.White, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(100, 100));
        slot.text = Text("Text", box.Transform, "", 26, Color.White, Centre, new Vector2(60, 0), new Vector2(size.X - 160, size.Y - 16), TextAnchor.MiddleLeft);
        box.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(slot, nameof(BannerAds.OnClick));
        // Closing runs BannerAds.Close and also hides the box here; slots with another id get no
        // close button.
        if (id == BannerAds.FullscreenId)
            Button("Close", box.Transform, "X", Pink, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(64, 64), slot, nameof(BannerAds.Close), 28)
                .OnClick.AddListener(() => box.GameObject.SetActive(false));
        box.GameObject.SetActive(false);
        return slot;
    }
}
