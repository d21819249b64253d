/*
 * Assembles the whole mode-select scene in code and hands back its controller. Build first makes
 * the canvas and the ModeSelectController, because the buttons are bound to that object by method
 * name, then lays down the main screen, the sub-screens and finally the popups. Everything shares
 * one canvas whose child order decides what covers what, so the order of the calls is part of the
 * layout. Several pieces are needed before their final place exists: the locker warning, the
 * shooting panels and the achievements button are made early and finished near the end of Build.
 */
using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Progression;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Menus;

/// <summary>
/// The mode-select scene (with the level selects folded in): the harbour at night, the difficulty, the mode
/// buttons with their lockers, and the story, free-play and challenge sub-screens.
/// </summary>
public static class ModeSelectScene
{
    /// <summary>
    /// Anchor at the top centre of the parent, so a negative Y offset moves an element down the
    /// screen.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Builds the scene from top to bottom and returns the controller with its references filled
    /// in. startSubScreen is only stored on the controller; no sub-screen is opened here.
    /// </summary>
    public static ModeSelectController Build(string startSubScreen = "")
    {
        MenuRunServices.Ensure();
        Camera();
        var canvas = UiBuilder.CreateCanvas("ModeSelectCanvas");
        var c = canvas.Transform;
        Backdrop(c, "harbour-dock", new[] { "sky", "sea", "ships", "lights", "floor" }, new Color(0.05f, 0.02f, 0.15f, 0.45f));
        var screen = canvas.GameObject.AddComponent<ModeSelectController>();
        canvas.GameObject.AddComponent<Content.DownloadManager>();

        Button("Home", c, "HOME", PanelLight, new Vector2(0, 1), new Vector2(90, -55), new Vector2(150, 70), screen, nameof(ModeSelectController.OnClickHome), 26);
        Text("Title", c, "CHOOSE A MODE", 48, Color.White, Top, new Vector2(0, -140), new Vector2(680, 70), bold: true);
        screen.selectMode = DifficultySelector(c, Top, new Vector2(0, -225), 380);
        // The lockers below need the warning's reference now, while its place in the canvas is
        // settled only by the placeWarning call near the end.
        var warning = WarningPopupLater(out var placeWarning);

        // The order of the rows is the order on screen, filled left to right and then down. The
        // handler is given by name and looked up on the controller, so each method must exist
        // there; nameof keeps the names in step with renames.
        var modes = new (string caption, string sub, Color color, string method, ModeLockerKind locker)[]
        {
            ("STORY MODE", "sing through the weeks", Pink, nameof(ModeSelectController.OnClickStoryMode), ModeLockerKind.None),
            ("FREE PLAY", "any song, any difficulty", Cyan, nameof(ModeSelectController.OnClickFreePlay), ModeLockerKind.None),
            ("NOTES UP", "story with rising notes", new Color(0.55f, 0.45f, 1f), nameof(ModeSelectController.OnClickStoryModeNoteUp), ModeLockerKind.NoteUp),
            ("LANDSCAPE", "free play, side view", new Color(0.3f, 0.7f, 0.9f), nameof(ModeSelectController.OnClickFreePlayLandscape), ModeLockerKind.None),
            ("TWO PLAYERS", "one screen, two singers", new Color(1f, 0.55f, 0.3f), nameof(ModeSelectController.OnClickFreePlayTwoZephon), ModeLockerKind.TwoZephon),
            ("GLIDEX", "hop the ball", new Color(0.35f, 0.8f, 0.6f), nameof(ModeSelectController.OnClickFreePlayGlidex), ModeLockerKind.Glidex),
            ("SHOOTING", "aim with the beat", new Color(0.9f, 0.35f, 0.4f), nameof(ModeSelectController.OnClickFreePlayShottingGame), ModeLockerKind.Shooting),
            ("CHALLENGE", "harder, many targets", new Color(0.95f, 0.7f, 0.2f), nameof(ModeSelectController.OnChallengeMenuClicked), ModeLockerKind.Challenge),
            ("CHARACTER TEST", "try your character", new Color(0.6f, 0.5f, 0.8f), nameof(ModeSelectController.OnClickCharacterTestMode), ModeLockerKind.CharacterTest),
            ("FOOD", "a snack of a mode", new Color(0.85f, 0.5f, 0.7f), nameof(ModeSelectController.OnClickFoodMode), ModeLockerKind.None),
        };
        for (int i = 0; i < modes.Length; i++)
        {
            var (caption, sub, color, method, locker) = modes[i];
            // Two columns, with the integer division giving the row. GLIDEX has i = 5, so it goes
            // to the right column at X 172 and to row 2 at Y -350 - 160 * 2 = -670. Buttons of 330
            // by 140 leave gaps of 14 across and 20 down.
            var position = new Vector2(i % 2 == 0 ? -172 : 172, -350 - 160 * (i / 2));
            var button = Button(caption.Replace(' ', '_'), c, caption, color, Top, position, new Vector2(330, 140), screen, method, 32);
            // Lifts the caption off the middle to leave room for the smaller line added below it.
            CaptionOf(button).RectTransform.AnchoredPosition = new Vector2(0, 18);
            Text("Sub", button.Transform, sub, 20, ReadableOn(color), new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(310, 30));
            // None must be filtered out here, because AddLocker's default case would give such a
            // button the character-test locker.
            if (locker != ModeLockerKind.None) AddLocker(button.GameObject, locker, warning);
        }
        EventScenes.AddButtons(c, screen);
        LeaderboardButtons(c);
        // Made before the sub-screens, which cover it.
        var openAchievements = Button("Achievements", c, "ACHIEVEMENTS", Gold, new Vector2(1, 1), new Vector2(-82, -140), new Vector2(146, 56), fontSize: 16);
        Button("YourMusic", c, "YOUR MUSIC", Gold, Top, new Vector2(0, -55), new Vector2(270, 70), screen, nameof(ModeSelectController.OnClickYourMusic), 24);
        screen.gCharacterButton = Button("Characters", c, "CHARACTERS", PanelLight, new Vector2(1, 1), new Vector2(-110, -55), new Vector2(190, 70),
            screen, nameof(ModeSelectController.OnClickCharacters), 22).GameObject;

        // From here on the full-screen panels are added over the main screen. Anything that should
        // lie beneath them has to be created earlier or moved down by sibling index, as is done
        // for the boost and gacha buttons.
        screen.weekSelect = WeekPanelView.Build(c, screen);
        screen.freePlayController = FreePlayScreen.Build(c, screen, GameMode.FreePlay);
        screen.freePlayLandscapeController = FreePlayScreen.Build<GameLandscapeSongUI>(c, screen, GameMode.FreePlayLandscape,
            ModeSelectController.SUBSCENE_FREE_PLAY_LANDSCAPE, "LANDSCAPE");
        screen.freePlayTwoZephonController = FreePlayScreen.Build<TwoZephonSongUI>(c, screen, GameMode.TwoZephon,
            ModeSelectController.SUBSCENE_TWO_ZEPHON, "TWO PLAYERS");
        screen.listCharacterController = CharacterTestScreen.Build(c, screen);
        screen.freePlayCharacterTestV2Controller = FreePlayScreen.Build<CharacterTestSongUIV2>(c, screen, GameMode.CharacterTestV2,
            ModeSelectController.SUBSCENE_CHARACTER_TEST_V2, "OTHER PART");
        screen.freePlayGlidexController = FreePlayScreen.Build<GlidexSongUI>(c, screen, GameMode.GlidexFreePlay,
            ModeSelectController.SUBSCENE_GLIDEX, "GLIDEX");
        // Returns a callback as well as the controller; it is kept until the later panels exist
        // and is run near the end of Build.
        screen.freePlayShottingController = Modes.Shooting.ShootingListScreen.Build(c, screen, out var shootingPanelsToFront);
        screen.startSubScreen = startSubScreen;
        screen.challengeController = Progression.ChallengeRoadMapView.Build(SubScreen(c, ModeSelectController.SUBSCENE_CHALLENGE, "CHALLENGE", screen));
        SongOptionPopupView.Build(c);
        // The lane chooser is a panel of the landscape song list, over its rows.
        TapAreaControlModeView.Build(screen.freePlayLandscapeController.Transform.Parent!);
        TwoZephonSongUIDetailView.Build(c);
        var boosts = Rewards.BoostPanelView.Add(c, new Vector2(0, 1), new Vector2(90, -225));
        var gacha = Gacha.GachaMenu.Add(c, new Vector2(1, 1), new Vector2(-90, -225)).gachaButton!;
        // Their buttons sit beside the difficulty, under the sub-screens like the mode buttons, so no tab or row is covered.
        foreach (var button in new[] { boosts, gacha })
            button.Transform.SetSiblingIndex(screen.subScenes[0].Transform.GetSiblingIndex());
        screen.customisation = SelectCharacterViewUI.Build(c);
        var achievements = Achievements.AchievementScreen.BuildList(c);
        screen.achievement = achievements.GameObject;
        // The button was made without a handler, as its target did not exist yet; it is connected
        // once the achievement list is built.
        openAchievements.OnClick.AddPersistentListener(achievements, nameof(Achievements.AchievementCenterController.ShowAchievementList));
        Achievements.AchievementScreen.BuildNotifications(c);
        Rewards.RewardPopupView.Build(c);
        GlidexStarsView.Build(screen.freePlayGlidexController.Transform.Parent!, c);
        shootingPanelsToFront();
        // Comes after the panels and popups above, so that a locked-mode warning is not hidden
        // behind them.
        placeWarning(c);
        // Needs the finished subScenes list, because BannerStrip copies it; a sub-screen added
        // afterwards would not be included.
        BannerStrip(c, screen.subScenes);
        UI.CommonPopup.CreateSceneHost();
        return screen;
    }

