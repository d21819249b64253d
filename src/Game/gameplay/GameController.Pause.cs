using System.Collections;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;
using Sornwick.Gameplay.Notes;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Gameplay;

/// <summary>
/// Interrupting and leaving a play: pause and resume, the loss with its sequences and the game-over screen, the
/// revive offer and the revival, the loss handed to the result, and the moves out to the menus or a replay.
/// </summary>
public partial class GameController : IHudFlow, IHudScoreSource, IPreGameOverHost
{
    /// <summary>Animator speeds as the first pause found them, restored when the play starts again.</summary>
    public readonly Dictionary<Animator, float> pausedAnimatorSpeeds = new();

    /// <summary>The HUD's pause panel, shown by the pause button and by Escape.</summary>
    public GameObject? pausePanel;

    /// <summary>Revivals used on this song when no level controller keeps them (a play started from the command line).</summary>
    private int localRevivals;

    GameState IHudFlow.gameState => gameState;
    public GameMode gameMode => selection.GameMode;
    public int bpm => musicController.bpm;
    public string songId => songID;
    Transform? IHudFlow.tTapArea => tTapArea;
    Transform? IHudFlow.tTapArea2 => tTapArea2;
    double IHudFlow.GetCurrentTimePlay() => musicController.GetCurrentTimePlay();
    public IntroData? introAsset => mapData?.introAsset;
    bool ICountInSource.isLevelLoaded => isLevelLoaded;
    public Transform? mapTransform => mapData?.Transform;
    Chart.MapData? IHudFlow.stage => mapData;
    public Transform? myPlayerTransform => mapData?.myPlayer?.Transform;

    public int currentRunScore => LevelController.ins?.currentScore ?? 0;
    int IHudScoreSource.score => score;
    public bool isBotPlay => selection.IsBotPlay;
    public bool isAutoPlayTriggered => Rewards.Skills.AutoPlaySkill.TRIGGERED_AUTO_PLAY;
    bool IHudScoreSource.isTwoZephonMode => isTwoZephonMode;

    /// <summary>The score line's two halves on two lines; a mode with a wide, short screen puts them on one.</summary>
    public virtual bool isScoreOnOneLine => false;

    /// <summary>A loss may be offered a free revival, as the offer's rules decide; a mode may never offer one.</summary>
    public virtual bool offersFreeRevival => true;

    public string singer => song?.singer ?? "";
    public string songName => song?.songName ?? song?.name ?? songID;

    public int laneCount => defaulBoxPos.Length;
    Transform IPreGameOverHost.transform => Transform;

    private int numRevival
    {
        get => LevelController.ins?.numRevival ?? localRevivals;
        set
        {
            if (LevelController.ins is { } level) level.numRevival = value;
            else localRevivals = value;
        }
    }

    /// <summary>Escape was pressed while the loading overlay still covered the play: the pause is taken once it is gone.</summary>
    private bool isPauseHeld;

    /// <summary>
    /// Escape pauses a running or starting play, as the pause button does, and resumes a paused one. Under the
    /// loading overlay the pause is held (a second Escape lets it go) and opens as the overlay goes.
    /// </summary>
    protected void CheckPauseKey()
    {
        if (isPauseHeld && Scenes.SceneLoading.Shown is null)
        {
            isPauseHeld = false;
            OpenPause();
        }
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (gameState == GameState.PAUSE)
        {
            if (gameUI.Exists()) gameUI!.OnPauseScreenPlayButtonClick(pausePanel);
            return;
        }
        if (Scenes.SceneLoading.Shown is not null && PlayFlowRules.CanPause(gameState)) isPauseHeld = !isPauseHeld;
        else OpenPause();
    }

    private void OpenPause()
    {
        if (gameUI.Exists()) gameUI!.OnPauseButtonClick(pausePanel);
        else if (PlayFlowRules.CanPause(gameState))
        {
            PauseGame();
            Time.TimeScale = 0;
        }
    }

    /// <summary>Freezes the play: the music, and every animator of the stage (scaled time stops with the caller).</summary>
    public virtual void PauseGame()
    {
        if (!PlayFlowRules.CanPause(gameState)) return;
        gameState = GameState.PAUSE;
        // The wait for the music ends here: the resume's count-in starts a new one.
        playStartRoutine?.Stop();
        playStartRoutine = null;
        musicController.PauseMusic();
        if (mapData is null) return;
        foreach (var animator in mapData.GameObject.GetComponentsInChildren<Animator>())
        {
            if (!animator.IsActiveAndEnabled) continue;
            pausedAnimatorSpeeds.TryAdd(animator, animator.Speed);
            animator.Speed = 0f;
        }
    }

    /// <summary>Goes on after a pause: the count-in, then the play and the music from where they stopped.</summary>
    public virtual void ResumeGame()
    {
        if (!PlayFlowRules.CanResume(gameState)) return;
        gameState = GameState.PREPARING;
        RestoreAnimatorSpeeds();
        if (isGameStarted) StartRoutine(StartGameRoutine(playTimer > 0));
        else startGame(1);
    }

