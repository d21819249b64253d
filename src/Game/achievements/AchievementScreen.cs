/*
 * Builds two pieces of achievement UI in code and wires their components to each other. BuildList
 * makes the panel, a scroll view and one inactive row, which AchievementListController copies for
 * each achievement shown. BuildNotifications makes a card holder, one inactive card and the event
 * handler that passes completed achievements to the cards. Both templates sit outside the
 * container that is cleared before a refill, so clearing the old copies leaves them in place.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Achievements;

/// <summary>Builds the achievement list panel with its row template, and a scene's completion cards with their handler.</summary>
public static class AchievementScreen
{
    /// <summary>
    /// Anchors are fractions of the parent with y counted upwards, so a negative y offset from Top
    /// moves down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    /// <summary>
    /// Shared by the row box, its layout element and the list's height sum, which must agree for
    /// the scrolled content to fit.
    /// </summary>
    public const float RowHeight = 170f;

    /// <summary>The list panel, hidden until its button opens it; build it late so it draws over the screen.</summary>
    public static AchievementCenterController BuildList(Transform canvas)
    {
        var root = Box("Achievement", canvas, new Color(0.06f, 0.04f, 0.13f, 1f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(root.Transform);
        var center = root.GameObject.AddComponent<AchievementCenterController>();
        var r = root.Transform;
        Text("Title", r, "ACHIEVEMENTS", 48, Gold, Top, new Vector2(0, -70), new Vector2(560, 70), bold: true);
        Button("Close", r, "X", Pink, new Vector2(1, 1), new Vector2(-60, -70), new Vector2(80, 80), center, nameof(AchievementCenterController.Hide), 36);

        var scroll = UiBuilder.CreateScrollView("List", r, out var content);
        var view = scroll.ViewRect;
        // Stretched to the panel with insets: 20 at the sides, 30 below and 130 above, where the
        // title and Close button stand.
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.OffsetMin = new Vector2(20, 30);
        view.OffsetMax = new Vector2(-20, -130);
        view.GameObject.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.04f);
        scroll.MovementType = MovementType.Clamped;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        var list = root.GameObject.AddComponent<AchievementListController>();
        // 170 plus 10 of spacing gives 180 a row, so five rows make the content 900 high. The
        // spacing is read here, so it must be set before this line.
        list.rowHeight = RowHeight + layout.Spacing;
        list.achievementContainer = content;
        // Parented to the panel and not to the content, since Rebuild destroys the rows it finds
        // under the content.
        list.achievementItemPrefab = Row(r);
        center.achievementListController = list;
        root.GameObject.SetActive(false);
        return center;
    }

    private static GameObject Row(Transform parent)
    {
        var row = Box("AchievementRow", parent, new Color(1, 1, 1, 0.07f), Top, Vector2.Zero, new Vector2(680, RowHeight));
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var item = row.GameObject.AddComponent<AchievementItemController>();
        var t = row.Transform;
        // An invisible button over the whole row: the alpha of 0 hides its picture, and a tap on
        // it calls OnClick of the row's item.
        var tap = UiBuilder.CreateButton("Tap", t, "");
        ((Image)tap.TargetGraphic!).Color = new Color(0, 0, 0, 0);
        Stretch(tap.Transform);
        tap.OnClick.AddPersistentListener(item, nameof(AchievementItemController.OnClick));
        item.icon = Box("Icon", t, Color.White, Left, new Vector2(70, 10), new Vector2(110, 110));
        item.icon.PreserveAspect = true;
        item.secondaryIcon = Box("SecondaryIcon", t, Color.White, Left, new Vector2(110, -40), new Vector2(56, 56));
        item.secondaryIcon.PreserveAspect = true;
        item.txtTitle = Text("Title", t, "", 28, Color.White, Left, new Vector2(350, 50), new Vector2(420, 40), TextAnchor.MiddleLeft, bold: true);
        item.txtContent = Text("Content", t, "", 21, Soft, Left, new Vector2(350, 5), new Vector2(420, 56), TextAnchor.UpperLeft);
        item.txtReward = Text("Reward", t, "", 19, Gold, Right, new Vector2(-95, 20), new Vector2(170, 110), TextAnchor.UpperLeft);
        var bar = Box("Progress", t, new Color(1, 1, 1, 0.15f), Left, new Vector2(300, -55), new Vector2(320, 22));
        var fill = Box("Fill", bar.Transform, Cyan, Left, Vector2.Zero, new Vector2(320, 22));
        // With the left anchor, a left pivot and a zero position, the fill starts at the bar's
        // left edge. FillAmount then shows a share of its width: 0.25 gives 80 of the 320 units.
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        item.progress = fill;
        // A child of the bar, so hiding progressContainer hides the count as well.
        item.txtProgressDetail = Text("Detail", bar.Transform, "", 18, Color.White, Right, new Vector2(50, 0), new Vector2(90, 24));
        item.progressContainer = bar.GameObject;
        // Made after the icons, texts and bar so it darkens them, and before the LOCKED mark so
        // that stays bright. It must not catch taps, or uncollected rows would not reach the
        // button beneath.
        var dim = Box("Blur", t, new Color(0.02f, 0.01f, 0.06f, 0.45f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(dim.Transform);
        dim.RaycastTarget = false;
        item.blur = dim.GameObject;
        var lockMark = Text("Locked", t, "LOCKED", 20, Soft, Left, new Vector2(70, -62), new Vector2(110, 26), bold: true);
        lockMark.RaycastTarget = false;
        item.locked = lockMark.GameObject;
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    /// <summary>The completion cards over the top of the screen and the handler that fills them.</summary>
    public static AchievementEventHandler BuildNotifications(Transform canvas, AchievementCollection? collection = null)
    {
        var panel = UiBuilder.CreateRect("AchievementNotifications", canvas);
        Place((RectTransform)panel.Transform, Top, new Vector2(0, -260), new Vector2(640, 420));
        var notifications = panel.AddComponent<AchievementNotificationController>();
        var container = UiBuilder.CreateRect("Container", panel.Transform);
        Stretch(container.Transform);
        container.AddComponent<VerticalLayoutGroup>().Spacing = 8;
        notifications.collectedAchievementContainer = container.Transform;
        // Under the panel instead of the container, because Show clears the container's cards
        // before each new batch.
        notifications.collectedAchievementPrefab = Card(panel.Transform);
        var handler = panel.AddComponent<AchievementEventHandler>();
        handler.achievementNotificationController = notifications;
        // Null is allowed: the handler then loads the default collection when it first needs one.
        handler.achievementCollection = collection;
        return handler;
    }

    private static GameObject Card(Transform parent)
    {
        var card = Box("AchievementCard", parent, new Color(0.16f, 0.1f, 0.32f, 0.96f), Top, Vector2.Zero, new Vector2(620, 120));
        // With 8 between cards, three take 376 of the panel's 420 and a fourth would run past it.
        card.GameObject.AddComponent<LayoutElement>().PreferredHeight = 120;
        card.RaycastTarget = false;
        var item = card.GameObject.AddComponent<AchievementNotificationItemController>();
        var t = card.Transform;
        Box("Edge", t, Gold, Left, new Vector2(4, 0), new Vector2(8, 120)).RaycastTarget = false;
        item.icon = Box("Icon", t, Color.White, Left, new Vector2(70, 0), new Vector2(90, 90));
        item.icon.PreserveAspect = true;
        item.secondaryIcon = Box("SecondaryIcon", t, Color.White, Right, new Vector2(-55, 0), new Vector2(70, 70));
        item.secondaryIcon.PreserveAspect = true;
        item.txtTitle = Text("Title", t, "", 28, Gold, Left, new Vector2(330, 25), new Vector2(420, 40), TextAnchor.MiddleLeft, bold: true);
        item.txtContent = Text("Content", t, "", 21, Color.White, Left, new Vector2(330, -22), new Vector2(420, 52), TextAnchor.UpperLeft);
        // BindToUI activates each copy; the template itself stays hidden.
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
