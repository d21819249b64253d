/*
 * Assembles the song result scene entirely in code, with no prefab or saved layout behind it.
 * Build resolves the level, flow and play data, then creates the camera, canvas and controller
 * before the panels, because the week-clear panels bind their button to that controller. The song
 * panel and both week-clear panels start inactive; the controller receives references to them and
 * switches them on and off later. Small helpers at the end place rectangles and create buttons and
 * captions, so positions are plain numbers measured from the parent's centre or from a card's top
 * edge. Both kinds of panel share one coin widget builder.
 */
using Sornwick.Core;
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Rewards;
using Sornwick.Save;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// Builds the result scene in code from <see cref="DataTransaction"/>: the song result panel (title, the four lines,
/// the coin widget, the buttons), the week-clear panel and the controller that routes between them. The level and
/// the scene flow come from the host's services (<see cref="IResultLevel"/>, <see cref="IResultSceneFlow"/>).
/// </summary>
public sealed class GameResultScene : ISceneBuilder
{
    /// <summary>The result scene's names: the plain one and the numbered variants the configuration may pick.</summary>
    public static readonly IReadOnlyList<string> Names = new[] { "GameResult", "GameResult1", "GameResult2", "GameResult3" };

    private static readonly Color Backdrop = new(0.08f, 0.06f, 0.16f);
    private static readonly Color PanelColor = new(0.16f, 0.13f, 0.3f, 0.94f);
    private static readonly Color TitleBand = new(0.06f, 0.04f, 0.12f);
    /// <summary>
    /// Buttons that lead onward share this colour, including both unlock buttons and Continue; the
    /// two replay buttons share the next one. Changing either recolours its whole group.
    /// </summary>
    private static readonly Color NextColor = new(0.98f, 0.78f, 0.25f);
    private static readonly Color ReplayColor = new(0.36f, 0.8f, 0.96f);
    private static readonly Color HomeColor = new(0.9f, 0.9f, 0.95f);

    /// <summary>
    /// Build does not read the name, so each variant produces the same layout and the name serves
    /// only to identify the scene.
    /// </summary>
    public GameResultScene(string name = "GameResult") => Name = name;

    public string Name { get; }

    public void Build(Scene scene)
    {
        var host = GameServices.CurrentHost;
        // A level service registered by the host wins; otherwise the running LevelController is
        // wrapped in an adapter. With neither, level stays null: the scene is still built, but
        // NextLevel returns early and the home routine ends before it loads a menu.
        var level = host?.Services.Get<IResultLevel>()
                    ?? (Progression.LevelController.ins is { } running ? new LevelControllerResultLevel(running) : null);
        // Null is a valid result here. The controller then acts as its own flow and loads scenes
        // itself.
        var flow = host?.Services.Get<IResultSceneFlow>();
        var data = DataTransaction.Instance;

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.BackgroundColor = Backdrop;

        var canvas = UiBuilder.CreateCanvas("ResultCanvas");
        var root = canvas.Transform;
        var controller = new GameObject("GameResultSceneController").AddComponent<GameResultSceneController>();
        // These three must be set before the controller's Start runs, since Start shows the result
        // and reads the play data. A null data falls back to DataTransaction.Instance at the time
        // of use.
        controller.level = level;
        controller.flow = flow;
        controller.data = data;

        var resultPanel = BuildResultPanel(root, level, data);
        // Both forms are built on each visit, because the choice falls only when the week-clear
        // screen is shown: it depends on the event setting, the current week and whether a hero is
        // still locked behind adverts.
        var weekClear = BuildWeekClearPanel(root, level, controller, seasonal: false);
        var seasonalWeekClear = BuildWeekClearPanel(root, level, controller, seasonal: true);
        controller.gGameResult = resultPanel.GameObject;
        controller.gWeekClear = weekClear.GameObject;
        controller.gWeekClearXmas = seasonalWeekClear.GameObject;
        controller.replayBoostPopup = ReplayBoostPopupView.Build(root);
        UI.CommonPopup.Create(root);
        // The new-version notice asks through the shared popup before Next or Replay.
        new GameObject("NoticeNewVersion", root).AddComponent<Scenes.NoticeNewVersionController>();
        Achievements.AchievementScreen.BuildNotifications(root);
        RewardPopupView.Build(root);
    }

