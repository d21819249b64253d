/*
 * Runs the mode select screen, where a tap on a mode or a week is turned into level controller
 * state and then into a sub-screen or a scene load. Mode buttons go through Split or
 * LoadModeScene, which write the difficulty and mode before anything opens. Story weeks take a
 * longer path: StartWeekSong asks for the network where required, StartWeekSongNow starts the
 * loading routine, and an ad start finishes in AfterWeekAd or WeekAdEnded. These paths share
 * isModeChosen as a latch, set when a departure begins and released when an ad fails or is
 * skipped.
 */
using Sornwick.Core;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>
/// The hub between home and play: each mode button sets the game mode and difficulty and opens the mode's
/// sub-screen (or, with separate level-select scenes, loads that scene); story weeks start here, directly or
/// after a rewarded ad that unlocks (or tries) the week.
/// </summary>
public sealed class ModeSelectController : SceneController
{
    public const string SUBSCENE_STORY_MODE = "StoryMode";
    public const string SUBSCENE_FREE_PLAY = "FreePlay";
    public const string SUBSCENE_FREE_PLAY_LANDSCAPE = "FreePlayLandscape";
    public const string SUBSCENE_TWO_ZEPHON = "TwoZephon";
    public const string SUBSCENE_CHARACTER_TEST = "CharacterTest";
    public const string SUBSCENE_CHARACTER_TEST_V2 = "CharacterTestV2";
    public const string SUBSCENE_STORY_MODE_NOTE_UP = "StoryModeNoteUp";
    public const string SUBSCENE_CHALLENGE = "Challenge";
    public const string SUBSCENE_GLIDEX = "Glidex";
    public const string SUBSCENE_SHOTTING_GAME = "ShottingGame";

    public SelectMode? selectMode;
    public WeekSelect? weekSelect;
    public GameObject? gCharacterButton;
    public SelectCharacterViewUI? customisation;
    public GameObject? achievement;
    public FreePlayController? freePlayController;
    public FreePlayController? freePlayLandscapeController;
    public FreePlayController? freePlayTwoZephonController;
    public FreePlayController? freePlayCharacterTestV2Controller;
    public FreePlayController? freePlayGlidexController;
    public FreePlayController? freePlayShottingController;
    public ListCharacterController? listCharacterController;
    public ChallengeController? challengeController;

    /// <summary>The sub-screen a scene that shares this one opens with (the second character test's list).</summary>
    public string startSubScreen = "";
    /// <summary>
    /// True once a departure is under way. Split, LoadModeScene, food mode and the plain week start
    /// return early while it holds, so a second tap cannot begin another load on top of the first.
    /// </summary>
    public bool isModeChosen;

    /// <summary>The live screen, or null.</summary>
    public static ModeSelectController? ins
        => GameServices.CurrentHost?.Services.Get<ModeSelectController>() is { } screen && screen.Exists() ? screen : null;

    /// <summary>
    /// Null while no level controller exists, so callers either skip the step with ?. or leave the
    /// method before changing anything.
    /// </summary>
    private static LevelController? Level => LevelController.ins;

    /// <summary>
    /// The selector on the screen wins; without one the level's stored difficulty is used, and
    /// without a level controller it is normal.
    /// </summary>
    private Difficulty ChosenDifficulty => selectMode.Exists() ? selectMode!.currentDifficultMode : Level?.gameDifficultMode ?? Difficulty.normal;

    protected override void Awake()
    {
        base.Awake();
        // The static ins property finds the screen through this registration, and its Exists test
        // turns a leftover registration of a dead screen into null.
        Host?.Services.Set(this);
        // The level controller outlives this screen, so an event id from an earlier visit is
        // cleared on arrival.
        if (Level is { } level) level.eventId = "";
    }

    protected override void Start()
    {
        base.Start();
        MenuActions.EndLoading();
        // Back from an event by any road (its result's Home as well as LEAVE): the event's songs and difficulty go.
        if (Level is { gameMode: GameMode.EventMode } level) level.QuitEventMode();
        // Story mode is the default only when no sub-screen is open; an open one keeps the mode
        // already set.
        if (currentSubScreen.Length == 0) Level?.SetGameMode(GameMode.StoryMode);
        if (gCharacterButton.Exists()) gCharacterButton!.SetActive(GameConfig.ISSHCHSELEC > 0);
        // Comes after the story default because OpenSubScreen may set a mode of its own, which the
        // default would otherwise overwrite. A sub-screen that is already open takes precedence
        // over startSubScreen.
        if (startSubScreen.Length > 0 && currentSubScreen.Length == 0) OpenSubScreen(startSubScreen);
    }

