/*
 * Builds the leaderboard scene in code and hands its parts to the LeaderboardController that runs
 * it. Build lays out the fixed texts, an empty scroll list, a hidden row template and two popups,
 * and assigns them to the controller's fields. The controller later clones the template once per
 * player into the list and sizes the list to fit. The mode has to be chosen before Build runs,
 * because the title line is written once from it.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Net;

/// <summary>The leaderboard scene's objects: the harbour behind a tint, the mode's title, the ranked rows and the back button.</summary>
public static class LeaderboardScene
{
    /// <summary>
    /// Also sets the scroll length: FitContainer multiplies the rows by this height plus the
    /// layout's spacing, so 10 rows take 10 * (72 + 6) = 780.
    /// </summary>
    public const float RowHeight = 72f;
    private static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f), Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    public static LeaderboardController Build()
    {
        MenuRunServices.Ensure();
        Camera();
        var canvas = UiBuilder.CreateCanvas("LeaderboardCanvas");
        var c = canvas.Transform;
        Backdrop(c, "harbour-dock", new[] { "sky", "sea", "ships", "lights", "floor" }, new Color(0.05f, 0.02f, 0.15f, 0.8f));
        var screen = canvas.GameObject.AddComponent<LeaderboardController>();
        // Transparent until the controller's Start gives it the colour of the button that was
        // clicked.
        var tint = UiBuilder.CreateImage("Background", c, new Color(0, 0, 0, 0));
        tint.RaycastTarget = false;
        Stretch(tint.Transform);
        screen.background = tint;

        Button("Back", c, "< BACK", PanelLight, new Vector2(0, 1), new Vector2(90, -55), new Vector2(150, 70), screen, nameof(LeaderboardController.OnBackButtonClicked), 24);
        Text("Title", c, "TOP PLAYERS", 48, Gold, Top, new Vector2(0, -130), new Vector2(600, 70), bold: true);
        Text("Mode", c, Title(LeaderboardController.gameMode), 28, Soft, Top, new Vector2(0, -190), new Vector2(600, 40));
        Text("Rank", c, "#", 24, Soft, Top, new Vector2(-290, -245), new Vector2(80, 36));
        Text("Name", c, "NAME", 24, Soft, Top, new Vector2(-110, -245), new Vector2(280, 36), TextAnchor.MiddleLeft);
        Text("Score", c, "SCORE", 24, Soft, Top, new Vector2(230, -245), new Vector2(200, 36), TextAnchor.MiddleRight);

        var scroll = UiBuilder.CreateScrollView("List", c, out var content);
        var view = scroll.ViewRect;
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        // With the anchors at the canvas corners these are margins: 30 at the sides, 40 below and
        // 270 above, which leaves room for the headings placed at 245.
        view.OffsetMin = new Vector2(30, 40);
        view.OffsetMax = new Vector2(-30, -270);
        scroll.MovementType = MovementType.Clamped;
        view.GameObject.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.3f);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        // Starts with no height; FitContainer sets it after each load.
        content.SizeDelta = new Vector2(0, 0);
        screen.leaderboardContainer = content;
        // Parented to the canvas and not to the list, because the controller destroys each row
        // item under the list before it fills it again, and the template must outlive that.
        screen.leaderboardPlayerPrefab = RowTemplate(c);

        screen.somethingWentWrong = MenuWidgets.WarningPopup(c);
        // The controller's Start asks a nameless player for a name only if this popup is set;
        // otherwise it loads the list at once.
        screen.playerNamePopup = PlayerNameView.BuildPopup(c);
        return screen;
    }

    /// <summary>The mode's name as the title line shows it.</summary>
    public static string Title(Config.GameMode mode) => mode switch
    {
        Config.GameMode.StoryMode => "Story mode",
        Config.GameMode.FreePlay => "Free play",
        Config.GameMode.FreePlayNoteUp => "Free play, notes up",
        Config.GameMode.GlidexFreePlay => "Glidex",
        _ => mode.ToString(),
    };

    private static GameObject RowTemplate(Transform parent)
    {
        var row = Box("Row", parent, Color.White, Top, Vector2.Zero, new Vector2(660, RowHeight));
        var item = row.GameObject.AddComponent<LeaderboardItemController>();
        item.background = row;
        // Smaller than the row by 8 each way, so 4 units of the row's own image stay visible
        // around it; that rim shows the green or white that Show picks.
        var band = Box("Band", row.Transform, new Color(0.1f, 0.07f, 0.2f, 0.92f), Centre, Vector2.Zero, new Vector2(652, RowHeight - 8));
        band.RaycastTarget = false;
        item.txtOrder = Text("Order", band.Transform, "", 28, Gold, Left, new Vector2(45, 0), new Vector2(80, RowHeight - 8), bold: true);
        // The width of 300 is the limit at which the row item cuts a long name with an ellipsis.
        item.txtPlayerName = Text("Name", band.Transform, "", 28, Color.White, Left, new Vector2(245, 0), new Vector2(300, RowHeight - 8), TextAnchor.MiddleLeft);
        item.textPlayerScore = Text("Score", band.Transform, "", 28, Color.White, Right, new Vector2(-115, 0), new Vector2(200, RowHeight - 8), TextAnchor.MiddleRight, bold: true);
        // The template stays hidden; BindToUI switches each clone on.
        row.GameObject.SetActive(false);
        return row.GameObject;
    }
}
