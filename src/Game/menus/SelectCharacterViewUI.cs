/*
 * Builds and runs the customisation screen, where ten tabs share one panel, one preview stage and
 * one coin label. Build makes a selector for each list, stores it both in its own field and in the
 * tab table, and leaves the screen hidden. Open, the named openers and the tab clicks all end in
 * OpenList, which closes the other lists, recolours the tabs and opens the chosen one. Update
 * keeps the coin text in step with the stored balance.
 */
using System.Numerics;
using Sornwick.Characters;
using Sornwick.Characters.InUse;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Save;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Menus;

/// <summary>
/// The customisation screen: one tab per list (heroes, opponents, companions, note skins, health bars, touch
/// effects, combo texts, count-downs, stages and song music) over the list it opens, the coin balance and a back
/// button.
/// </summary>
public sealed class SelectCharacterViewUI : Component
{
    public ObjectSelector? listHeroes, listOpponents, listCompanions, listNotes, listHealthBars, listTouchEffect, listComboText, countDownStartGame, listMaps, listSongs;
    public Label? coinText;

    /// <summary>The preview stage the lists share: shown with the list that opens, hidden with the screen.</summary>
    public ObjectDisplayController? objectDisplayController;
    /// <summary>
    /// Filled once by Build, in tab order; OpenList walks it to find which lists to close and which
    /// tab to light, so a list missing here would stay open beside another.
    /// </summary>
    public readonly List<(ObjectSelector list, Image tab)> tabs = new();

    private const int TabsPerRow = 5;