    public override void OpenSubScreen(string subScene)
    {
        // Hides the panels first, so going straight from one sub-screen to another does not leave
        // the earlier one showing.
        foreach (var screen in subScenes)
            if (screen.Exists()) screen.SetActive(false);
        base.OpenSubScreen(subScene);
        if (achievement.Exists()) achievement!.SetActive(false);
        // Tests currentSubScreen, not the argument, so the branch follows the name in force after
        // the base call.
        switch (currentSubScreen)
        {
            case SUBSCENE_STORY_MODE:
                MenuActions.PlaySfx("confirmMenu");
                // Set before ShowWeeks, because both story modes refresh the same week list and it
                // must refresh under the right mode.
                Level?.SetGameMode(GameMode.StoryMode);
                ShowWeeks();
                break;
            case SUBSCENE_STORY_MODE_NOTE_UP:
                MenuActions.PlaySfx("confirmMenu");
                Level?.SetGameMode(GameMode.StoryModeNoteUp);
                ShowWeeks();
                break;
            // This case and the next two set no mode: when a mode button leads here, Split has
            // already done so.
            case SUBSCENE_FREE_PLAY:
                Show(freePlayController);
                break;
            case SUBSCENE_FREE_PLAY_LANDSCAPE:
                Show(freePlayLandscapeController);
                break;
            case SUBSCENE_TWO_ZEPHON:
                Show(freePlayTwoZephonController);
                break;
            case SUBSCENE_CHARACTER_TEST:
                Level?.SetGameMode(GameMode.CharacterTest);
                listCharacterController?.LoadListCharacter();
                break;
            case SUBSCENE_CHALLENGE:
                Level?.SetGameMode(GameMode.Challenge);
                if (challengeController.Exists()) challengeController!.Show();
                break;
            case SUBSCENE_CHARACTER_TEST_V2:
                Level?.SetGameMode(GameMode.CharacterTestV2);
                Show(freePlayCharacterTestV2Controller);
                break;
            case SUBSCENE_GLIDEX:
                Level?.SetGameMode(GameMode.GlidexFreePlay);
                Show(freePlayGlidexController);
                break;
            case SUBSCENE_SHOTTING_GAME:
                Level?.SetGameMode(GameMode.FreePlayShottingGame);
                Show(freePlayShottingController);
                break;
            default:
                // What follows the prefix is the search text, cut off by the prefix's length and
                // passed on even when empty. A name that matches neither a case nor the prefix
                // opens no list here.
                if (currentSubScreen.StartsWith(FreePlayController.SearchPrefix, StringComparison.Ordinal))
                {
                    Show(freePlayController);
                    if (freePlayController.Exists())
                        StartRoutine(freePlayController!.SearchSong(currentSubScreen[FreePlayController.SearchPrefix.Length..]));
                    OnCloseSubScreen();
                }
                break;
        }
    }

    /// <summary>The back button of a sub-screen: back to the mode buttons, and nothing remembered.</summary>
    public void OnClickCloseSubScreen()
    {
        foreach (var screen in subScenes)
            if (screen.Exists()) screen.SetActive(false);
        OnCloseSubScreen();
        // An empty name is what Start reads as "no sub-screen open", and story mode is the same
        // default it applies then.
        currentSubScreen = "";
        Level?.SetGameMode(GameMode.StoryMode);
    }

    private void ShowWeeks()
    {
        if (weekSelect.Exists())
        {
            // Made active before the refresh, and refreshed on each opening, since the list may
            // last have shown the other story mode's weeks.
            weekSelect!.GameObject.SetActive(true);
            weekSelect.RefreshWeek();
        }
    }

    /// <summary>Shows the list and the sub-screen panel it stands on (a search request names no panel of its own).</summary>
    private void Show(FreePlayController? controller)
    {
        // A screen built without this list simply shows nothing for it.
        if (!controller.Exists()) return;
        controller!.GameObject.SetActive(true);
        // An active list under an inactive panel would still not be seen, so the panel that
        // OpenSubScreen hid is switched on too. It is found by parentage, which also works when
        // the request's name matches no panel.
        foreach (var screen in subScenes)
            if (screen.Exists() && controller.Transform.IsChildOf(screen.Transform)) screen.SetActive(true);
    }

    // Mode buttons.

    public void OnClickFreePlay() => Split(GameMode.FreePlay, SCENE_LEVEL_SELECT, SUBSCENE_FREE_PLAY, "FreePlay");

    public void OnClickFreePlayLandscape() => Split(GameMode.FreePlayLandscape, SCENE_LEVEL_SELECT_LANDSCAPE, SUBSCENE_FREE_PLAY_LANDSCAPE, "FreePlayLandscape");