    /// <summary>One top-list button per mode that has a leaderboard, along the bottom (shown while the online services are on).</summary>
    private static void LeaderboardButtons(Transform c)
    {
        var modes = new (string caption, GameMode mode)[]
        {
            ("TOP: STORY", GameMode.StoryMode), ("TOP: FREE", GameMode.FreePlay),
            ("TOP: NOTES UP", GameMode.FreePlayNoteUp), ("TOP: GLIDEX", GameMode.GlidexFreePlay),
        };
        for (int i = 0; i < modes.Length; i++)
        {
            // A step of 175 with buttons 165 wide leaves a gap of 10. The four centres fall at
            // -262, -87, 88 and 263, which keeps the row practically centred.
            var button = Button("Leaderboard" + modes[i].mode, c, modes[i].caption, PanelLight, new Vector2(0.5f, 0), new Vector2(-262 + 175 * i, 60),
                new Vector2(165, 64), fontSize: 20);
            var board = button.GameObject.AddComponent<Net.LeaderboardButtonController>();
            board.gameMode = modes[i].mode;
            board.leaderboardBackgroundColor = new Color(0.05f, 0.03f, 0.12f, 0.35f);
            button.OnClick.AddPersistentListener(board, nameof(Net.LeaderboardButtonController.OnClicked));
        }
    }