    public static SelectCharacterViewUI Build(Transform parent)
    {
        var panel = Box("Customisation", parent, Night, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 1280));
        var hub = panel.GameObject.AddComponent<SelectCharacterViewUI>();
        Text("Title", panel.Transform, "CUSTOMISE", 44, Color.White, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(400, 60), bold: true);
        Button("Back", panel.Transform, "BACK", Grey, new Vector2(0, 1), new Vector2(90, -60), new Vector2(150, 70), hub, nameof(Close), 26);
        hub.coinText = Text("Coins", panel.Transform, "", 26, Gold, new Vector2(1, 1), new Vector2(-100, -60), new Vector2(190, 50), bold: true);
        // A lit floor around the lists' preview boxes, made first so it stands behind them.
        var stage = Box("PreviewStage", panel.Transform, new Color(1f, 0.85f, 0.45f, 0.18f), new Vector2(0.5f, 0), new Vector2(-160, 300), new Vector2(330, 330));
        stage.RaycastTarget = false;
        hub.objectDisplayController = stage.GameObject.AddComponent<ObjectDisplayController>();
        stage.GameObject.SetActive(false);
        // Each row pairs a tab caption with its source and a setter for the matching field. The
        // custom object rows pass a function, so their collection is looked up when the source
        // calls it and is empty if the holder has no instance.
        var lists = new (string tab, ISelectorSource source, Action<SelectCharacterViewUI, ObjectSelector> keep)[]
        {
            ("HEROES", new CharacterListSource(CharacterType.Hero), (h, s) => h.listHeroes = s),
            ("OPPONENTS", new CharacterListSource(CharacterType.Opponent), (h, s) => h.listOpponents = s),
            ("COMPANIONS", new CharacterListSource(CharacterType.Companion), (h, s) => h.listCompanions = s),
            ("NOTES", new NoteSkinListSource(), (h, s) => h.listNotes = s),
            ("HEALTH BAR", new CustomObjectListSource("healthbar-", "HEALTH BARS", PlayerDataPrefsStore.DEFAULT_HEALTH_BAR,
                () => SelectedHealthBarResource.Instance?.Collection.Collection ?? new()), (h, s) => h.listHealthBars = s),
            ("TOUCH", new CustomObjectListSource("toucheffect-", "TOUCH EFFECTS", PlayerDataPrefsStore.DEFAULT_TOUCH_EFFECT,
                () => SelectedTouchEffectResource.Instance?.Collection.Collection ?? new()), (h, s) => h.listTouchEffect = s),
            ("COMBO", new CustomObjectListSource("combotext-", "COMBO TEXTS", PlayerDataPrefsStore.DEFAULT_COMBO_TEXT,
                () => SelectedComboTextResource.Instance?.Collection.Collection ?? new()), (h, s) => h.listComboText = s),
            ("COUNT-IN", new CustomObjectListSource("countdown-", "COUNT-DOWNS", PlayerDataPrefsStore.DEFAULT_COUNT_DOWN,
                () => SelectedCountDownStartGameResource.Instance?.Collection.Collection ?? new()), (h, s) => h.countDownStartGame = s),
            ("MAPS", new MapListSource(), (h, s) => h.listMaps = s),
            ("SONGS", new SongMusicListSource(), (h, s) => h.listSongs = s),
        };
        for (int i = 0; i < lists.Length; i++)
        {
            var (caption, source, keep) = lists[i];
            var list = ObjectSelector.Build(panel.Transform, source);
            keep(hub, list);
            // Columns are centred on the panel and rows use integer division. With five per row,
            // tab 0 lands at x = (0 - 2) * 138 = -276, y = -150; tab 7 is column 2 of row 1, so x
            // = 0, y = -230.
            var at = new Vector2((i % TabsPerRow - (TabsPerRow - 1) / 2f) * 138, -150 - i / TabsPerRow * 80);
            var tab = Button("Tab " + caption, panel.Transform, caption, PanelLight, new Vector2(0.5f, 1), at, new Vector2(132, 66), fontSize: 17);
            // The list variable is declared inside the loop, so each click handler captures its
            // own list.
            tab.OnClick.AddListener(() => hub.OpenList(list));
            hub.tabs.Add((list, (Image)tab.TargetGraphic!));
        }
        panel.GameObject.SetActive(false);
        return hub;
    }

    /// <summary>Shows the screen on the heroes' list.</summary>
    public void Open()
    {
        // OpenList also activates the screen, but it returns early on a null list; this line shows
        // the screen even then.
        GameObject.SetActive(true);
        OpenListHeroes();
    }

    public void Close()
    {
        // The open list is not closed here; the next OpenList closes every list in the table
        // except the one it opens.
        objectDisplayController?.Hide();
        GameObject.SetActive(false);
    }

    public void OpenListHeroes() => OpenList(listHeroes);

    public void OpenListOpponents() => OpenList(listOpponents);

    public void OpenListCompanions() => OpenList(listCompanions);

    public void OpenListNotes() => OpenList(listNotes);

    public void OpenListHealthBars() => OpenList(listHealthBars);

    public void OpenListTouchEffect() => OpenList(listTouchEffect);

    public void OpenListComboText() => OpenList(listComboText);

    public void OpenListCountDownStartGame() => OpenList(countDownStartGame);

    public void OpenListMaps() => OpenList(listMaps);

    public void OpenListSongs() => OpenList(listSongs);

    /// <summary>One list shows at a time: the others close, and its tab lights.</summary>
    public void OpenList(ObjectSelector? list)
    {
        // A missing list changes nothing: the current list, the tab colours and the stage stay as
        // they are.
        if (list is null) return;
        GameObject.SetActive(true);
        objectDisplayController?.Show();
        foreach (var (other, tab) in tabs)
        {
            if (other != list) other.Close();
            tab.Color = other == list ? Cyan : PanelLight;
            // The caption colour is worked out from the tab's new background, so it must follow
            // the line that sets it.
            if (tab.GetComponentInChildren<Label>() is { } caption) caption.Color = ReadableOn(tab.Color);
        }
        list.Open();
    }

    /// <summary>
    /// Starts at -1 so that a balance of zero still differs on the first Update and gets written as
    /// "0 COINS".
    /// </summary>
    private int shownCoins = -1;

    protected override void Update()
    {
        int coins = SongProgressPrefs.GetPlayerCoin();
        // The label is checked before the balance is remembered, so a change that comes while
        // there is no label is still written once one exists.
        if (coins == shownCoins || !coinText.Exists()) return;
        shownCoins = coins;
        coinText!.Text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " COINS";
    }
}
