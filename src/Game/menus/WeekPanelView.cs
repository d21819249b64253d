/*
 * Builds the story sub-screen in code and returns its WeekSelect with the widgets assigned to its
 * fields. Build makes the panel, then the strip, the week card and the bottom buttons, and wires
 * clicks by method name to either the WeekSelect or the ModeSelectController. Strip makes the
 * scrolling row and takes one hidden node from Node as its item prefab. No week data is filled in
 * here: the week title, the best score and the node names start empty, and the components keep the
 * references needed to set them.
 */
using Sornwick.Core;
using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using Sornwick.Progression;
using Sornwick.UI;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Menus;

/// <summary>
/// The story sub-screen: the week strip under the title, the week card (title, best week score, art with the
/// track names, arrows) and either the start button or the lock with the unlock/try button.
/// </summary>
public static class WeekPanelView
{
    /// <summary>
    /// Offsets count upwards, so a widget hung from Top needs a negative y to move down into its
    /// parent, while one on Bottom needs a positive y.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The in-house banner shown over the week art for a week this build does not hold.</summary>
    private static Ads.BannerAds WeekBanner(Transform card)
    {
        // Offset and size equal those of WeekItemHolder in Build, so the banner covers the week
        // art exactly; change both together.
        var holder = Box("WeekBanner", card, PanelLight, Centre, new Vector2(0, -60), new Vector2(540, 430));
        var slot = holder.GameObject.AddComponent<Ads.BannerAds>();
        slot.id = "week-banner";
        // The week panel feeds it (SetData); it never picks an entry of its own.
        slot.isLoadFromServer = false;
        slot.isApplied = true;
        // The holder carries the slot, the picture, the text and the button, so switching this one
        // object shows or hides the whole banner.
        slot.gShow = holder.GameObject;
        slot.image = Box("Image", holder.Transform, Color.White, Centre, new Vector2(0, 60), new Vector2(260, 260));
        slot.image.PreserveAspect = true;
        slot.text = Text("Text", holder.Transform, "", 30, Color.White, Bottom, new Vector2(0, 60), new Vector2(500, 80));
        holder.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(slot, nameof(Ads.BannerAds.OnClick));
        // Hidden only after everything is wired, so the banner stays out of sight until something
        // activates the holder.
        holder.GameObject.SetActive(false);
        return slot;
    }