    private void RestoreAnimatorSpeeds()
    {
        foreach (var pair in pausedAnimatorSpeeds)
            if (pair.Key.Exists()) pair.Key.Speed = pair.Value;
    }

    public void PauseTutorial()
    {
        if (gameState != GameState.PLAYING) return;
        gameState = GameState.PAUSE_TUTORIAL;
        musicController.PauseMusic();
    }

    /// <summary>The tutorial's skip button: the tutorial song ends now and goes on as a finished song.</summary>
    public void SkipTutorialSong()
    {
        if (songID != Content.Song.TutorialId || gameState is GameState.GAME_OVER or GameState.PRE_GAME_OVER) return;
        Time.TimeScale = 1;
        EndSong();
    }

    public void ResumeTutorial()
    {
        if (gameState != GameState.PAUSE_TUTORIAL) return;
        gameState = GameState.PLAYING;
        musicController.PlayMusic();
    }

    /// <summary>Health ran out: one loss and a failure pulse, then the sequence of its cause, the game-over screen and the revive offer.</summary>
    public virtual void PreGameOver()
    {
        if (songID == Content.Song.TutorialId && gameMode is GameMode.StoryMode or GameMode.StoryModeNoteUp) return;
        if (gameState == GameState.GAME_OVER) return;
        gameState = GameState.GAME_OVER;
        musicController.PauseMusic();
        SendProgressionFailEvent();
        PlayHaptic(HapticPulse.Failure);
        if (PreGameOverController.Instance is null) ShowLoseSequence();
        else StartRoutine(DelayedPreGameOver());
    }

    // The cause of a wrong press is recorded just after the health drop: the sequence reads it a frame later.
    private IEnumerator DelayedPreGameOver()
    {
        yield return new WaitForSeconds(Time.DeltaTime);
        PlayPreGameOverSequence();
    }

    public void PlayPreGameOverSequence()
    {
        var sequence = PreGameOverController.Instance;
        if (sequence is null)
        {
            ShowLoseSequence();
            return;
        }
        sequence.controller = this;
        sequence.PreGameOver(OnPreGameOverFinished);
    }

    public void OnPreGameOverFinished() => ShowLoseSequence();


    public virtual void ShowGameOver()
    {
        gameState = GameState.GAME_OVER;
        FocusCharacter(null);
        // A headless run has nobody to press the screen's Next: it goes straight to the revive check.
        if (gameUI.Exists() && Host?.Application.IsHeadless != true) gameUI!.ShowGameOverScreen(mapData?.animCustomGameOver);
        else CheckAndShowRevivalPopup();
    }

    /// <summary>A revive offer while revivals remain, else the loss.</summary>
    public void CheckAndShowRevivalPopup()
    {
        if (gameState != GameState.GAME_OVER) return;
        if (PlayFlowRules.CanRevive(numRevival, GameConfig.NUMREVIVAL) && gameUI.Exists()) gameUI!.ShowReplayScreen();
        else gameOver();
    }

    /// <summary>
    /// Back into the song: health restored, the music put back <c>TIMEMRBAR</c> seconds (never before the start),
    /// and after 0.5 s the notes follow by the time really rewound and the immunity starts. The play leaves the
    /// lost state at once, so an advert's answer or a count-down arriving afterwards changes nothing.
    /// </summary>
    public virtual void Revival(bool halfHealth)
    {
        if (gameState != GameState.GAME_OVER) return;
        gameState = GameState.PREPARING;
        numRevival++;
        if (healthBar is not null) healthBar.SetPlayerHealth(PlayFlowRules.RevivalHealth(halfHealth, healthBar.MAX_HEALTH));
        PlayerHealth2.ins?.RecoverFull();
        RestorePlayScreen();
        var rewind = PlayFlowRules.Rewind(musicController.GetCurrentTimePlay(), GameConfig.TIMEMRBAR);
        musicController.SetTimePlayMusic((float)rewind.targetTime);
        StartRoutine(RewindAfter(0.5, rewind));
    }

    private IEnumerator RewindAfter(double seconds, RevivalRewind rewind)
    {
        yield return new WaitForSeconds(seconds);
        RewindForRevival((float)rewind.rewound);
    }

    /// <summary>The play is lost for good: its score joins the run and the result takes it as a loss.</summary>
    public virtual void gameOver()
    {
        if (gameState != GameState.GAME_OVER) return;
        outcome?.OnGameOver();
        gameState = GameState.PRE_GAME_OVER;
        LevelController.ins?.AddScore(score);
        GameplayMathHelper.ResetBoosts();
        RaiseSongEnded();
        GoToResultScreen(GameResultType.LOSE);
    }

    public void StartSlowMotion() => Time.TimeScale = PlayFlowRules.SLOW_MOTION_TIME_SCALE;

    public void FinishSlowMotion() => Time.TimeScale = 1;

