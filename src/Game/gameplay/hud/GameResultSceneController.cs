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

    /// <summary>Set by the song result panel when a replay is asked for; blocks a second one.</summary>
    public bool isReplayPress;

    public IResultLevel? level;
    public IResultSceneFlow? flow;
    public DataTransaction? data;

    private bool activityPushed;
    private bool weekCleared;

    /// <summary>The controller of the running result scene; none outside it.</summary>
    public static GameResultSceneController? ins { get; private set; }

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

    public void ShowWeekClearScreen()
    {
        if (gWeekClear.Exists()) gWeekClear.SetActive(true);
        if (gGameResult.Exists()) gGameResult.SetActive(false);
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

    /// <summary>The game-over panel's replay button.</summary>
    public void OnBtnReplayClick() => StartRoutine(GameOverReplayRoutine());

    /// <summary>
    /// Replays from the game-over panel with this scene's own replay: the game scene's controller that played the
    /// song was destroyed with its scene, so it cannot be asked.
    /// </summary>
    public IEnumerator GameOverReplayRoutine()
    {
        ResultSounds.Play(this, ResultSounds.GAME_OVER_END);
        if (gGameOver.Exists() && gGameOver!.GetComponent<GameOverController>()?.animator is { } animator && animator.Exists())
            animator.SetTrigger("Confirm");
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        ReplayLevel();
    }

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
        Flow.StartSong(next, level.gameMode);
    }

    /// <summary>Resets the scores for a replay and loads the game again, or goes home when nothing can be replayed.</summary>
    public void ReplayLevel()
    {
        if (level?.ReplaySong() is null)
        {
            GoHome();
            return;
        }
        Flow.Replay();
    }

    /// <summary>The mode's menu scene; an event's own scene when the play came from an event.</summary>
    public void GoHome()
    {
        ResultSounds.Play(this, ResultSounds.GAME_OVER_END);
        if (level is null) return;
        string scene = Flow.SceneName(ResultRoutes.GetReturnScene(level.gameMode));
        if (ResultRoutes.HomeClearsEventId(level.gameMode)) level.eventId = "";
        if (!level.IsDefaultEventID) scene = level.eventId;
        Flow.LoadMenu(scene);
    }

    void IResultSceneFlow.StartSong(Song song, GameMode mode)
    {
        var difficulty = (int)(level?.gameDifficultMode ?? Difficulty.normal);
        if (level?.IsStoryMode == true) StartRoutine(LoadSongAndPrepareGame(song, (int)mode, difficulty, level.isTryWeek));
        else StartRoutine(LoadSongAndStartGame(song, (int)mode, difficulty, isTryWeek: false));
    }

    void IResultSceneFlow.Replay() => LoadScene(LevelController.GetSceneGameName());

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
