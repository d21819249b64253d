using System.Collections;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Content;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The result scene's controller: shows the song result panel and reports the play to the achievements when the
/// scene starts, opens the week-clear panel after the last song of a story week, and routes Next, Replay and Home.
/// The panels reach it through <see cref="ins"/>. Without another <see cref="flow"/> it changes scenes itself,
/// through the scene controller's loads.
/// </summary>
public class GameResultSceneController : SceneController, IResultSceneFlow
{
    public GameObject? gGameResult;
    public GameObject? gGameOver;
    public GameObject? gWeekClear;

    /// <summary>The seasonal form of the week-clear panel, shown in a season's event; may be empty.</summary>
    public GameObject? gWeekClearXmas;

    /// <summary>The boost offered for an advert before a lost song is replayed, over the held game scene.</summary>
    public Rewards.ReplayBoostPopup? replayBoostPopup;

    /// <summary>The game scene loading behind this one for a replay; empty until <see cref="StartLoadNextLevel"/>.</summary>
    public string nextSceneName = "";

    /// <summary>Set by the song result panel when a replay is asked for; blocks a second one.</summary>
    public bool isReplayPress;

    public IResultLevel? level;
    public IResultSceneFlow? flow;
    public DataTransaction? data;

    private bool activityPushed;
    private bool weekCleared;

    /// <summary>The controller of the running result scene; none outside it.</summary>
    public static GameResultSceneController? ins { get => GameServices.Instance<GameResultSceneController>(); private set => GameServices.SetInstance(value); }

    private IResultSceneFlow Flow => flow ?? this;