    public void RedrawHealthBar() => healthBar?.UpdateBar(true);

    public float GetPerfectAreaY(bool isNoteDownToUp) => GetPerfectAreaPosition(isNoteDownToUp).Y;

    /// <summary>A shown tap note of the lane at the perfect line, for the wrong-press sequence.</summary>
    public GameObject? CreateWrongNote(int lane)
    {
        if (boxSquarePrefab is null || lane < 0 || lane >= defaulBoxPos.Length) return null;
        var o = EngineObject.Instantiate(boxSquarePrefab, Transform);
        if (o.GetComponent<BoxBase>() is { } box)
        {
            box.lane = lane;
            box.UpdateNoteSprite(false);
            box.ShowHeadIcon();
            box.Enabled = false;
        }
        o.Transform.LocalScale = new System.Numerics.Vector3(GameConfig.DBSIZE, GameConfig.DBSIZE, 0);
        o.Transform.Position = new System.Numerics.Vector3(defaulBoxPos[lane].Position.X, GetPerfectAreaY(isNoteDownToUp), 0);
        return o;
    }

    /// <summary>Leaves the play for the song list (the week list in the story modes, the event's scene in an event).</summary>
    public virtual void GoToHome()
    {
        DropNextSceneLoad();
        Time.TimeScale = 1;
        gameState = GameState.PRE_GAME_OVER;
        musicController.PauseMusic();
        StartRoutine(GoToHomeRoutine());
    }

    public virtual IEnumerator GoToHomeRoutine() => outcome?.GoToHomeRoutine() ?? GoToListRoutine();

    /// <summary>The standard way home: the song list, or the mode select from a story play, or the event's scene.</summary>
    private IEnumerator GoToListRoutine()
    {
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        string target = gameMode is GameMode.StoryMode or GameMode.StoryModeNoteUp ? SCENE_MODE_SELECT : SCENE_LEVEL_SELECT;
        if (LevelController.ins is { eventId.Length: > 0 } level) target = level.eventId;
        if (Host is not { } host)
        {
            LoadScene(target);
            yield break;
        }
        // Behind an interstitial: the menu loads when none could be shown, or once the shown one is closed.
        bool leaving = false;
        void Leave()
        {
            if (leaving) return;
            leaving = true;
            LoadScene(target);
        }
        Ads.AdsManager.InterstitialsOf(host).ShowAdsAndLoading(true, shown =>
        {
            if (!shown) Leave();
        }, Leave);
    }

    public void ResetCustomSong()
    {
        if (LevelController.ins is { } level) level.isBotPlay = false;
        Prefs.DeleteKey(IN_USE_SONG_KEY);
        Prefs.DeleteKey(PlayerDataPrefsStore.IN_USE_MAP_KEY);
    }

    /// <summary>The game scene of the mode loading in the background with activation held, for a replay; null until asked.</summary>
    public SceneLoadOperation? nextSceneLoad;

    /// <summary>Starts loading the mode's game scene in the background, held until <see cref="AllowActiveScene"/>; once only.</summary>
    public virtual void StartLoadNextLevel()
    {
        if (nextSceneLoad is { IsCancelled: false } || Host is not { } host) return;
        string scene = CheckedSceneName(LevelController.GetSceneGameName());
        nextSceneLoad = host.Scenes.LoadSceneAsync(scene);
        if (nextSceneLoad is not null) nextSceneLoad.AllowSceneActivation = false;
    }

    /// <summary>Lets the held game scene activate; without one, the scene controller's own load goes on.</summary>
    public override void AllowActiveScene()
    {
        if (nextSceneLoad is { IsCancelled: false } next) next.AllowSceneActivation = true;
        else base.AllowActiveScene();
    }

    public void NextLevelCorFinish() => AllowActiveScene();

    public void OnReloadAdDone(bool shown)
    {
        if (!shown) AllowActiveScene();
    }

    public void OnReloadAdClosed() => AllowActiveScene();

    /// <summary>The loading screen, a pause, then an interstitial (when one is due) before the held scene activates.</summary>
    public IEnumerator ReloadGameSceneRoutine()
    {
        StartLoadNextLevel();
        SceneLoading.Instance.StartLoading();
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        HudAudio.StopBGM();
        if (Host is { } host) Ads.AdsManager.InterstitialsOf(host).ShowAdsAndLoading(true, OnReloadAdDone, OnReloadAdClosed);
        else AllowActiveScene();
    }

    /// <summary>A held background load that will not be used any more: it must not hold the next scene's load.</summary>
    private void DropNextSceneLoad()
    {
        nextSceneLoad?.Cancel();
        nextSceneLoad = null;
    }

    /// <summary>The song again from the start (the week's first song in the story modes), or home when none is left.</summary>
    public void ReplayLevel()
    {
        gameState = GameState.PRE_GAME_OVER;
        if (LevelController.ins?.ReplaySong() is not null || LevelController.ins is null) StartRoutine(ReloadGameSceneRoutine());
        else GoToHome();
    }
}