    public void OnClickFreePlayTwoZephon() => Split(GameMode.TwoZephon, SCENE_LEVEL_SELECT_TWO_ZEPHON, SUBSCENE_TWO_ZEPHON, "TwoZephon");

    public void OnClickCharacterTestMode() => Split(GameMode.CharacterTest, SCENE_LEVEL_SELECT_CHARACTER_TEST, SUBSCENE_CHARACTER_TEST, "Character test");

    /// <summary>
    /// Unlike the other modes that use Split, the challenge leaves the level's stored difficulty
    /// untouched.
    /// </summary>
    public void OnChallengeMenuClicked() => Split(GameMode.Challenge, SCENE_CHALLENGE, SUBSCENE_CHALLENGE, "Challenge", setDifficulty: false);

    /// <summary>Sets the difficulty and mode, then opens the sub-screen, or loads the level select when each mode has its own scene.</summary>
    private void Split(GameMode mode, string scene, string subScreen, string label, bool setDifficulty = true)
    {
        if (isModeChosen || Level is not { } level) return;
        if (setDifficulty) level.gameDifficultMode = ChosenDifficulty;
        level.SetGameMode(mode);
        if (!SceneTable.Current.IsFolded)
        {
            // Latched only on the scene road. A folded sub-screen can be closed again to pick
            // another mode, and a latch set there would leave the mode buttons dead.
            isModeChosen = true;
            LoadScene(scene);
        }
        else OpenSubScreen(subScreen);
        MenuActions.LogMenuClick(label);
    }

    public void OnClickFreePlayGlidex() => LoadModeScene(GameMode.GlidexFreePlay, SCENE_LEVEL_SELECT_GLIDEX, "Glidex");

    public void OnClickFreePlayShottingGame() => LoadModeScene(GameMode.FreePlayShottingGame, SCENE_LEVEL_SELECT_SHOTTING_GAME, "Shotting");

    public void OnClickCharacterTestV2Mode() => LoadModeScene(GameMode.CharacterTestV2, SCENE_LEVEL_SELECT_CHARACTER_TEST_V2, "Character test V2");

    /// <summary>
    /// Loads a scene whether or not the scene table is folded. A Glidex tap, for example, loads a
    /// scene that is this same hub built for SUBSCENE_GLIDEX; opening that sub-screen sets
    /// GlidexFreePlay again, after Start has fallen back to story mode.
    /// </summary>
    private void LoadModeScene(GameMode mode, string scene, string label)
    {
        if (isModeChosen || Level is not { } level) return;
        isModeChosen = true;
        level.gameDifficultMode = ChosenDifficulty;
        level.SetGameMode(mode);
        LoadScene(scene);
        MenuActions.LogMenuClick(label);
    }

    /// <summary>Food mode: the mode written directly (no list rebuild), the difficulty kept, straight to its game scene.</summary>
    public void OnClickFoodMode()
    {
        if (isModeChosen || Level is not { } level) return;
        isModeChosen = true;
        level.gameMode = GameMode.Food;
        MenuActions.PlaySfx("confirmMenu");
        MenuActions.StartLoading();
        // Asked for only after gameMode is written, since the call is given no mode of its own.
        LoadScene(LevelController.GetSceneGameName());
        MenuActions.LogMenuClick("Food Mode");
    }

    public void OnClickStoryMode()
    {
        // Neither latches nor stores the difficulty: OpenSubScreen sets the mode, and the
        // difficulty is read when a week is started.
        OpenSubScreen(SUBSCENE_STORY_MODE);
        MenuActions.LogMenuClick("StoryMode");
    }

    public void OnClickStoryModeNoteUp()
    {
        OpenSubScreen(SUBSCENE_STORY_MODE_NOTE_UP);
        MenuActions.LogMenuClick("NoteUp");
    }

    public void OnClickHome() => LoadScene(SCENE_HOME);

    /// <summary>Opens "your music", where a song is played on a sound file of the player's own.</summary>
    public void OnClickYourMusic() => LoadScene(RhythmDataConverterScene.Name);

    /// <summary>The characters button: the customisation screen on its heroes' list.</summary>
    public void OnClickCharacters() => customisation?.Open();

    public void OnClickEvent(string sceneName)
    {
        LoadScene(sceneName);
        MenuActions.LogMenuClick("OnClickEvent_" + sceneName);
    }

    // Story weeks.

    public void OnClickStartStoryMode()
    {
        // The lock is tested for the level's current mode and week together, so the same week can
        // be open in one story mode and shut in the other.
        if (isModeChosen || Level is not { } level || !level.IsWeekUnlocked(level.gameMode, level.currentWeek)) return;
        level.timeStartLoadGame = (float)Time.Realtime;
        // With no ad to wait for, the routine is told to change the scene itself and gets no
        // callback.
        StartWeekSong(false, true, null);
    }

