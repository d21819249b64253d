using Sornwick.Core;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Progression;

namespace Sornwick.Scenes;

/// <summary>
/// Base of every scene's controller: the scene-name table, the one scene load a controller may start (confirm
/// sound, triggers, overlay, held background load, the interstitial gate), the song-start routines, the sub-screen
/// memory per scene, and the song-list refresh when a scripted event changed the list.
/// </summary>
public partial class SceneController : Component
{
    public const string SCENE_GAME = "Game";
    public const string SCENE_GAME_LANDSCAPE = "GameLandscape";
    public const string SCENE_GAME_NOTE_UP = "GameDownToUp";
    public const string SCENE_GAME_NOTE_UP_LANDSCAPE = "GameDownToUpLandscape";
    public const string SCENE_GAME_TWO_ZEPHON = "GameTwoZephon";
    public const string SCENE_GAME_CHALLENGE = "GameChallenge";
    public const string SCENE_GAME_GLIDEX = "GlidexGame";
    public const string SCENE_LEVEL_SELECT_GLIDEX = "LevelSelectGlidex";
    public const string SCENE_LEVEL_SELECT_SHOTTING_GAME = "LevelSelectShottingGame";
    public const string SCENE_GAME_SHOTTING_GAME = "ShottingGame";
    public const string SCENE_GAME_CHARACTER_TEST = "GameCharTestSimulator";
    public const string SCENE_CHALLENGE_GAME_RESULT = "ChallengeGameResult";
    public const string SCENE_LEADERBOARD = "Leaderboard";
    public const string SCENE_TWO_ZEPHON_GAME_RESULT = "TwoZephonGameResult";
    public const string SCENE_GAME_CHALLENGE_NOTE_UP = "GameChallengeDownToUp";
    public const string SCENE_GAME_CHALLENGE_GLIDEX = "GameChallengeGlidex";
    public const string SCENE_GAME_CHALLENGE_SHOOTING_GAME = "GameChallengeShooting";
    public const string SCENE_FOOD_GAME_RESULT = "GameResultFood";
    public const string SCENE_LEVEL_SELECT_CHARACTER_TEST_V2 = "LevelSelectCharTestSimulatorV2";
    public const string SCENE_GAME_CHARACTER_TEST_V2 = "GameCharTestSimulatorV2";

    public static string SCENE_HOME => SceneTable.Current.Home;
    public static string SCENE_MODE_SELECT => SceneTable.Current.ModeSelect;
    public static string SCENE_LEVEL_SELECT => SceneTable.Current.LevelSelect;
    public static string SCENE_LEVEL_SELECT_LANDSCAPE => SceneTable.Current.LevelSelectLandscape;
    public static string SCENE_LEVEL_SELECT_TWO_ZEPHON => SceneTable.Current.LevelSelectTwoZephon;
    public static string SCENE_CHALLENGE => SceneTable.Current.Challenge;
    public static string SCENE_LEVEL_SELECT_CHARACTER_TEST => SceneTable.Current.LevelSelectCharacterTest;
    public static string SCENE_GAME_RESULT => SceneTable.Current.GameResult;

    /// <summary>Fired in order before every load and song start; may be empty.</summary>
    public DoTrigger?[]? listTrigger;

    /// <summary>Seconds between the triggers and the loading overlay.</summary>
    public float delayTimeBeforeLoading;

    /// <summary>Set once a load or song start of this controller began; never cleared, so a controller loads once.</summary>
    public bool isLoadingScene;

    /// <summary>The background load of the current scene change, or null before one starts.</summary>
    public SceneLoadOperation? loadOperation;

    /// <summary>The sub-screen last opened or restored.</summary>
    public string currentSubScreen = "";

    /// <summary>Roots of the scene's sub-screens, found by object name.</summary>
    public List<GameObject> subScenes = new();

    /// <summary>Creation: rebuilds the song list when a scripted event marked it stale and this is a menu scene.</summary>
    protected override void Awake()
    {
        if (LevelController.ins is { } level && level.CanUpdateNeedSongInScene(ActiveSceneName))
        {
            level.UpdateListSong();
            level.needUpdateListSong = false;
        }
    }

    /// <summary>Start: reopens the sub-screen that was open when the scene was last left, and lets go of the pictures the last scene left behind.</summary>
    protected override void Start()
    {
        OpenSubScreen("");
        StartRoutine(LeftPictures.Release());
    }

    private static string ActiveSceneName => GameServices.CurrentHost?.Scenes.ActiveScene.Name ?? "";

    /// <summary>Loads a scene once: confirm sound, triggers, delay, overlay, then activation (maybe after an ad).</summary>
    public void LoadScene(string scene) => StartRoutine(LoadSceneRoutine(scene));

