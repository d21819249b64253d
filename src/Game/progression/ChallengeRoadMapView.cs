/*
 * Builds the challenge road map from code and returns its ChallengeController with the fields it
 * needs filled in. Build lays out the scroll area, then makes the templates under an inactive
 * holder, and last the detail panel, which therefore lies over the road. The song icon template
 * comes before the node template, since the node keeps a reference to it. No road-map data is read
 * here: titles, icons and descriptions stay empty, and the buttons are bound by method name to the
 * components that handle them.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Progression;

/// <summary>
/// Builds the challenge road map on a full-screen panel: the scrolling chain, the templates of a node, a fork and a
/// song icon, and the detail panel over them. Used by the mode select's Challenge sub-screen and the challenge
/// result scene.
/// </summary>
public static class ChallengeRoadMapView
{
    /// <summary>
    /// Both sizes are shared: the height also sets the downward connector and the icon's height,
    /// and the spacing also sets the icon's width, so a change moves them together.
    /// </summary>
    public const float ItemHeight = 190f;
    public const float IconSpacing = 150f;

    private static readonly Color Road = new(1f, 0.8f, 0.25f, 1f);
    private static readonly Color Node = new(0.2f, 0.15f, 0.38f, 0.97f);

    /// <summary>Puts the road map on <paramref name="panel"/> (a stretched panel; its top 130 units are left for the title bar).</summary>
    public static ChallengeController Build(GameObject panel, float top = 130f)
    {
        var screen = panel.AddComponent<ChallengeController>();
        // The holder is inactive, so the templates under it stay invisible even when their own
        // active flag is on.
        var templates = UiBuilder.CreateRect("Templates", panel.Transform);
        templates.SetActive(false);

        var scroll = UiBuilder.CreateScrollView("Road", panel.Transform, out var content);
        scroll.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0);
        var view = scroll.ViewRect;
        // Stretched to the whole panel, then inset by 20 units at the bottom and by top at the
        // upper edge, which keeps the title bar clear.
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.OffsetMin = new Vector2(0, 20);
        view.OffsetMax = new Vector2(0, -top);
        scroll.MovementType = MovementType.Clamped;
        var root = (RectTransform)UiBuilder.CreateRect("Chain", content).Transform;
        // The chain's root is a point of no size at the top centre of the content, so rows placed
        // below it have negative y.
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 1f);
        root.SizeDelta = Vector2.Zero;

        screen.scrollContainer = scroll;
        screen.rootContainer = root;
        screen.forkChallengePrefab = UiBuilder.CreateRect("Fork", templates.Transform);
        var icon = BuildIconTemplate(templates.Transform);
        // The step is read from the new controller at this moment; changing rowStep later does not
        // resize the connector already built into the template.
        screen.singleChallengePrefab = BuildItemTemplate(templates.Transform, icon, screen.rowStep);
        screen.challengeAchievementDetail = BuildDetail(panel.Transform);
        return screen;
    }

    private static GameObject BuildItemTemplate(Transform parent, GameObject icon, float rowStep)
    {
        var o = UiBuilder.CreateRect("Challenge", parent);
        ((RectTransform)o.Transform).SizeDelta = new Vector2(300, ItemHeight);
        var item = o.AddComponent<ChallengeItemController>();
        item.iconSpacing = IconSpacing;
        // The pivots make the bars grow outwards from the item's centre, one to each side. At 150
        // long, half the item's width of 300, each ends exactly at the item's edge.
        item.left = Connector("Left", o.Transform, new Vector2(1, 0.5f), new Vector2(150, 12));
        item.right = Connector("Right", o.Transform, new Vector2(0, 0.5f), new Vector2(150, 12));
        // The bar hangs from the item's lower edge, 95 below its centre, and ends exactly rowStep
        // below that centre. With a rowStep of 260, for example, it is 165 long and runs from -95
        // to -260.
        var bottom = Connector("Bottom", o.Transform, new Vector2(0.5f, 1), new Vector2(12, rowStep - ItemHeight / 2));
        bottom.RectTransform.AnchoredPosition = new Vector2(0, -ItemHeight / 2);
        item.bottom = bottom.GameObject;

        // The box is created after the connectors, so it is drawn over their inner ends.
        var box = UiBuilder.CreateImage("Box", o.Transform, Node);
        Stretch(box.Transform);
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = box;
        button.OnClick.AddPersistentListener(item, nameof(ChallengeItemController.OnChallengeItemClickedCallback));
        var rim = UiBuilder.CreateImage("Rim", box.Transform, Road);
        rim.RaycastTarget = false;
        // Place gives the 6-unit height at the top edge; the anchors are then spread from 0 to 1
        // across, so the zero width means as wide as the box. Calling Place afterwards would undo
        // the spread.
        Place(rim.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -3), new Vector2(0, 6));
        rim.RectTransform.AnchorMin = new Vector2(0, 1);
        rim.RectTransform.AnchorMax = new Vector2(1, 1);

        // Songs holds one child, Fixed, before an icon is added, so its child count is not the
        // number of songs.
        var songs = UiBuilder.CreateRect("Songs", o.Transform);
        Stretch(songs.Transform);
        UiBuilder.CreateRect("Fixed", songs.Transform);
        item.challengeAchievementContainer = songs.Transform;
        item.challengeAchievementPrefab = icon;

        // Created last so that it covers the box and the songs; the zero size does not matter
        // because Stretch replaces it.
        var cover = Box("Lock", o.Transform, new Color(0.04f, 0.03f, 0.09f, 0.72f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Stretch(cover.Transform);
        Text("Text", cover.Transform, "LOCKED", 30, Soft, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 60), bold: true).RaycastTarget = false;
        item.lockObject = cover.GameObject;
        return o;
    }

    /// <summary>
    /// Anchored at the parent's centre, so the pivot alone decides which way the bar runs. It takes
    /// no raycasts, which keeps the road from catching clicks.
    /// </summary>
    private static Image Connector(string name, Transform parent, Vector2 pivot, Vector2 size)
    {
        var bar = UiBuilder.CreateImage(name, parent, Road);
        bar.RaycastTarget = false;
        var rt = bar.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
        return bar;
    }

    private static GameObject BuildIconTemplate(Transform parent)
    {
        var o = UiBuilder.CreateRect("Song", parent);
        // This gives 140 by 170, so icons set 150 apart keep a gap of 10.
        Place((RectTransform)o.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSpacing - 10, ItemHeight - 20));
        var song = o.AddComponent<ChallengeAchievementItemController>();
        var icon = UiBuilder.CreateImage("Icon", o.Transform, Color.White);
        icon.PreserveAspect = true;
        Place(icon.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(96, 96));
        // The button is on the picture alone, so a tap on the title does not open the song.
        var button = icon.GameObject.AddComponent<Button>();
        button.TargetGraphic = icon;
        button.OnClick.AddPersistentListener(song, nameof(ChallengeAchievementItemController.OnClick));
        song.icon = icon;
        song.txtTitle = Text("Title", o.Transform, "", 17, Color.White, new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(IconSpacing - 10, 64));
        song.txtTitle.RaycastTarget = false;
        // Both badges use the same corner, so they would overlap if shown together.
        song.collectedIcon = Badge(o.Transform, "Collected", "DONE", Green, new Vector2(1, 1), new Vector2(-22, -12), new Vector2(64, 26), 16);
        song.byPassIcon = Badge(o.Transform, "ByAds", "AD", Gold, new Vector2(1, 1), new Vector2(-22, -12), new Vector2(44, 26), 16);
        return o;
    }

    private static ChallengeAchievementDetail BuildDetail(Transform parent)
    {
        var dim = Box("ChallengeDetail", parent, new Color(0, 0, 0, 0.7f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Stretch(dim.Transform);
        var detail = dim.GameObject.AddComponent<ChallengeAchievementDetail>();
        var card = Box("Card", dim.Transform, new Color(0.12f, 0.08f, 0.24f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(640, 860)).Transform;
        detail.txtTitle = Text("Title", card, "", 34, Color.White, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(580, 90), bold: true);
        detail.imgIcon = UiBuilder.CreateImage("Opponent", card, Color.White);
        Place(detail.imgIcon.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(170, 170));

        // The four markers share one place, so one at a time should be active. The names and
        // colours must run Easy, Normal, Hard, Hell, since the fields are filled by index, and
        // fewer than four entries would throw.
        var names = DifficultyNames;
        var markers = new GameObject[4];
        for (int i = 0; i < 4; i++)
            markers[i] = Badge(card, "Difficulty" + names[i], names[i], DifficultyColors[i], new Vector2(0.5f, 1), new Vector2(0, -312), new Vector2(160, 40), 22);
        (detail.gameDificultModeEasy, detail.gameDificultModeNormal, detail.gameDificultModeHard, detail.gameDificultModeHell) = (markers[0], markers[1], markers[2], markers[3]);

        Text("Conditions", card, "CONDITIONS", 22, Gold, new Vector2(0.5f, 1), new Vector2(0, -365), new Vector2(580, 36), bold: true);
        detail.txtDescription = Text("Description", card, "", 26, Soft, new Vector2(0.5f, 1), new Vector2(0, -455), new Vector2(560, 140));

        var tabs = UiBuilder.CreateRect("Modes", card);
        Place((RectTransform)tabs.Transform, new Vector2(0.5f, 1), new Vector2(0, -580), new Vector2(600, 64));
        tabs.AddComponent<TabController>();
        // The order here decides which header goes to which field below, so a reordered entry
        // needs the same change in that assignment.
        var captions = new (string caption, string method)[]
        {
            ("NOTES DOWN", nameof(ChallengeAchievementDetail.SelectNoteDownMode)),
            ("NOTES UP", nameof(ChallengeAchievementDetail.SelectNoteUpMode)),
            ("GLIDEX", nameof(ChallengeAchievementDetail.SelectGlidexMode)),
            ("SHOOTING", nameof(ChallengeAchievementDetail.SelectShootingGameMode)),
        };
        var headers = new TabHeader[4];
        for (int i = 0; i < 4; i++)
        {
            // Centres fall at -225, -75, 75 and 225; with a width of 144 the tabs keep gaps of 6
            // and fit the 600-unit row. The object name swaps spaces for underscores, as in
            // NOTES_DOWN.
            headers[i] = Tab<TabHeader>(captions[i].caption.Replace(' ', '_'), tabs.Transform, captions[i].caption, Gold,
                new Vector2(0.5f, 0.5f), new Vector2(-225 + 150 * i, 0), new Vector2(144, 60), 18);
            headers[i].GetComponent<Button>()!.OnClick.AddPersistentListener(detail, captions[i].method);
        }
        (detail.noteDownButton, detail.noteUpButton, detail.glidexButton, detail.shootingGameButton) = (headers[0], headers[1], headers[2], headers[3]);

        var play = Button("Play", card, "PLAY", Pink, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(300, 96), detail,
            nameof(ChallengeAchievementDetail.OnPlayButtonClicked), 40);
        detail.adsIcon = Badge(play.Transform, "Ad", "AD", Gold, new Vector2(1, 1), new Vector2(-20, -10), new Vector2(56, 30), 18);
        Button("Close", card, "CLOSE", PanelLight, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(200, 64), detail,
            nameof(ChallengeAchievementDetail.Hide), 24);
        // The panel is closed once its fields and buttons are set, so the road map opens without
        // it.
        dim.GameObject.SetActive(false);
        return detail;
    }
}