    private static VelmoGameResult BuildResultPanel(Transform root, IResultLevel? level, DataTransaction? data)
    {
        var panelRoot = UiBuilder.CreateRect("GameResult", root);
        // Stays inactive until the controller's ShowResultScreen turns it on, by which time the
        // fields assigned below are filled.
        panelRoot.SetActive(false);
        ((RectTransform)panelRoot.Transform).Stretch();
        var panel = panelRoot.AddComponent<VelmoGameResult>();
        panel.level = level;
        panel.data = data;

        // The ways on to a locked song stand between the card and the first row: below it is the advert banner.
        var card = Place(UiBuilder.CreateImage("Card", panelRoot.Transform, PanelColor).RectTransform, new Vector2(660, 730), new Vector2(0, 135));
        // The title's red reads at 4.5:1 on this darker band, not on the card (3.8:1).
        var band = UiBuilder.CreateImage("TitleBand", card, TitleBand);
        // Same top offset and height as the title, but 20 units wider, so the band shows 10 units
        // beyond the title's box on either side. It takes no raycasts, being decoration only.
        Top(band.RectTransform, new Vector2(640, 130), -30);
        band.RaycastTarget = false;
        var title = UiBuilder.CreateLabel("Title", card, "", 96f);
        title.FontStyle = FontStyle.Bold;
        Top(title.RectTransform, new Vector2(620, 130), -30);
        panel.gameResultText = title;
        Effects.ShowAnimation.Attach(title.GameObject, Effects.ShowAnimType.ZOOM_IN);

        var result = UiBuilder.CreateLabel("Result", card, "", 30f, TextAnchor.UpperCenter);
        result.Color = Color.White;
        result.LineSpacing = 1.25f;
        Top(result.RectTransform, new Vector2(600, 380), -180);
        panel.txtResult = result;

        panel.coinRewardInfo = BuildCoinWidget(card);
        panel.banner = Ads.HouseBannerView.BuildResult(panelRoot.Transform);
        RecommendedSongsView.Build(panelRoot.Transform, panel);

        // The lambdas call the panel rather than the controller, so the panel handles the click
        // first. The week-clear Continue button, by contrast, is bound to the controller directly.
        panel.btnNext = Button(panelRoot.Transform, "Next", NextColor, new Vector2(0, -420), () => panel.OnClickBtnNext());
        panel.btnReplay = Button(panelRoot.Transform, "Replay", ReplayColor, new Vector2(230, -420), () => panel.OnClickBtnReplay());
        panel.btnHome = Button(panelRoot.Transform, "Home", HomeColor, new Vector2(-230, -420), () => panel.OnClickBtnHome());
        // The unlock pair sits at y -280 and is 90 high, so it spans -235 to -325. The card ends
        // at 135 - 365 = -230, and the main row begins at -375, which leaves room for the captions
        // between the rows.
        panel.btnUnlockAndNext = Button(panelRoot.Transform, "Watch & Next", NextColor, new Vector2(115, -280), () => panel.OnClickBtnUnlockAndNext());
        panel.btnUnlockByCoinAndNext = Button(panelRoot.Transform, "Unlock & Next", NextColor, new Vector2(-115, -280), () => panel.OnClickButtonUnlockByCoinAndNext());
        // Occupies exactly the same spot as Replay, so the two are alternatives: showing both
        // would stack one on the other.
        panel.btnUnlockAndReplay = Button(panelRoot.Transform, "Watch & Replay", ReplayColor, new Vector2(230, -420), () => panel.OnClickBtnUnlockAndReplay());
        panel.txtNumAdsRemainNextSong = Caption(panel.btnUnlockAndNext);
        panel.txtNumCoinNeedNextSong = Caption(panel.btnUnlockByCoinAndNext);
        panel.txtNumAdsRemainCurrentSong = Caption(panel.btnUnlockAndReplay);
        // All six start hidden, so a button appears only once something activates it. A new button
        // belongs in this list too, or it would be visible from the start.
        foreach (var b in new[] { panel.btnNext, panel.btnReplay, panel.btnHome, panel.btnUnlockAndNext, panel.btnUnlockByCoinAndNext, panel.btnUnlockAndReplay })
            b.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Shared by the song card and the week-clear cards. It hangs 540 below the card's top and is
    /// 150 high, so it ends at 690; a card must be taller than that to contain it, as the 730 and
    /// 820 high ones are.
    /// </summary>
    internal static CoinRewardInfo BuildCoinWidget(RectTransform card)
    {
        var holder = UiBuilder.CreateImage("CoinRewardInfo", card, new Color(0.1f, 0.08f, 0.2f, 0.9f));
        Top(holder.RectTransform, new Vector2(560, 150), -540);
        var widget = holder.GameObject.AddComponent<CoinRewardInfo>();
        var coin = UiBuilder.CreateImage("Coin", holder.Transform, Color.White);
        // Without a current host the sprite stays null and the rest of the widget is still built.
        coin.Sprite = GameServices.CurrentHost?.Resources.Load<Sprite>(Menus.MenuArt.CoinIcon);
        coin.PreserveAspect = true;
        coin.RectTransform.SizeDelta = new Vector2(64, 64);
        coin.RectTransform.AnchoredPosition = new Vector2(-200, 25);
        var text = UiBuilder.CreateLabel("CoinText", holder.Transform, "", 48f, TextAnchor.MiddleLeft);
        text.Color = new Color(1f, 0.88f, 0.4f);
        text.RectTransform.SizeDelta = new Vector2(360, 70);
        text.RectTransform.AnchoredPosition = new Vector2(30, 25);
        widget.coinText = text;
        // The ticker is added to the same object as the coin label, next to the text it belongs
        // with.
        widget.coinTicker = text.GameObject.AddComponent<Effects.NumberRunning>();
        var boost = UiBuilder.CreateButton("BoostCoin", holder.Transform, BoostCaption(), widget.OnBoostCoin);
        boost.GetComponent<Image>()!.Color = new Color(1f, 0.36f, 0.62f);
        boost.RectTransform.SizeDelta = new Vector2(140, 60);
        boost.RectTransform.AnchoredPosition = new Vector2(200, 25);
        widget.boostCoinButton = boost.GameObject;
        var slots = new List<GameObject>();
        var icons = new List<Image>();
        var nums = new List<Label>();
        // Slot centres fall at x -150, -50, 50 and 150. Each number box is centred 48 to the right
        // of its slot and is 50 wide, so it ends at 73, just short of the next slot's left edge at
        // 75. Widening either one makes neighbours overlap.
        for (int i = 0; i < 4; i++)
        {
            var slot = UiBuilder.CreateImage("Item" + i, holder.Transform, new Color(0.3f, 0.26f, 0.5f));
            slot.RectTransform.SizeDelta = new Vector2(50, 50);
            slot.RectTransform.AnchoredPosition = new Vector2(-150 + i * 100, -40);
            var num = UiBuilder.CreateLabel("Num", slot.Transform, "", 22f, TextAnchor.MiddleLeft);
            num.Color = Color.White;
            num.RectTransform.SizeDelta = new Vector2(50, 30);
            num.RectTransform.AnchoredPosition = new Vector2(48, 0);
            // Empty until the won items fill it: a play that won none shows no blank slots.
            slot.GameObject.SetActive(false);
            slots.Add(slot.GameObject);
            // The slot's own image doubles as the item icon; there is no separate child for it.
            icons.Add(slot);
            nums.Add(num);
        }
        // The three arrays are parallel: index i names the same slot in each, so they must keep
        // equal length and order.
        widget.listItemReward = slots.ToArray();
        widget.listItemRewardIcon = icons.ToArray();
        widget.listItemRewardNum = nums.ToArray();
        return widget;
    }

    /// <summary>The week-clear panel; the seasonal form wears the winter colours and points at the hero still to unlock.</summary>
    private static VelmoWeekClear BuildWeekClearPanel(Transform root, IResultLevel? level, GameResultSceneController controller, bool seasonal)
    {
        var panelRoot = UiBuilder.CreateRect(seasonal ? "WeekClearWinter" : "WeekClear", root);
        // Inactive until ShowWeekClearScreen picks this form; the same call hides the song result
        // panel.
        panelRoot.SetActive(false);
        ((RectTransform)panelRoot.Transform).Stretch();
        var panel = panelRoot.AddComponent<VelmoWeekClear>();
        panel.level = level;
        // The card sits lower than the song result's, leaving the top for the week strip.
        var card = Place(UiBuilder.CreateImage("Card", panelRoot.Transform, seasonal ? WinterPanelColor : PanelColor).RectTransform, new Vector2(660, 820), new Vector2(0, 10));
        if (seasonal) Snow(card);
        var title = Menus.MenuArt.Translate(UiBuilder.CreateLabel("Title", card, "WEEK CLEAR", 80f));
        title.Color = seasonal ? new Color(0.91f, 0.965f, 1f) : new Color(0.984f, 0.937f, 0.45f);
        Top(title.RectTransform, new Vector2(620, 120), -30);
        Effects.ShowAnimation.Attach(title.GameObject, Effects.ShowAnimType.MOVE_FROM_LEFT);
        panel.txtResult = UiBuilder.CreateLabel("Result", card, "", 30f, TextAnchor.UpperCenter);
        panel.txtResult.Color = Color.White;
        Top(panel.txtResult.RectTransform, new Vector2(600, 200), -170);
        var unlock = UiBuilder.CreateRect("UnlockWeek", card);
        Top((RectTransform)unlock.Transform, new Vector2(600, 160), -400);
        panel.txtResult2 = UiBuilder.CreateLabel("Songs", unlock.Transform, "", 28f);
        panel.txtResult2.Color = Color.White;
        panel.txtResult2.RectTransform.Stretch();
        // The unlock block starts hidden, and the panel gets the whole object so that its text
        // appears and disappears with it.
        unlock.SetActive(false);
        panel.gUnlockWeek = unlock;
        panel.coinRewardInfo = BuildCoinWidget(card);
        if (seasonal)
        {
            var hint = Menus.MenuArt.Translate(UiBuilder.CreateLabel("Winter hero", card, "A winter hero can still be unlocked with ads in the character menu", 26f));
            hint.Color = new Color(0.75f, 0.9f, 1f);
            // Starts 30 below the coin widget's end at 690 and finishes at 800, inside the 820
            // high card.
            Top(hint.RectTransform, new Vector2(600, 80), -720);
        }
        panel.weekProgression = Menus.WeekPanelView.Strip(panelRoot.Transform, new Vector2(0, -115));
        // The strip comes in during the panel's sequence.
        panel.weekProgression.GameObject.SetActive(false);
        // The first click pays the week's coins through the controller; a repeated click only asks
        // for the next song.
        Button(panelRoot.Transform, "Continue", NextColor, new Vector2(0, -420), controller.OnBtnClearWeekClick);
        return panel;
    }

    private static readonly Color WinterPanelColor = new(0.12f, 0.2f, 0.36f, 0.95f);

    /// <summary>A scatter of snowflakes over the seasonal card, placed by a fixed pattern.</summary>
    private static void Snow(RectTransform card)
    {
        // The remainders scatter the flakes without randomness, so the pattern is identical each
        // time. For i = 5, x is -300 + 685 % 600 = -215 and y is 380 - 445 = -65. Centres stay
        // within 300 across and 380 up or down, inside the card's half size of 330 by 410. Sizes
        // cycle through 8, 13 and 18, and opacity runs from 0.35 to 0.51.
        for (int i = 0; i < 18; i++)
        {
            var flake = UiBuilder.CreateImage("Snow" + i, card, new Color(1f, 1f, 1f, 0.35f + 0.04f * (i % 5)));
            flake.RaycastTarget = false;
            float size = 8 + 5 * (i % 3);
            flake.RectTransform.SizeDelta = new Vector2(size, size);
            flake.RectTransform.AnchoredPosition = new Vector2(-300 + (i * 137) % 600, 380 - (i * 89) % 760);
        }
    }

    private static GameObject Button(Transform parent, string caption, Color color, Vector2 position, Action onClick)
    {
        // The object is named after the English caption without its spaces, so "Watch & Next"
        // becomes "Watch&Next". The name is fixed before the label is translated and does not vary
        // with the language; changing a caption also changes the object's name.
        var button = UiBuilder.CreateButton(caption.Replace(" ", "", StringComparison.Ordinal), parent, caption, onClick);
        var image = button.GetComponent<Image>()!;
        image.Color = color;
        button.RectTransform.SizeDelta = new Vector2(210, 90);
        button.RectTransform.AnchoredPosition = position;
        var label = button.GetComponentInChildren<Label>(includeInactive: true)!;
        label.FontSize = 30f;
        label.FontStyle = FontStyle.Bold;
        Menus.MenuArt.Translate(label);
        return button.GameObject;
    }

    /// <summary>The coin widget's advert button: "x2 AD" for the configured boost, in the player's language.</summary>
    public const string BOOST_CAPTION = "x{0} AD";

    /// <summary>
    /// Evaluated once while the widget is built, so a later change of language or boost value does
    /// not reach an existing button. The factor keeps at most one decimal and uses a point in any
    /// locale: 2 gives "x2 AD" and 2.5 gives "x2.5 AD" in English.
    /// </summary>
    private static string BoostCaption()
    {
        string english = BOOST_CAPTION;
        return TranslatedFormat.Format(System.Globalization.CultureInfo.InvariantCulture, UI.TextTranslator.GetCurrentLanguageTextByContentDefault(english),
            english, Config.GameConfig.COINBRBA.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A small label under a button for the ads or coins it needs.</summary>
    private static Label Caption(GameObject button)
    {
        var label = UiBuilder.CreateLabel("Need", button.Transform, "", 24f);
        label.Color = Color.White;
        label.RectTransform.SizeDelta = new Vector2(260, 30);
        // The button is 90 high, so its lower edge lies at -45; a 30 high label centred at -62
        // starts 2 units below it.
        label.RectTransform.AnchoredPosition = new Vector2(0, -62);
        return label;
    }

    private static RectTransform Place(RectTransform rect, Vector2 size, Vector2 position)
    {
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Pins a rectangle to its parent's top centre and hangs it from its own top edge, so y is the
    /// gap to the parent's top, negative for downwards. A y of -540 with a height of 150 covers 540
    /// to 690 below the top, whatever the card's height.
    /// </summary>
    private static void Top(RectTransform rect, Vector2 size, float y)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(0, y);
    }
}