    public System.Collections.IEnumerator LoadSceneRoutine(string scene)
    {
        if (isLoadingScene) yield break;
        isLoadingScene = true;
        scene = CheckedSceneName(scene);
        StartRoutine(LoadSceneInBackground(scene));
        PlayConfirmSound();
        FireTriggers();
        yield return new WaitForSeconds(delayTimeBeforeLoading);
        SceneLoading.Instance.StartLoading();
        yield return new WaitForSeconds(Config.GameConfig.ANIMTIME);
        AllowActiveScene();
    }

    /// <summary>Starts loading the scene with activation held and waits until it has activated.</summary>
    public System.Collections.IEnumerator LoadSceneInBackground(string scene)
    {
        SetScreenOrientation(scene);
        loadOperation = Host?.Scenes.LoadSceneAsync(scene);
        if (loadOperation is null) yield break;
        loadOperation.AllowSceneActivation = false;
        while (!loadOperation.IsDone) yield return null;
    }

    /// <summary>Lets the held scene activate: at once while few games were played, else after the interstitial flow.</summary>
    public virtual void AllowActiveScene()
    {
        if (Save.SongProgressPrefs.GetGamePlayCount() < Config.GameConfig.TPGSCSA) ReleaseActivation();
        else Ads.AdsManager.InterstitialsOf(Host!).ShowAdsAndLoading(false, OnInterstitialShown, OnInterstitialClosed);
    }

    /// <summary>No ad was shown (none due or none ready): activate now.</summary>
    public void OnInterstitialShown(bool shown)
    {
        if (!shown) ReleaseActivation();
    }

    public void OnInterstitialClosed() => ReleaseActivation();

    private void ReleaseActivation()
    {
        if (loadOperation is not null) loadOperation.AllowSceneActivation = true;
    }

    /// <summary>
    /// A registered name passes; any other (built from remote values or event ids) falls back to the mode select,
    /// else home, so the overlay always ends with a scene that will take it down.
    /// </summary>
    public static string CheckedSceneName(string scene)
    {
        if (GameServices.CurrentHost is not { } host || host.Scenes.Exists(scene)) return scene;
        string fallback = host.Scenes.Exists(SCENE_MODE_SELECT) ? SCENE_MODE_SELECT : SCENE_HOME;
        host.Log.Warning($"Scene '{scene}' does not exist; loading '{fallback}' instead.");
        return fallback;
    }

    /// <summary>
    /// Landscape for the two landscape game scenes (notes falling or rising); every other scene stands portrait.
    /// The rising-notes landscape scene is laid out sideways like the other, so it is turned too.
    /// </summary>
    public static void SetScreenOrientation(string sceneName)
    {
        if (GameServices.CurrentHost is not { } host) return;
        EnginePlatform.Of(host).Screen.Orientation = IsLandscapeScene(sceneName) ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    }

    public static bool IsLandscapeScene(string sceneName) => sceneName is SCENE_GAME_LANDSCAPE or SCENE_GAME_NOTE_UP_LANDSCAPE or Debug.DebugScenes.HealthBarAvatars;

    /// <summary>Loads the active scene again at once (no sound, overlay or ad).</summary>
    public virtual void ReloadScene()
    {
        if (Host is { } host) host.Scenes.LoadScene(host.Scenes.ActiveScene.Name);
    }

    /// <summary>Sets the orientation and loads the scene at once (no sound, overlay or ad).</summary>
    public void ChangeScene(string sceneName)
    {
        sceneName = CheckedSceneName(sceneName);
        SetScreenOrientation(sceneName);
        Host?.Scenes.LoadScene(sceneName);
    }

    /// <summary>Opens and remembers a sub-screen; the empty name restores the remembered one.</summary>
    public virtual void OpenSubScreen(string subScene)
    {
        string key = SubScreenKey;
        if (subScene.Length == 0) subScene = Prefs.GetString(key, "");
        else Prefs.SetString(key, subScene);
        currentSubScreen = subScene;
        if (subScene.Length == 0) return;
        foreach (var screen in subScenes)
        {
            if (screen.Exists() && screen.Name == subScene)
            {
                screen.SetActive(true);
                return;
            }
        }
    }

    public void OnCloseSubScreen() => Prefs.SetString(SubScreenKey, "");

    private static string SubScreenKey => ActiveSceneName + "subScene";

    protected void FireTriggers()
    {
        if (listTrigger is null) return;
        foreach (var trigger in listTrigger)
            if (trigger.Exists()) trigger!.Trigger();
    }

    /// <summary>The menu confirm sound on the effects output.</summary>
    protected static void PlayConfirmSound() => UiSounds.PlaySFX("confirmMenu");
}