    public void OnClickTryWeekWithAds()
    {
        // Above 0, the try button becomes an unlock button; at 0 or below, the ad grants a try and
        // the week is not unlocked.
        if (GameConfig.UNLOCKWEEK > 0)
        {
            OnClickUnlockWeekWithAds();
            return;
        }
        StartWeekSong(true, false, ShowTryWeekAd);
        MenuActions.LogMenuClick("Try week");
    }

    public void OnClickUnlockWeekWithAds()
    {
        // The scene change is held back because the ad comes between loading and play: the
        // callback shows the ad, and AfterWeekAd changes the scene once it has been watched.
        StartWeekSong(false, false, ShowUnlockWeekAd);
        MenuActions.LogMenuClick("Try week");
    }

    /// <summary>Starts the current week's first song; a try or unlock waits for its ad before the game scene loads.</summary>
    private void StartWeekSong(bool isTryWeek, bool changeScene, Action? onLoaded)
    {
        // When a check is required but no connection service is registered, the week starts
        // without one.
        if (MenuActions.MustCheckNetwork && Host?.Services.Get<Net.INetworkConnectionStatus>() is { } check)
        {
            check.checkNetwork(ok =>
            {
                if (ok) StartWeekSongNow(isTryWeek, changeScene, onLoaded);
                else MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText);
            });
            // The callback owns the start from here; without this return the song would also be
            // started below, whatever the answer.
            return;
        }
        StartWeekSongNow(isTryWeek, changeScene, onLoaded);
    }

    private void StartWeekSongNow(bool isTryWeek, bool changeScene, Action? onLoaded)
    {
        // A missing or empty week leaves before the sound, the loading screen and the latch, so
        // there is nothing to undo.
        if (Level is not { } level || level.GetWeekSong(level.currentWeek) is not { Count: > 0 } songs) return;
        MenuActions.PlaySfx("confirmMenu");
        MenuActions.StartLoading();
        isModeChosen = true;
        var song = songs[0];
        // The difficulty is read at this moment, so a change made on the selector after the week
        // list opened still counts.
        StartRoutine(LoadSongAndStartGame(song, (int)level.gameMode, (int)ChosenDifficulty, isTryWeek, changeScene, onLoaded));
        MenuActions.LogDesign("StoryMode:PlaySong:" + song.id);
    }

    /// <summary>
    /// StartWeekSongNow has already begun the loading screen when the ad is asked for, hence
    /// hideLoading.
    /// </summary>
    private void ShowTryWeekAd() => MenuActions.ShowRewardedAd(OnTryWeekAdWatched, OnWeekAdFailed, OnWeekAdSkipped, hideLoading: true);

    private void ShowUnlockWeekAd() => MenuActions.ShowRewardedAd(OnUnlockWeekAdWatched, OnWeekAdFailed, OnWeekAdSkipped, hideLoading: true);

    private void OnTryWeekAdWatched() => AfterWeekAd("TryWeek", unlock: false);

    private void OnUnlockWeekAdWatched() => AfterWeekAd("UnlockWeek", unlock: true);

    private void AfterWeekAd(string action, bool unlock)
    {
        if (Level is not { } level) return;
        isModeChosen = true;
        // Keeps the two story modes apart in the log: an unlock of week 3 is written as
        // "WeekSelect:NoteUpUnlockWeek:3" in note-up mode and "WeekSelect:UnlockWeek:3" otherwise.
        string noteUp = level.gameMode == GameMode.StoryModeNoteUp ? "NoteUp" : "";
        MenuActions.LogDesign("WeekSelect:" + noteUp + action + ":" + level.currentWeek.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Only the unlock road records progress, and it does so before the scene changes; a try
        // goes on to the game with the week's lock as it was.
        if (unlock) level.UnlockWeek(level.currentWeek, level.gameMode);
        ChangeScene(LevelController.GetSceneGameName());
    }

    private void OnWeekAdFailed() => WeekAdEnded(MenuActions.NoAdsId, MenuActions.NoAdsText);

    private void OnWeekAdSkipped() => WeekAdEnded(MenuActions.AdSkippedId, MenuActions.AdSkippedText);

    private void WeekAdEnded(string id, string text)
    {
        // Releases what the start had taken, so the player can choose again from the same screen.
        // If isModeChosen stayed true, the mode buttons and the plain week start would keep
        // returning early.
        isModeChosen = false;
        isLoadingScene = false;
        MenuActions.EndLoading();
        MenuActions.Toast(id, text);
    }
}