    protected override void Awake()
    {
        base.Awake();
        ins = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    protected override void Start()
    {
        base.Start();
        SceneLoading.Instance.EndLoading();
        OnShowResult();
    }

    /// <summary>Shows the song result panel, then pushes the finished-song activity after a win and the failed-song one otherwise, once.</summary>
    public virtual void OnShowResult()
    {
        var transaction = data ?? DataTransaction.Instance;
        bool isWin = transaction?.IsWin ?? false;
        ShowResultScreen();
        if (activityPushed || transaction?.matchRecorder is not { } record) return;
        activityPushed = true;
        GameActivity activity = isWin ? new FinishedSongActivity(record) : new SongFailedActivity(record);
        GameActivityCenter.Instance?.PushActivity(activity);
    }

    public void ShowResultScreen()
    {
        if (gGameResult.Exists()) gGameResult.SetActive(true);
    }

    /// <summary>The seasonal panel during the season's event while a hero can still be unlocked by adverts; else the plain one.</summary>
    public void ShowWeekClearScreen()
    {
        var panel = UsesSeasonalWeekClear(GameConfig.EVENT_XMAS, gWeekClearXmas.Exists(), level?.currentWeek ?? 0, HasLockedAdHero)
            ? gWeekClearXmas : gWeekClear;
        if (panel.Exists()) panel!.SetActive(true);
        if (gGameResult.Exists()) gGameResult.SetActive(false);
    }

    public static bool UsesSeasonalWeekClear(int eventXmas, bool hasSeasonalPanel, int currentWeek, Func<bool> hasLockedAdHero)
        => eventXmas > 0 && hasSeasonalPanel && currentWeek > 0 && hasLockedAdHero();

    private static bool HasLockedAdHero()
        => Characters.InUse.SelectedCharacterResource.Instance?.heroes.HasLockedAdsCharacters("") == true;

    /// <summary>Offers one boost before the replay; Health, GhostTap and LuckyStar each have their popup.</summary>
    public void ShowBoostItemAutoUse(BoostType type)
    {
        if (type is not (BoostType.Health or BoostType.GhostTap or BoostType.LuckyStar) || !replayBoostPopup.Exists()) return;
        replayBoostPopup!.Show(type, AllowActiveScene);
    }

    public void OnBtnNextClick()
    {
        if (level?.IsClearWeek == true) ShowWeekClearScreen();
        else NextLevel();
    }

    /// <summary>The week-clear panel's button: pays the week's coins once, then the next song.</summary>
    public void OnBtnClearWeekClick()
    {
        if (!weekCleared)
        {
            weekCleared = true;
            level?.ClearWeek();
        }
        NextLevel();
    }

    public void OnBtnHomeClick() => GoHome();

    private Ads.IAdsManager? Interstitials => Host is { } host ? Ads.AdsManager.InterstitialsOf(host) : null;

    /// <summary>An interstitial when one is due (the main placement in the story modes), then the action, once.</summary>
    private void BehindInterstitial(Action then)
    {
        if (Interstitials is not { } ads)
        {
            then();
            return;
        }
        bool done = false;
        void Go()
        {
            if (done) return;
            done = true;
            then();
        }
        ads.ShowAdsAndLoading(level?.IsStoryMode == true, shown =>
        {
            if (!shown) Go();
        }, Go);
    }

    /// <summary>The game-over panel's replay button.</summary>
    public void OnBtnReplayClick() => StartRoutine(GameOverReplayRoutine());

    /// <summary>
    /// Replays from the game-over panel with this scene's own replay: the game scene's controller that played the
    /// song was destroyed with its scene, so it cannot be asked.
    /// </summary>
    public IEnumerator GameOverReplayRoutine()
    {
        StopMusicAndConfirm();
        StartLoadNextLevel();
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        ReplayLevel();
    }

    private void StopMusicAndConfirm()
    {
        Audio.AudioManager2.Instance?.StopBGM();
        ResultSounds.Play(this, ResultSounds.GAME_OVER_END);
        if (gGameOver.Exists() && gGameOver!.GetComponent<GameOverController>()?.animator is { } animator && animator.Exists())
            animator.SetTrigger("Confirm");
    }

    /// <summary>Starts the game scene loading behind this one, held; a second call keeps the first load.</summary>
    public void StartLoadNextLevel()
    {
        if (replayPrepared) return;
        replayPrepared = true;
        Flow.PrepareReplay();
    }

    private bool replayPrepared;

    /// <summary>The next song of the list, or the menu when the run is over or in the character tests.</summary>
    public void NextLevel()
    {
        ResultSounds.Play(this, ResultSounds.CONFIRM);
        if (level is null) return;
        if (ResultRoutes.NextGoesHome(level.gameMode) || level.NextSong() is not { } next)
        {
            GoHome();
            return;
        }
        level.gameMode = ResultRoutes.NextSongMode(level.gameMode, next);
        if (level.CanUnlockSong) SongProgressPrefs.SetSongUnlocked(GameMode.FreePlay, next.id ?? "", 1);
        var mode = level.gameMode;
        BehindInterstitial(() => Flow.StartSong(next, mode));
    }

    /// <summary>Resets the scores for a replay and loads the game again, or goes home when nothing can be replayed.</summary>
    public void ReplayLevel()
    {
        if (level?.ReplaySong() is null)
        {
            GoHome();
            return;
        }
        StartRoutine(ReplayLoadRoutine());
    }

    /// <summary>The loading screen, a pause, the music stopped, an interstitial when one is due, then the replay's end.</summary>
    public IEnumerator ReplayLoadRoutine()
    {
        StartLoadNextLevel();
        SceneLoading.Instance.StartLoading();
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        Audio.AudioManager2.Instance?.StopBGM();
        BehindInterstitial(NextLevelCorFinish);
    }

    /// <summary>After a lost play a boost the replay lacks is offered first (the scene stays held until it closes).</summary>
    public void NextLevelCorFinish()
    {
        bool isWin = (data ?? DataTransaction.Instance)?.IsWin ?? false;
        var running = LevelController.ins;
        var offers = ResultRoutes.ReplayBoostCandidates(isWin, isReplayPress, running?.HasGhostTappingItem() ?? false, running?.HasLuckyStarBoostItem() ?? false);
        if (offers.Count > 0 && replayBoostPopup.Exists())
        {
            SceneLoading.Instance.EndLoading();
            ShowBoostItemAutoUse(offers[Random.Shared.Next(offers.Count)]);
            return;
        }
        AllowActiveScene();
    }

    /// <summary>Lets the held game scene in: a second after the overlay in the landscape modes, at once in the others.</summary>
    public new void AllowActiveScene()
    {
        StartLoadNextLevel();
        if (level is not null && ResultRoutes.DelaysActivation(level.gameMode))
        {
            Flow.PrepareOrientation(nextSceneName);
            SceneLoading.Instance.StartLoading();
            StartRoutine(Rewards.DelayedCall.WaitThenInvoke(1f, Flow.Replay));
        }
        else Flow.Replay();
    }

    /// <summary>The mode's menu scene (an event's own scene when the play came from an event), behind an interstitial.</summary>
    public void GoHome()
    {
        if (leaving) return;
        leaving = true;
        StartRoutine(GoHomeRoutine());
    }

    private bool leaving;

    public IEnumerator GoHomeRoutine()
    {
        StopMusicAndConfirm();
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        if (level is null) yield break;
        string scene = Flow.SceneName(ResultRoutes.GetReturnScene(level.gameMode));
        if (ResultRoutes.HomeClearsEventId(level.gameMode)) level.eventId = "";
        if (!level.IsDefaultEventID) scene = level.eventId;
        Flow.DropReplay();
        BehindInterstitial(() => Flow.LoadMenu(scene));
    }

    void IResultSceneFlow.StartSong(Song song, GameMode mode)
    {
        var difficulty = (int)(level?.gameDifficultMode ?? Difficulty.normal);
        if (level?.IsStoryMode == true) StartRoutine(LoadSongAndPrepareGame(song, (int)mode, difficulty, level.isTryWeek));
        else StartRoutine(LoadSongAndStartGame(song, (int)mode, difficulty, isTryWeek: false));
    }

    void IResultSceneFlow.PrepareReplay()
    {
        if (Host is not { } host) return;
        nextSceneName = CheckedSceneName(LevelController.GetSceneGameName());
        loadOperation = host.Scenes.LoadSceneAsync(nextSceneName);
        if (loadOperation is not null) loadOperation.AllowSceneActivation = false;
    }

    void IResultSceneFlow.PrepareOrientation(string sceneName) => SetScreenOrientation(sceneName);

    void IResultSceneFlow.Replay()
    {
        if (loadOperation is { IsCancelled: false } held) held.AllowSceneActivation = true;
    }

    void IResultSceneFlow.DropReplay() => loadOperation?.Cancel();

    void IResultSceneFlow.LoadMenu(string sceneName) => ChangeScene(sceneName);

    string IResultSceneFlow.SceneName(ReturnScene scene) => scene switch
    {
        ReturnScene.LevelSelect => SCENE_LEVEL_SELECT,
        ReturnScene.LevelSelectGlidex => SCENE_LEVEL_SELECT_GLIDEX,
        ReturnScene.LevelSelectShottingGame => SCENE_LEVEL_SELECT_SHOTTING_GAME,
        ReturnScene.LevelSelectCharacterTest => SCENE_LEVEL_SELECT_CHARACTER_TEST,
        ReturnScene.LevelSelectTwoZephon => SCENE_LEVEL_SELECT_TWO_ZEPHON,
        ReturnScene.LevelSelectCharacterTestV2 => SCENE_LEVEL_SELECT_CHARACTER_TEST_V2,
        _ => SCENE_MODE_SELECT,
    };
}
