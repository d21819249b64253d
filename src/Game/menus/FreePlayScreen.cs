/*
 * Builds the free-play screen in code, either as a sub-screen of the mode select or as a scene of
 * its own. The two entry paths differ in the panel and the back button, and both then go through
 * BuildOn, which creates the controller, song list, tabs, search box and unlock popup. The list
 * and the tab controller receive templates kept under an inactive holder. BuildOn keeps the root
 * inactive until everything is connected and activates it last.
 */
using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Menus;

/// <summary>The free-play sub-screen: header with the difficulty, the tab strip with the search box, the song list.</summary>
public static class FreePlayScreen
{
    /// <summary>
    /// Tied to the grid in BuildOn: five columns need 5 x 132 + 4 x 8 = 692 of the strip's 700
    /// units. A wider tab would overflow the strip unless the spacing or the strip changes too.
    /// </summary>
    private const float TabWidth = 132;

    public static FreePlayController Build(Transform parent, ModeSelectController owner, GameMode mode)
        => Build<SongUI>(parent, owner, mode, ModeSelectController.SUBSCENE_FREE_PLAY, "FREE PLAY");

    /// <summary>A free-play screen of that mode under its sub-screen name and title, with rows of type <typeparamref name="TRow"/>.</summary>
    public static FreePlayController Build<TRow>(Transform parent, ModeSelectController owner, GameMode mode, string subScreen, string title)
        where TRow : SongUI, new()
        => BuildOn<TRow>(SubScreen(parent, subScreen, title, owner).Transform, parent, mode);

    /// <summary>A free-play screen that is a level-select scene of its own: its back button returns to the mode select.</summary>
    public static FreePlayController BuildScene<TRow>(Transform canvas, GameMode mode, string subScreen, string title)
        where TRow : SongUI, new()
    {
        var panel = ScreenPanel(canvas, subScreen, title, out var back);
        var controller = BuildOn<TRow>(panel.Transform, canvas, mode);
        // Added after BuildOn because the listener needs the finished controller as its target. It
        // is bound by method name, so OnClickBack must stay a public method without parameters.
        back.OnClick.AddPersistentListener(controller, nameof(FreePlayController.OnClickBack));
        return controller;
    }

