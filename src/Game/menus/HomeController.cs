using System.Collections;
using System.Numerics;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>
/// The home screen. While the loading overlay shows "Loading Config" and then "Loading Song Data" it counts the
/// launch, preloads the next scene with its activation held (the mode select; on the very first launch the game
/// scene), gives an app-open ad a moment, waits for the catalogue within its limit, then ends the overlay, plays the
/// game's intro video on the first entry of a run (when one is left to show) and then the screen's own entrance. The play button lets the preloaded scene activate.
/// </summary>
public sealed class HomeController : SceneController
{
    public const string LoadingConfigText = "Loading Config";
    public const string LoadingSongDataText = "Loading Song Data";

    public bool isHomeLoaded;
    public bool isAppOpenAdHandled;
    public bool isEnterPressed;

    /// <summary>What slides in when loading ends: each element from its offset back to where it stands.</summary>
    public List<(Transform target, Vector3 offset)> introElements = new();

    /// <summary>The screen's own intro ran (after loading).</summary>
    public bool isIntroPlayed;

    /// <summary>The tagline under the title, one of several.</summary>
    public Effects.RandomEnable? taglines;

    /// <summary>The coin beside the balance turns once as the screen enters.</summary>
    public Effects.GameObjectAnimation? coinTurn;

    protected override void Awake()
    {
        base.Awake();
        SettingController.SettingDefaultLanguage();
    }

    protected override void Start()
    {
        base.Start();
        SettingController.ApplySetting();
        Characters.InUse.InUseHolders.InitAll();
        StartRoutine(HomeLoadRoutine());
    }

    /// <summary>The play button.</summary>
    public void EnterGame()
    {
        isEnterPressed = true;
        if (loadOperation is null)
        {
            LoadScene(SCENE_MODE_SELECT);
            return;
        }
        loadOperation.AllowSceneActivation = true;
        MenuActions.PlaySfx("clickText");
    }

    /// <summary>The app-open ad arrived: shown only while the screen is still loading.</summary>
    public void OnAppOpenAdLoaded()
    {
        isAppOpenAdHandled = true;
        if (!isHomeLoaded && GameObject.ActiveInHierarchy) Ads.AppOpenAdsManager.Instance?.AppOpen_ShowAdIfAvailable(false);
    }

    public IEnumerator HomeLoadRoutine()
    {
        MenuActions.StartLoading();
        MenuActions.ShowLoadingText(MenuActions.Text("", LoadingConfigText));
        double started = Time.UnscaledSinceStart;

        string target = SCENE_MODE_SELECT;
        bool firstEntry = SongProgressPrefs.isFirstHomeLoad;
        if (firstEntry) GameIntroController.ins?.PreloadGameIntro();
        if (SongProgressPrefs.isFirstHomeLoad)
        {
            SongProgressPrefs.IncrementGamePlayCount();
            if (SongProgressPrefs.GetGamePlayCount() == 1 && GameConfig.IGTSGIFT == 1)
            {
                // The first launch's song comes from the remote values (remote-config.json among them): wait for
                // them, which the remote configuration bounds by its own time-out.
                while (RemoteConfig.ins is { isLoad: false } remote && remote.Exists()) yield return null;
                if (GameConfig.TUTOSID.Length > 0 && LevelController.ins is { } level && level.GetCurrentSongIndex(GameConfig.TUTOSID) is >= 0 and var index)
                {
                    level.currentSongId = index;
                    level.gameMode = GameMode.FreePlay;
                    SongProgressPrefs.isStartupTutorialSong = true;
                }
                target = LevelController.GetSceneGameName();
            }
            SongProgressPrefs.isFirstHomeLoad = false;
            Ads.AppOpenAdsManager.Instance?.AppOpen_LoadAds(OnAppOpenAdLoaded);
        }
        else isAppOpenAdHandled = true;

        if (SongProgressPrefs.GetCountryCode().Length == 0)
            StartRoutine(GeoCountry.GetCurrentGeoCountry((ok, code) =>
            {
                if (ok) SongProgressPrefs.SetCountryCode(code);
            }));

        var load = StartRoutine(LoadSceneInBackground(CheckedSceneName(target)));
        while (loadOperation is { } op && op.Progress < 0.9f && !op.IsDone) yield return null;

        double adWait = 0;
        if (SongProgressPrefs.GetGamePlayCount() < GameConfig.NTPGCSOADS) isAppOpenAdHandled = true;
        while (adWait < GameConfig.TIMEWLAOA)
        {
            adWait += MenuActions.FixedStep;
            if (isAppOpenAdHandled) break;
            yield return new WaitForSeconds(MenuActions.FixedStep);
        }
        Ads.ContextScreenManager.Init();

        var loader = FindObjectsOfType<SongDataLoaderController>(includeInactive: true).FirstOrDefault();
        if (loader is not null)
        {
            MenuActions.ShowLoadingText(MenuActions.Text("", LoadingSongDataText));
            while (!loader.isDownloadedSongData && Time.UnscaledSinceStart - started <= GameConfig.SONG_DATA_WAIT_SECONDS) yield return null;
        }

        isHomeLoaded = true;
        MenuActions.EndLoading();
        if (!SongProgressPrefs.CheckAppVersionChanged()) MenuActions.LogDesign("Application:Version:" + GameConfig.GAME_VERSION);
        if (firstEntry && GameIntroController.ins is { HasGameIntroAvailable: true } intro)
        {
            // A SKIP before the video could start also ends the wait.
            while (!intro.IsPreloaded() && !isEnterPressed && !intro.HasEnded) yield return null;
            intro.PlayGameIntro();
            // The screen's own entrance follows the video.
            while (intro.isPlaying) yield return null;
        }
        PlayIntro();
        _ = load;
    }

    /// <summary>The screen's own intro: the title and the characters slide into place.</summary>
    private void PlayIntro()
    {
        isIntroPlayed = true;
        if (taglines.Exists()) taglines.RandomEnableObject();
        if (coinTurn.Exists()) coinTurn.RotateObjectByValue("0,0,360:0.8:1");
        foreach (var (element, offset) in introElements)
        {
            if (!element.Exists()) continue;
            var home = element.LocalPosition;
            element.LocalPosition = home + offset;
            element.TweenLocalPosition(home, 0.6).SetEase(Ease.OutBack);
        }
    }
}
