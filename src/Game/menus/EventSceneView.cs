/*
 * Builds the scene of one event and returns its EventController. Build first gives the event's
 * catalogue to the level controller, then lays out the canvas and stores the scroll list, row
 * templates, buttons and reward panel in the controller's fields. WeekRow and RewardRowTemplate
 * both start from RowRoot and end as inactive WeekEventItem objects, told apart by their type.
 * EventScenes.Register runs Build as the scene's factory, with the event id also serving as the
 * scene name.
 */
using System.Numerics;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Progression;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Menus;

/// <summary>
/// An event's scene: the event name, the list of its weeks and week rewards, the play and leave buttons, and the
/// panel that shows claimed rewards. The scene carries the event's catalogue to the level controller.
/// </summary>
public static class EventSceneView
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Row = new(0.16f, 0.11f, 0.32f, 0.95f);
    private static readonly Color RewardRow = new(0.26f, 0.14f, 0.3f, 0.95f);

    /// <summary>
    /// The id must be one that EventScenes lists, since it is appended to the folder to find the
    /// catalogue: the id "x" reads "events/x".
    /// </summary>
    public static EventController Build(string eventId)
    {
        // Runs before LevelController.ins is read on the next line. If there is still no level
        // controller, the scene is built all the same, but no catalogue is assigned.
        MenuRunServices.Ensure();
        if (LevelController.ins is { } level) level.eventSongData = SongData.LoadResource(EventScenes.FOLDER + eventId);
        Camera();
        var canvas = UiBuilder.CreateCanvas("EventCanvas");
        var c = canvas.Transform;
        Backdrop(c, "lantern-street", new[] { "sky", "far", "near", "lights", "floor" }, new Color(0.05f, 0.02f, 0.15f, 0.7f));
        var controller = canvas.GameObject.AddComponent<EventController>();

        Text("Label", c, "EVENT", 28, Pink, Top, new Vector2(0, -50), new Vector2(600, 40), bold: true);
        controller.txtName = Text("Name", c, "", 52, Gold, Top, new Vector2(0, -105), new Vector2(680, 70), bold: true);

        var scroll = UiBuilder.CreateScrollView("EventList", c, out var content);
        Place(scroll.ViewRect, Centre, new Vector2(0, 30), new Vector2(680, 860));
        ((Image)scroll.GetComponent<Image>()!).Color = new Color(0, 0, 0, 0.3f);
        scroll.Horizontal = false;
        controller.scrollbar = scroll;
        controller.tListHolder = content;
        // Both templates sit inside the scroll content but are inactive, so the list looks empty
        // until rows are made from them.
        controller.gWeekItem = WeekRow(content);
        controller.gRewardItem = RewardRowTemplate(content, "RewardRow", RewardRow);

        // The two buttons stand on the banner's strip, so the banner never covers them.
        var controls = UiBuilder.CreateRect("Controls", c);
        ((RectTransform)controls.Transform).Stretch();
        // Neither button gets a click handler here; they are only handed to the controller through
        // its fields.
        controller.btnQuit = Button("Quit", controls.Transform, "< LEAVE", PanelLight, Bottom, new Vector2(-170, 65), new Vector2(280, 110), fontSize: 34);
        controller.btnNext = Button("Next", controls.Transform, "PLAY", Green, Bottom, new Vector2(170, 65), new Vector2(280, 110), fontSize: 40);
        ModeSelectScene.BannerStrip(c, [controls]);

        // The panel reuses the reward row's layout, so the controller can treat it as a
        // WeekEventItem. It hangs on the canvas instead of the list, and being added after the
        // buttons it draws over them, with a shade behind it.
        var received = RewardRowTemplate(c, "RewardReceive", PanelLight, shade: true);
        // Moves the whole panel to the middle of the screen; shade, glow and body follow because
        // they are children of the root.
        Place((RectTransform)received.Transform, Centre, new Vector2(0, 60), new Vector2(640, 170));
        Text("Got", received.Transform, "REWARDS RECEIVED!", 36, Gold, Top, new Vector2(0, 40), new Vector2(600, 50), bold: true);
        controller.gRewardReceive = received;
        UI.CommonPopup.CreateSceneHost();
        return controller;
    }

    /// <summary>
    /// A row: a clear root (it takes the clicks), then its glow and body, so the glow draws under the body and
    /// everything added later draws over it. With <paramref name="shade"/> a dimmed screen goes under all.
    /// </summary>
    private static Image RowRoot(Transform parent, string name, Color color, Color glow, bool shade, out GameObject glowFrame)
    {
        var root = Box(name, parent, new Color(0, 0, 0, 0), Top, Vector2.Zero, new Vector2(640, 170));
        // Far larger than the 640 by 170 row, so that it reaches past the screen's edges from
        // wherever the row stands. Unlike the glow and body, its RaycastTarget is left as Box sets
        // it.
        if (shade) Box("Shade", root.Transform, new Color(0, 0, 0, 0.7f), Centre, Vector2.Zero, new Vector2(3000, 3000));
        // The frame is 16 units larger than the body both ways (656 against 640, 186 against 170),
        // which leaves an 8-unit rim visible all round.
        var frame = Box("Glow", root.Transform, new Color(glow.R, glow.G, glow.B, 0.8f), Centre, Vector2.Zero, new Vector2(656, 186));
        // The glow and the body ignore the pointer, so that a click on them reaches the clear
        // root.
        frame.RaycastTarget = false;
        glowFrame = frame.GameObject;
        var body = Box("Body", root.Transform, color, Centre, Vector2.Zero, new Vector2(640, 170));
        body.RaycastTarget = false;
        return root;
    }

    /// <summary>
    /// The week template. It is left inactive, with its texts empty for WeekEventItem to fill.
    /// </summary>
    private static WeekEventItem WeekRow(Transform content)
    {
        var box = RowRoot(content, "WeekRow", Row, Gold, false, out var glow);
        var row = box.GameObject.AddComponent<WeekEventItem>();
        row.type = WeekEventItemType.week;
        row.gGlow = glow;
        row.txtName = Text("Name", box.Transform, "", 34, Color.White, new Vector2(0, 1), new Vector2(230, -34), new Vector2(420, 46), TextAnchor.MiddleLeft, bold: true);
        row.txtHardMode = Text("Difficulty", box.Transform, "", 24, Cyan, new Vector2(1, 1), new Vector2(-90, -34), new Vector2(160, 40), bold: true);
        // The array order is the order from top to bottom. The offsets 80 and 44 differ by 36, the
        // label height, so the two lines meet without overlapping; a third track would need
        // another label and more room.
        row.listTxtTrackName = new[]
        {
            Text("Track0", box.Transform, "", 26, Soft, new Vector2(0, 0), new Vector2(230, 80), new Vector2(420, 36), TextAnchor.MiddleLeft),
            Text("Track1", box.Transform, "", 26, Soft, new Vector2(0, 0), new Vector2(230, 44), new Vector2(420, 36), TextAnchor.MiddleLeft),
        };
        row.gFinished = Badge(box.Transform, "Finished", "CLEARED", Green, new Vector2(1, 0), new Vector2(-90, 40), new Vector2(150, 40), 20);
        row.gNext = Text("Next", box.Transform, "\u25BC", 26, Soft, Bottom, new Vector2(0, -10), new Vector2(60, 30)).GameObject;
        box.GameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Serves two uses: the reward rows in the list, and the received-rewards panel, which asks for
    /// the shade.
    /// </summary>
    private static WeekEventItem RewardRowTemplate(Transform parent, string name, Color color, bool shade = false)
    {
        var box = RowRoot(parent, name, color, Pink, shade, out var glow);
        var row = box.GameObject.AddComponent<WeekEventItem>();
        row.type = WeekEventItemType.reward;
        row.gGlow = glow;
        Text("Label", box.Transform, "WEEK REWARD", 22, Pink, new Vector2(0, 1), new Vector2(110, -24), new Vector2(200, 30), bold: true);
        var holder = UiBuilder.CreateRect("RewardHolder", box.Transform);
        // The holder is 600 wide. With icons of 96 and gaps of 24, five take 5 x 96 + 4 x 24 = 576
        // and fit, while six would need 696.
        Place((RectTransform)holder.Transform, Centre, new Vector2(0, -6), new Vector2(600, 120));
        var layout = holder.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        row.tRewardHolder = holder.Transform;
        // The pattern for one reward icon. Its Kind caption is a child, so a copy of the icon
        // brings its own caption along.
        var icon = Box("RewardIcon", holder.Transform, Color.White, Centre, Vector2.Zero, new Vector2(96, 96));
        icon.PreserveAspect = true;
        Text("Kind", icon.Transform, "", 16, Color.White, Bottom, new Vector2(0, -8), new Vector2(130, 24), bold: true);
        icon.GameObject.SetActive(false);
        // Stored inactive as a prefab; the icons to show are copies of it.
        row.gPrefabRewardItem = icon.GameObject;
        row.gFinished = Badge(box.Transform, "Finished", "RECEIVED", Green, new Vector2(1, 1), new Vector2(-90, -24), new Vector2(150, 34), 18);
        row.gNext = Text("Next", box.Transform, "\u25BC", 26, Soft, Bottom, new Vector2(0, -10), new Vector2(60, 30)).GameObject;
        box.GameObject.SetActive(false);
        return row;
    }
}