    /// <summary>
    /// The panel holds the screen itself, while parent is the canvas that receives the unlock
    /// popup. In a sub-screen these are different levels, so do not swap them.
    /// </summary>
    private static FreePlayController BuildOn<TRow>(Transform panel, Transform parent, GameMode mode)
        where TRow : SongUI, new()
    {
        var root = UiBuilder.CreateRect("FreePlayController", panel);
        Stretch(root.Transform);
        // The root stays inactive while the fields are filled. FreePlayController.Start loads the
        // first tab through listSongController and silently skips the load when that is null, so
        // waking it early could leave the list empty.
        root.SetActive(false);
        var controller = root.AddComponent<FreePlayController>();
        controller.gameMode = mode;
        var difficulty = DifficultySelector(panel, new Vector2(0.5f, 1), new Vector2(0, -140), 380);

        var holder = UiBuilder.CreateRect("Templates", root.Transform);
        // Being inactive, the holder hides the templates below it even when their own objects are
        // active, as the tab templates are.
        holder.SetActive(false);

        var scroll = UiBuilder.CreateScrollView("SongList", root.Transform, out _);
        ((Image)scroll.GameObject.GetComponent<Image>()!).Color = new Color(0, 0, 0, 0);
        var srt = Stretch(scroll.Transform);
        // Lowers the top edge of the list by 330 units to leave room for the difficulty selector
        // and the tab strip.
        srt.OffsetMax = new Vector2(0, -330);
        var list = root.AddComponent<ListSongController>();
        list.gameMode = mode;
        list.scroller = scroll.GameObject.AddComponent<RecyclingListView>();
        list.scroller.PaddingBottom = 30;
        // The two row templates differ only in withOptions. Both use TRow, so a mode with its own
        // row type gets it in either form.
        list.songPrefab = SongRowTemplate.Build<TRow>(holder.Transform, "SongRow", list, difficulty, withOptions: false);
        list.songPrefabNew = SongRowTemplate.Build<TRow>(holder.Transform, "SongRowOptions", list, difficulty, withOptions: true);
        list.textNoticeSongPrefab = SongRowTemplate.BuildNotice(holder.Transform);
        list.informText = Text("NoResult", root.Transform, "No song matches your search", 30, Soft, Centre, new Vector2(0, 100), new Vector2(600, 60));
        // Hidden at first, so that the message does not show before a search has been made.
        list.informText.GameObject.SetActive(false);
        controller.listSongController = list;

        var strip = UiBuilder.CreateRect("Tabs", root.Transform);
        Place((RectTransform)strip.Transform, new Vector2(0.5f, 1), new Vector2(0, -252), new Vector2(700, 124));
        var grid = strip.AddComponent<GridLayoutGroup>();
        // Two rows of five: the fixed tabs, a tab a week and the search box stay above the list.
        grid.CellSize = new Vector2(TabWidth, 56);
        // Two rows need 2 x 56 + 10 = 122 of the strip's 124 units, so a third row, from the
        // eleventh cell on, would run down over the list.
        grid.Spacing = new Vector2(8, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 5;
        var tabs = strip.AddComponent<FreePlayTabHeaderController>();
        tabs.listSongController = list;
        tabs.tabAllPrefab = TabTemplate(holder.Transform, "TabAll");
        tabs.tabNewPrefab = TabTemplate(holder.Transform, "TabNew");
        tabs.tabFavoritePrefab = TabTemplate(holder.Transform, "TabFavorite");
        tabs.tabHeaderPrefab = TabTemplate(holder.Transform, "TabWeek", withIcon: true);
        var search = UiBuilder.CreateInputField("SearchBox", root.Transform, "Search...");
        search.TextComponent!.FontSize = 22;
        search.Placeholder!.GetComponent<Label>()!.FontSize = 22;
        Translate(search.Placeholder!.GetComponent<Label>()!);
        // The new text passed by the event is ignored; the list is given the input field itself on
        // the next line.
        search.OnValueChanged.AddListener(_ => list.searchSongValueChange());
        list.searchInputField = search;
        tabs.gSearchBox = search.GameObject;
        // Runs before the root is activated, so the controller has its popup fields set when it
        // starts.
        UnlockedSongShowcase(parent, controller);
        root.SetActive(true);
        return controller;
    }

    /// <summary>The popup that presents a song just unlocked (on the screen's canvas, over its buttons): its disc, name and singer, closed with OK.</summary>
    private static void UnlockedSongShowcase(Transform panel, FreePlayController controller)
    {
        // The disc avatar is shared through its static instance, so it is built only if no other
        // screen has done so. Without a level controller or song data it gets an empty list
        // instead of failing.
        if (SongDiscAvatar.ins is null) SongDiscAvatar.Build(panel, Progression.LevelController.ins?.songData?.listSong ?? new List<Content.Song>());
        var screen = Box("UnlockSongScreen", panel, new Color(0, 0, 0, 0.75f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(screen.Transform);
        // The panel colour is made fully opaque, so that the screen behind does not show through
        // the card.
        var card = Box("Card", screen.Transform, PanelLight with { A = 1f }, Centre, Vector2.Zero, new Vector2(600, 640)).Transform;
        Text("Title", card, "NEW SONG UNLOCKED", 44, Gold, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(560, 60), bold: true);
        // A SongUI on the card lets FreePlayController.Present fill the popup with the same
        // updateInfo call that a song row offers. Only the disc, name and singer are connected
        // here.
        var row = card.GameObject.AddComponent<SongUI>();
        row.avatar = Box("Disc", card, Color.White, Centre, new Vector2(0, 60), new Vector2(240, 240));
        row.avatar.PreserveAspect = true;
        row.songNameTxt = Text("Name", card, "", 38, Color.White, Centre, new Vector2(0, -100), new Vector2(540, 56), bold: true);
        row.singerTxt = Text("Singer", card, "", 28, Soft, Centre, new Vector2(0, -150), new Vector2(540, 40));
        // The handler does more than close: it clears the current song and then presents the next
        // one in the queue, so several unlocks need one OK each.
        Button("Ok", card, "OK", Pink, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(240, 86), controller, nameof(FreePlayController.hideUnlockSongScreen), 34);
        // Starts hidden; Present activates it, brings it to the front and scales it up from zero.
        screen.GameObject.SetActive(false);
        controller.unlockSongScreen = screen.GameObject;
        controller.unlockSongUI = row;
    }

    private static FreePlayTabHeader TabTemplate(Transform holder, string name, bool withIcon = false)
    {
        // The caption is left empty and the position is only provisional, since the tabs shown are
        // laid out by the strip's grid.
        var tab = Tab<FreePlayTabHeader>(name, holder, "", Pink, Centre, Vector2.Zero, new Vector2(TabWidth, 56), 22);
        if (withIcon)
        {
            tab.icon = Box("Icon", tab.Transform, Color.White, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(40, 40));
            tab.icon.PreserveAspect = true;
            tab.icon.RaycastTarget = false;
            // Moves the caption's left edge in by 44 units to make room for the icon, which is
            // anchored to the left side of the tab.
            tab.text!.RectTransform.OffsetMin = new Vector2(44, 0);
        }
        return tab;
    }
}