    /// <summary>
    /// Expects a screen whose selectMode is already set, because the value is copied into the
    /// WeekSelect once, here.
    /// </summary>
    public static WeekSelect Build(Transform canvas, ModeSelectController screen)
    {
        var level = LevelController.ins;
        // Without a running host there are no resources to register the art with, and the panel is
        // still built.
        if (GameServices.CurrentHost is { } host) WeekArtTemplates.Register(host.Resources, level);
        var panel = SubScreen(canvas, ModeSelectController.SUBSCENE_STORY_MODE, "STORY MODE", screen);
        var weeks = panel.AddComponent<WeekSelect>();
        weeks.selectMode = screen.selectMode;
        var tick = panel.AddComponent<BPMTick>();
        tick.bpm = 100;
        weeks.bPMTick = tick;

        // The returned strip is not stored on the WeekSelect; it is only parented to the panel.
        Strip(panel.Transform, new Vector2(0, -210));

        // Under the week strip, whose singers' names stay in view.
        var card = Box("Card", panel.Transform, PanelLight, Centre, new Vector2(0, -50), new Vector2(640, 620)).Transform;
        weeks.currentWeek = Text("Week", card, "", 44, Gold, Top, new Vector2(0, -50), new Vector2(540, 60), bold: true);
        var pulse = weeks.currentWeek.GameObject.AddComponent<ImageScaleTick>();
        (pulse.scale, pulse.time) = (new Vector2(1.08f, 1.08f), 0.15f);
        // The title's object joins the tick after its ImageScaleTick is attached; at 100 beats a
        // minute a beat comes every 0.6 seconds.
        tick.Add(pulse.GameObject);
        var best = Text("HighScore", card, "", 26, Soft, Top, new Vector2(0, -100), new Vector2(540, 36));
        var score = best.GameObject.AddComponent<HighScore>();
        score.textUI = best;
        weeks.highScore = score;
        var holder = UiBuilder.CreateRect("WeekItemHolder", card);
        Place((RectTransform)holder.Transform, Centre, new Vector2(0, -60), new Vector2(540, 430));
        weeks.tWeekItemHolder = holder.Transform;
        // With no host or no default art, defaultItem stays unset and the holder stays empty, so
        // users of the field must allow for null.
        if (GameServices.CurrentHost?.Resources.Load<GameObject>(WeekSelect.DEFAULT_ART) is { } art)
        {
            var made = EngineObject.Instantiate(art, holder.Transform);
            made.Name = "Default";
            made.SetActive(true);
            weeks.defaultItem = made.GetComponent<WeekSelectItem>();
        }
        // Both arrows share the art's -60 offset, which keeps them level with its middle, and sit
        // 40 inwards from the card's left and right edges.
        weeks.gPrevWeek = Button("Previous", card, "<", Night, new Vector2(0, 0.5f), new Vector2(40, -60), new Vector2(70, 130), weeks, nameof(WeekSelect.PrevWeek), 48).GameObject;
        weeks.gNextWeek = Button("Next", card, ">", Night, new Vector2(1, 0.5f), new Vector2(-40, -60), new Vector2(70, 130), weeks, nameof(WeekSelect.NextWeek), 48).GameObject;

        // Start and try clicks go to the mode screen, while the arrows and the download button
        // call the WeekSelect itself.
        weeks.gStartGame = Button("Start", panel.Transform, "START WEEK", Green, Bottom, new Vector2(0, 150), new Vector2(400, 110),
            screen, nameof(ModeSelectController.OnClickStartStoryMode), 40).GameObject;
        // One parent for the badge and the try button, so toggling gLockWeek switches both. It is
        // left active here, as is the start button; choosing between them is not done in this
        // method.
        var locked = UiBuilder.CreateRect("LockWeek", panel.Transform);
        Place((RectTransform)locked.Transform, Bottom, new Vector2(0, 190), new Vector2(640, 200));
        Badge(locked.Transform, "Lock", "LOCKED", Grey, Top, new Vector2(0, -20), new Vector2(200, 46), 24);
        var tryWeek = Button("TryWeek", locked.Transform, "UNLOCK", Cyan, Bottom, new Vector2(0, 40), new Vector2(420, 100),
            screen, nameof(ModeSelectController.OnClickTryWeekWithAds), 34);
        Badge(tryWeek.Transform, "Ad", "AD", Pink, new Vector2(1, 1), new Vector2(-24, -16), new Vector2(56, 30), 18);
        weeks.tryWeekText = CaptionOf(tryWeek);
        weeks.tryWeekText.GameObject.AddComponent<InScriptTextTranslatorUI>().textUI = weeks.tryWeekText;
        weeks.gLockWeek = locked;
        weeks.btnDownloadWeek = Button("DownloadWeek", panel.Transform, "DOWNLOAD", PanelLight, new Vector2(1, 0), new Vector2(-100, 300),
            new Vector2(170, 60), weeks, nameof(WeekSelect.DownloadWeekData), 22).GameObject;
        weeks.btnDownloadWeek.SetActive(false);
        // Made last in the card, so it comes after the art holder among the siblings and is drawn
        // over it.
        weeks.weekBanner = WeekBanner(card);
        return weeks;
    }

    /// <summary>
    /// The week strip, placed from the top of its parent: a horizontal scroll of nodes, each with anchors above it
    /// for the bent lines. The week-clear panel of the result screen carries one too.
    /// </summary>
    public static WeekProgressionUI Strip(Transform panel, Vector2 position)
    {
        var scroll = UiBuilder.CreateScrollView("WeekProgression", panel, out var content);
        Place(scroll.ViewRect, Top, position, new Vector2(680, 190));
        ((Image)scroll.GetComponent<Image>()!).Color = new Color(0, 0, 0, 0.25f);
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Anchored to the left edge and stretched over the view's full height, so a wider content
        // grows to the right. The zero height in SizeDelta means no change from that stretch, and
        // the width of 680 equals the view's, which leaves nothing to scroll until it is widened.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(680, 0);
        var strip = scroll.GameObject.AddComponent<WeekProgressionUI>();
        strip.scrollRect = scroll;
        strip.scrollContent = content;
        strip.weekContainer = content;
        // The prefab lives inside the same content that holds the week nodes, so code that walks
        // or clears the children must reckon with it.
        strip.weekItemPrefab = Node(content);
        return strip;
    }

