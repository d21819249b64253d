/*
 * Builds the character-test screen in code, either as a sub-screen of the mode select or as a
 * scene of its own. Both entry points make a panel, let BuildOn fill it and then bind the returned
 * button to their own controller, since only they know which one handles it. BuildOn makes the
 * scrolling grid, the cell template and the detail popup. The templates live under an inactive
 * holder, where they stay out of sight and serve only to be copied.
 */
using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Scenes;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Menus;

/// <summary>
/// The character-test sub-screen: a grid of test characters (locked ones with an advert), the detail panel with a
/// character's songs, and the way to the second test, where the player sings the other part.
/// </summary>
public static class CharacterTestScreen
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static ListCharacterController Build(Transform parent, ModeSelectController owner)
    {
        var panel = SubScreen(parent, ModeSelectController.SUBSCENE_CHARACTER_TEST, "CHARACTER TEST", owner).Transform;
        var otherPart = BuildOn(panel, parent, out var list);
        // The button comes back unbound from BuildOn; here the mode select handles it, in
        // BuildScene the scene's own controller does.
        otherPart.OnClick.AddPersistentListener(owner, nameof(ModeSelectController.OnClickCharacterTestV2Mode));
        return list;
    }

    /// <summary>The character-test select as a scene of its own ("CharacterSelect"), its back button bound to the scene's controller.</summary>
    public static SelectCharacterController BuildScene(Transform canvas)
    {
        var panel = ScreenPanel(canvas, ModeSelectController.SUBSCENE_CHARACTER_TEST, "CHARACTER TEST", out var back).Transform;
        var otherPart = BuildOn(panel, canvas, out var list);
        // The controller is added to the canvas only after the panel is filled, as it needs the
        // list; the back button is therefore bound last, through the out value.
        var screen = canvas.GameObject.AddComponent<SelectCharacterController>();
        screen.listCharacterController = list;
        back.OnClick.AddPersistentListener(screen, nameof(SelectCharacterController.OnBackButtonClick));
        otherPart.OnClick.AddPersistentListener(screen, nameof(SelectCharacterController.OnClickOtherPart));
        return screen;
    }

    /// <summary>Fills the panel: the hint, the way to the second test (returned for binding), the grid and the detail popup.</summary>
    private static Button BuildOn(Transform panel, Transform parent, out ListCharacterController list)
    {
        Text("Hint", panel, "Pick a singer and hear them sing a song note by note.", 26, Soft, Top, new Vector2(0, -130), new Vector2(680, 40));
        var otherPart = Button("OtherPart", panel, "SING THE OTHER PART", Gold, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(440, 90), fontSize: 28);

        var scroll = UiBuilder.CreateScrollView("CharacterList", panel, out var content);
        ((Image)scroll.GameObject.GetComponent<Image>()!).Color = new Color(0, 0, 0, 0);
        var srt = Stretch(scroll.Transform);
        // Offsets from the stretched edges: a negative maximum pulls the top down by 180 for the
        // title and hint, a positive minimum lifts the bottom by 180 for the button.
        srt.OffsetMax = new Vector2(0, -180);
        srt.OffsetMin = new Vector2(0, 180);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        // Three columns take 3 × 210 + 2 × 24 = 678 units of width; a wider cell or gap has to be
        // checked against the panel.
        grid.CellSize = new Vector2(210, 270);
        grid.Spacing = new Vector2(24, 24);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;

        var holder = UiBuilder.CreateRect("Templates", panel);
        // Switched off before anything is put in it, so the templates below are never active in
        // the scene. A copy placed in a list is outside this holder.
        holder.SetActive(false);
        list = panel.GameObject.AddComponent<ListCharacterController>();
        list.container = content;
        list.itemPrefab = Cell(holder.Transform);

        // The popup goes under parent, not inside the panel, while its row template goes into the
        // hidden holder. The result is not kept, because cells find the popup through
        // CharacterDetailUI.ins.
        Detail(parent, holder.Transform);
        return otherPart;
    }

    /// <summary>
    /// Builds the cell template and wires its buttons to methods of the CharacterItemUI on the same
    /// root, by method name.
    /// </summary>
    private static CharacterItemUI Cell(Transform holder)
    {
        var root = Box("CharacterCell", holder, PanelLight, Centre, Vector2.Zero, new Vector2(210, 270));
        var cell = root.GameObject.AddComponent<CharacterItemUI>();
        var frame = Box("Frame", root.Transform, Night, Top, new Vector2(0, -95), new Vector2(170, 170));
        cell.icon = Box("Icon", frame.Transform, Color.White, Centre, Vector2.Zero, new Vector2(160, 160));
        cell.icon.RaycastTarget = false;
        cell.nameText = Text("Name", root.Transform, "", 24, Color.White, Top, new Vector2(0, -198), new Vector2(200, 32), bold: true);
        var lockButton = Button("Unlock", root.Transform, "UNLOCK: AD", Pink, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(180, 46), cell,
            nameof(CharacterItemUI.UnlockCharacter), 20);
        // The lock is the unlock button itself, and the LOCKED badge is its child, so hiding this
        // one object removes both.
        cell.iconLock = lockButton.GameObject;
        Badge(lockButton.Transform, "Lock", "LOCKED", Grey, new Vector2(0.5f, 1), new Vector2(0, 140), new Vector2(120, 34));
        // Has the same place and size as the unlock button; this works because
        // CharacterItemUI.SetInfo shows exactly one of the two.
        cell.btnDetail = Button("Detail", root.Transform, "SONGS", Green, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(180, 46), cell,
            nameof(CharacterItemUI.ShowCharacterDetail), 22).GameObject;
        return cell;
    }

    /// <summary>
    /// Builds the popup and hands the component all that CharacterDetailUI.Show fills: icon, title,
    /// song container and row template.
    /// </summary>
    private static CharacterDetailUI Detail(Transform canvas, Transform holder)
    {
        var (detail, container, p) = PopupFrame.Build<CharacterDetailUI>(canvas, "CharacterDetailUI", new Vector2(720, 1000), "",
            nameof(CharacterDetailUI.Hide));
        // The container is what Show and Hide switch, rather than the component's own object, so
        // it has to be assigned for the popup to open or close.
        detail.container = container;
        var frame = Box("IconFrame", p, Night, Top, new Vector2(-250, -110), new Vector2(150, 150));
        detail.icon = Box("Icon", frame.Transform, Color.White, Centre, Vector2.Zero, new Vector2(140, 140));
        detail.title = Text("Name", p, "", 40, Color.White, Top, new Vector2(70, -85), new Vector2(440, 56), bold: true);
        Text("Hint", p, "Tap anywhere: each note waits for you.", 22, Soft, Top, new Vector2(70, -140), new Vector2(440, 40));

        var scroll = UiBuilder.CreateScrollView("SongList", p, out var content);
        ((Image)scroll.GameObject.GetComponent<Image>()!).Color = new Color(0, 0, 0, 0);
        var srt = Stretch(scroll.Transform);
        // Keeps 200 units at the top for the icon, name and hint, and 20 at the bottom.
        srt.OffsetMax = new Vector2(0, -200);
        srt.OffsetMin = new Vector2(0, 20);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        // Must stay 0: CharacterDetailUI sizes the content as row count times row height and adds
        // nothing for gaps.
        layout.Spacing = 0;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        detail.listSongContainer = content;

        // The row template needs a ListSongController and a difficulty selector to be built with;
        // both sit in the hidden holder and are not shown on this popup.
        var rows = UiBuilder.CreateRect("RowList", holder);
        var list = rows.AddComponent<ListSongController>();
        list.gameMode = GameMode.CharacterTest;
        var difficulty = DifficultySelector(holder, Top, Vector2.Zero, 320);
        detail.songUIPrefab = SongRowTemplate.Build<CharacterTestSongUI>(holder, "CharacterTestSongRow", list, difficulty, withOptions: false);
        return detail;
    }
}