    /// <summary>The bottom strip the banner advert takes; the full-screen sub-screens stand on it.</summary>
    public static Ads.BannerArea BannerStrip(Transform canvas, IEnumerable<GameObject> panels)
    {
        // The anchors span the full width of the bottom edge, so a SizeDelta X of 0 means as wide
        // as the canvas. With the pivot at the bottom, the height of 10 extends upwards.
        var strip = UiBuilder.CreateRect("BannerArea", canvas);
        var rt = (RectTransform)strip.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(0, 10);
        var area = strip.AddComponent<Ads.BannerArea>();
        // Panels without a RectTransform are dropped, and ToArray fixes the list at the time of
        // the call.
        area.listReposition = panels.Select(p => p.Transform).OfType<RectTransform>().ToArray();
        return area;
    }

    private enum ModeLockerKind { None, NoteUp, TwoZephon, Glidex, Shooting, Challenge, CharacterTest }

    /// <summary>The warning is made last so it draws over everything; lockers get its reference first.</summary>
    private static UI.SomethingWentWrong WarningPopupLater(out Action<Transform> place)
    {
        // A temporary parent outside the canvas, which lets the popup exist before its final
        // position among the canvas's children can be chosen.
        var holder = new GameObject("WarningHolder", null, typeof(RectTransform));
        var warning = WarningPopup(holder.Transform);
        // Meant to be called once. The popup must leave the holder before the holder is destroyed,
        // or it would be destroyed along with it; passing false keeps its local layout values
        // under the new parent.
        place = parent =>
        {
            warning.Transform.SetParent(parent, false);
            EngineObject.Destroy(holder);
        };
        return warning;
    }

    /// <summary>
    /// Adds the locker component matching the kind, then gives it the shared warning popup and a
    /// LOCKED badge of its own in the button's top right corner. A new kind needs its own case
    /// here, or it falls through to the character-test locker.
    /// </summary>
    private static void AddLocker(GameObject button, ModeLockerKind kind, UI.SomethingWentWrong warning)
    {
        ModeLocker locker = kind switch
        {
            ModeLockerKind.NoteUp => button.AddComponent<NodeUpModeLocker>(),
            ModeLockerKind.TwoZephon => button.AddComponent<TwoZephonModeLocker>(),
            ModeLockerKind.Glidex => button.AddComponent<GlidexModeLocker>(),
            ModeLockerKind.Shooting => button.AddComponent<ShottingGameModeLocker>(),
            ModeLockerKind.Challenge => button.AddComponent<ChallengeModeLocker>(),
            _ => button.AddComponent<CharacterTestModeLocker>(),
        };
        locker.modeWarning = warning;
        locker.lockIcon = Badge(button.Transform, "Lock", "LOCKED", new Color(0.1f, 0.08f, 0.15f, 0.85f), new Vector2(1, 1), new Vector2(-60, -18), new Vector2(110, 32), 18);
    }
}