    /// <summary>
    /// Makes the node template: an invisible button as the root, lines and points under it, and the
    /// visible parts in a container.
    /// </summary>
    private static WeekProgressionItem Node(Transform parent)
    {
        var root = UiBuilder.CreateButton("WeekNode", parent, "");
        ((Image)root.TargetGraphic!).Color = new Color(0, 0, 0, 0);
        var rt = root.RectTransform;
        // Anchored at the content's left edge with a centred pivot, so a node's x is the distance
        // from that edge to its middle.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(150, 170);
        var item = root.GameObject.AddComponent<WeekProgressionItem>();
        var lines = new LinePathUI[3];
        var points = new GameObject[3];
        for (int k = 0; k < 3; k++)
        {
            var line = UiBuilder.CreateRect("Line" + k, root.Transform);
            Place((RectTransform)line.Transform, Centre, new Vector2(0, 10), Vector2.Zero);
            lines[k] = line.AddComponent<LinePathUI>();
            var point = UiBuilder.CreateRect("Point" + k, root.Transform);
            // The points climb from the disc's centre in steps of 62: y is 10, 72 and 134 for k =
            // 0, 1 and 2.
            Place((RectTransform)point.Transform, Centre, new Vector2(0, 10 + 62 * k), Vector2.Zero);
            points[k] = point;
        }
        item.linePaths = lines;
        item.points = points;
        // Created after the lines, so the disc and icon are drawn over the line ends that start at
        // the disc's centre.
        var container = UiBuilder.CreateRect("Container", root.Transform);
        Place((RectTransform)container.Transform, Centre, Vector2.Zero, new Vector2(150, 170));
        item.container = container.Transform;
        // The border must come before the disc: 112 against 100 leaves a gold ring 6 wide, and the
        // 90 icon then leaves 5 of the disc.
        var border = Box("Border", container.Transform, Gold, Centre, new Vector2(0, 10), new Vector2(112, 112));
        border.RaycastTarget = false;
        item.border = border.GameObject;
        var disc = Box("Disc", container.Transform, Night, Centre, new Vector2(0, 10), new Vector2(100, 100));
        disc.RaycastTarget = false;
        item.weekIcon = Box("Icon", container.Transform, Color.White, Centre, new Vector2(0, 10), new Vector2(90, 90));
        item.weekIcon.PreserveAspect = true;
        item.weekIcon.RaycastTarget = false;
        item.weekName = Text("Name", container.Transform, "", 20, Color.White, Bottom, new Vector2(0, 12), new Vector2(150, 28));
        // Lock and clear plates sit 60 apart, more than half their widths together (23 + 25 = 48),
        // so both fit side by side.
        item.lockIcon = Box("Lock", container.Transform, new Color(0.1f, 0.08f, 0.15f, 1f), Centre, new Vector2(30, 40), new Vector2(46, 30));
        // The group lets the plate and its caption fade together through one alpha.
        item.lockIcon.GameObject.AddComponent<CanvasGroup>();
        Text("Text", item.lockIcon.Transform, "LOCK", 14, Color.White, Centre, Vector2.Zero, new Vector2(46, 30), bold: true);
        item.clearIcon = Box("Clear", container.Transform, new Color(0.3f, 0.82f, 0.45f, 1f), Centre, new Vector2(-30, 40), new Vector2(50, 30));
        item.clearIcon.GameObject.AddComponent<CanvasGroup>();
        Text("Text", item.clearIcon.Transform, "CLEAR", 13, ReadableOn(item.clearIcon.Color), Centre, Vector2.Zero, new Vector2(50, 30), bold: true);
        // The template is inactive, so a copy starts hidden too and has to be activated.
        root.GameObject.SetActive(false);
        return item;
    }
}
