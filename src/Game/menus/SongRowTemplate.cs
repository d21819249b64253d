/*
 * Builds song rows in code: the row component, its child objects, and the row fields through which
 * the row's own methods later fill and switch them. Build lays out the parts shared by locked and
 * unlocked songs, then the play controls under UnlockGroup, and beside that group the lock badge
 * and the unlock buttons. SwapSelector, DirectionSelector and DownloadParts make the nested
 * widgets and attach their components. Clicks are bound by target and method name, to the row
 * itself or to the nested selector. BuildNotice makes a far simpler row, with only a background
 * and a text.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Notes;
using Sornwick.UI;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Menus;

/// <summary>
/// The song row templates the free-play list copies: a 300-unit card with number, name, singer, stars and heart,
/// and either the play controls (characters, note direction, options, play) or the unlock buttons.
/// </summary>
public static class SongRowTemplate
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing upward, so an offset leads inward with a
    /// negative y from a top corner and a negative x from a right corner.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0);

    /// <summary>
    /// Plain rows go through the generic overload, so a layout change there reaches them and the
    /// rows of derived types alike.
    /// </summary>
    public static SongUI Build(Transform holder, string name, ListSongController list, SelectMode difficulty, bool withOptions)
        => Build<SongUI>(holder, name, list, difficulty, withOptions);

    /// <summary>A row of type <typeparamref name="TRow"/> (a mode's row) for the list's mode.</summary>
    public static TRow Build<TRow>(Transform holder, string name, ListSongController list, SelectMode difficulty, bool withOptions)
        where TRow : SongUI, new()
    {
        var root = UiBuilder.CreateRect(name, holder);
        var row = root.AddComponent<TRow>();
        // The mode must match the list's: the row stores watched ads and unlocks under it, so
        // another mode would record them in the wrong place. The list reference lets the row
        // reload the list after an unlock.
        row.gameMode = list.gameMode;
        row.listSongController = list;
        row.selectMode = difficulty;
        var t = root.Transform;
        Place((RectTransform)t, TopLeft, Vector2.Zero, new Vector2(720, ListSongController.SongRowHeight));

        var bg = UiBuilder.CreateImage("Background", t, PanelLight);
        var brt = Stretch(bg.Transform);
        // Insets the card by 18 at the sides and 10 at top and bottom, so a row 720 wide shows a
        // card 684 wide.
        brt.OffsetMin = new Vector2(18, 10);
        brt.OffsetMax = new Vector2(-18, -10);
        row.mainBackground = bg;
        row.backgroundColor = new[] { new Color(0.17f, 0.14f, 0.24f, 0.95f), new Color(0.25f, 0.15f, 0.45f, 0.95f) };
        var strip = UiBuilder.CreateImage("TabHeader", t, Pink);
        var srt = (RectTransform)strip.Transform;
        // The anchors span the row's full height, so the size's y of -20 means 20 less than the
        // row. With the pivot on its left edge, the strip starts at x 18, flush with the card and
        // as tall as it.
        srt.AnchorMin = new Vector2(0, 0);
        srt.AnchorMax = new Vector2(0, 1);
        srt.Pivot = new Vector2(0, 0.5f);
        srt.SizeDelta = new Vector2(10, -20);
        srt.AnchoredPosition = new Vector2(18, 0);
        row.tabHeader = strip;

        row.indexTxt = Text("Index", t, "1", 46, Gold, TopLeft, new Vector2(75, -70), new Vector2(90, 70), bold: true);
        row.songNameTxt = Text("Name", t, "", 38, Color.White, TopLeft, new Vector2(350, -60), new Vector2(440, 56), TextAnchor.MiddleLeft, bold: true);
        row.singerTxt = Text("Singer", t, "", 26, Soft, TopLeft, new Vector2(350, -108), new Vector2(440, 40), TextAnchor.MiddleLeft);
        row.Stars = new GameObject?[3];
        // Stars run from left to right, 34 units apart, at x -200, -166 and -132 from the right
        // edge; index 0 is the leftmost.
        for (int i = 0; i < 3; i++)
            row.Stars[i] = Text("Star" + i, t, "\u2605", 34, Gold, TopRight, new Vector2(-200 + 34 * i, -108), new Vector2(40, 40)).GameObject;
        var heart = Tab<TabHeader>("Favorite", t, "\u2665", Pink, TopRight, new Vector2(-70, -62), new Vector2(76, 70), 40);
        // Relies on Tab having put a Button on the same object; without one this fails while the
        // row is being built.
        heart.GameObject.GetComponent<Button>()!.OnClick.AddPersistentListener(row, nameof(SongUI.toggleLikeSong));
        row.favoriteStar = heart;

        // What is parented to this group shows and hides with it as one. The lock badge, the
        // unlock buttons and the download parts hang on the row instead, so they can be visible
        // while the group is off.
        var unlocked = UiBuilder.CreateRect("UnlockGroup", t);
        Stretch(unlocked.Transform);
        row.unlockGroup = unlocked;
        var u = unlocked.Transform;
        var best = Text("Highscore", u, "", 22, Cyan, TopLeft, new Vector2(350, -148), new Vector2(440, 32), TextAnchor.MiddleLeft);
        best.GameObject.AddComponent<Gameplay.Hud.HighScore>();
        // Starts hidden, and the row gets no field for it, so whatever shows the score has to find
        // the HighScore component under the group.
        best.GameObject.SetActive(false);
        row.swapCharacterSelect = SwapSelector(u);
        row.selectGameNoteDirection = DirectionSelector(u);
        // Without options the row's songOption is left unassigned, so code that switches the
        // button must allow for its absence.
        if (withOptions)
            row.songOption = Button("Options", u, "OPTIONS", PanelLight, BottomRight, new Vector2(-240, 78), new Vector2(120, 72), row,
                nameof(SongUI.OnClickCustomSongOptionPopup), 22).GameObject;
        Button("Play", u, "PLAY", Green, BottomRight, new Vector2(-100, 80), new Vector2(150, 96), row, nameof(SongUI.Play), 36);

        row.iconLock = Badge(t, "Lock", "LOCKED", Grey, BottomLeft, new Vector2(120, 80), new Vector2(150, 56), 22);
        // The click goes through the map check first, with UnlockByAds passed on as the follow-up.
        // That method is virtual, so a derived row can change the unlocking and keep this button.
        var ad = Button("WatchAd", t, "WATCH AD", Cyan, BottomRight, new Vector2(-330, 80), new Vector2(220, 96), row, nameof(SongUI.viewAdsToUnlock), 24);
        // Raises the caption by 16 to make room for the count below it. The count is a child of
        // the button and so disappears with it; the coin button is arranged the same way.
        CaptionOf(ad).RectTransform.AnchoredPosition = new Vector2(0, 16);
        row.numAdsRemainText = Text("Count", ad.Transform, "x0", 26, Night, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(200, 36), bold: true);
        row.unlockButton = ad.GameObject;
        var coin = Button("UnlockCoin", t, "UNLOCK", Gold, BottomRight, new Vector2(-110, 80), new Vector2(190, 96), row, nameof(SongUI.OnClickUnlockByCoin), 24);
        CaptionOf(coin).RectTransform.AnchoredPosition = new Vector2(0, 16);
        row.numCoinNeedText = Text("Price", coin.Transform, "0", 26, Night, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(180, 36), bold: true);
        row.unlockByCoinObject = coin.GameObject;
        DownloadParts(row, t);
        return row;
    }

    /// <summary>The cloud badge of a song to download and the button that queues its download.</summary>
    private static void DownloadParts(SongUI row, Transform t)
    {
        // Under the singer, where a played song shows its high score: a song still to download has none.
        row.downloadBadge = Badge(t, "DownloadBadge", "\u2601 DOWNLOAD", Cyan, TopLeft, new Vector2(445, -152), new Vector2(190, 38), 18);
        var get = Button("Download", t, "GET", Cyan, TopLeft, new Vector2(605, -152), new Vector2(110, 38), row, nameof(SongUI.DownloadSong), 18);
        // Sits on the button's own object, because RefreshDownloadState switches the whole button
        // through this component's GameObject. The loading badge has the button's size and covers
        // its caption while the song is queued.
        var button = get.GameObject.AddComponent<DownloadButtonUI>();
        button.iconLoading = Badge(get.Transform, "Loading", "...", Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 38), 18);
        button.iconLoading.SetActive(false);
        row.downloadButton = button;
        // Both parts start hidden; RefreshDownloadState shows them once the row has a song whose
        // map is missing.
        row.downloadBadge.SetActive(false);
        get.GameObject.SetActive(false);
    }

    /// <summary>The player's and the opponent's icons; the second carries an ad mark while locked.</summary>
    private static SwapCharacterSelect SwapSelector(Transform parent)
    {
        var root = UiBuilder.CreateRect("SwapCharacter", parent);
        Place((RectTransform)root.Transform, BottomLeft, new Vector2(115, 80), new Vector2(200, 100));
        var swap = root.AddComponent<SwapCharacterSelect>();
        // The markers are made before the character frames so that the frames lie over them. A
        // marker of 96 behind a frame of 86 leaves ten units of pink across to show the choice.
        swap.gSelect1 = Box("Select1", root.Transform, Pink, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(96, 96)).GameObject;
        swap.gSelect2 = Box("Select2", root.Transform, Pink, new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(96, 96)).GameObject;
        swap.char1Image = CharacterButton(root.Transform, "Char1", new Vector2(0.25f, 0.5f), swap, nameof(SwapCharacterSelect.SelectChar1));
        swap.char2Image = CharacterButton(root.Transform, "Char2", new Vector2(0.75f, 0.5f), swap, nameof(SwapCharacterSelect.SelectChar2));
        // Made last, so that the ad mark lies over the second character's picture.
        swap.gLockChar2 = Badge(root.Transform, "LockChar2", "AD", Cyan, new Vector2(0.75f, 0), new Vector2(0, 6), new Vector2(44, 26), 16);
        return swap;
    }

    /// <summary>
    /// Unlike the popup's side buttons, the Button is on the picture and not on its frame, so the
    /// picture must go on receiving raycasts.
    /// </summary>
    private static Image CharacterButton(Transform parent, string name, Vector2 anchor, EngineObject target, string method)
    {
        var frame = Box(name + "Frame", parent, Night, anchor, Vector2.Zero, new Vector2(86, 86));
        var image = Box(name, frame.Transform, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        image.PreserveAspect = true;
        image.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(target, method);
        return image;
    }

    /// <summary>Notes moving down (the default) or up; up may carry an ad mark while locked for the row's mode.</summary>
    private static SelectGameNoteDirection DirectionSelector(Transform parent)
    {
        var root = UiBuilder.CreateRect("NoteDirection", parent);
        Place((RectTransform)root.Transform, BottomLeft, new Vector2(318, 80), new Vector2(200, 70));
        var strip = root.AddComponent<TabController>();
        var select = root.AddComponent<SelectGameNoteDirection>();
        // In a strip 200 wide the anchors fall at 50 and 150, so two tabs of 96 leave a gap of 4
        // between them.
        select.tabNoteDown = Tab<TabHeader>("Down", root.Transform, "\u25BC DOWN", Cyan, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(96, 62), 20);
        select.tabNoteUp = Tab<TabHeader>("Up", root.Transform, "\u25B2 UP", Cyan, new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(96, 62), 20);
        select.tabNoteDown.GameObject.GetComponent<Button>()!.OnClick.AddPersistentListener(select, nameof(SelectGameNoteDirection.SelectGameNoteDown));
        select.tabNoteUp.GameObject.GetComponent<Button>()!.OnClick.AddPersistentListener(select, nameof(SelectGameNoteDirection.SelectGameNoteUp));
        // The order fixes the tab indices: 0 is down, the default, and 1 is up.
        strip.tabs = new[] { select.tabNoteDown, select.tabNoteUp };
        select.iconNoteUpLock = Badge(select.tabNoteUp.Transform, "Lock", "AD", Cyan, new Vector2(1, 1), new Vector2(-8, -6), new Vector2(40, 24), 14);
        return select;
    }

    /// <summary>The notice row: a hint between the songs that still need ads.</summary>
    public static SongUI BuildNotice(Transform holder)
    {
        // The row gets no song, mode or list, and its own rect is not set here as Build does. Row
        // methods that check for a null song, such as UnlockByAds and DownloadSong, simply return
        // on it.
        var root = UiBuilder.CreateRect("NoticeRow", holder);
        var row = root.AddComponent<SongUI>();
        var bg = UiBuilder.CreateImage("Background", root.Transform, new Color(1f, 0.8f, 0.25f, 0.2f));
        var brt = Stretch(bg.Transform);
        brt.OffsetMin = new Vector2(18, 8);
        brt.OffsetMax = new Vector2(-18, -8);
        var label = Text("Notice", root.Transform, "Earn stars on the songs above: songs with stars unlock faster!", 24, Gold, Centre, Vector2.Zero, new Vector2(660, 100));
        Stretch(label.Transform);
        return row;
    }
}
