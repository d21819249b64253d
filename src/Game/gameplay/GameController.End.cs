using System.Collections;
using Sornwick.Ads;
using Sornwick.Audio;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.UI;

namespace Sornwick.Gameplay;

public partial class GameController
{
    /// <summary>Notes of the chart that were spawned (dropped notes are counted by the feed but never appear).</summary>
    public int spawnedNoteCount;

    /// <summary>The running animation sequence of the stage (end of song here); none when no sequence runs.</summary>
    public Routine? animationRoutine;

    /// <summary>The objects the running sequence plays, for the skip.</summary>
    public List<GameObject>? playingAnimations;

    /// <summary>What runs when the running sequence ends or is skipped; cleared as it runs.</summary>
    public Action? afterAnimationAction;

    /// <summary>The online video of the stage animation playing now, if it is one.</summary>
    public OnlineVideoVideoPlayer? animationVideoPlayer;

    /// <summary>Leave to the home scene instead of the result (after the start-up tutorial).</summary>
    public bool goHomeAfterPlay;

    private PlayRecord? playRecord;
    private readonly PlayResultHandOver resultHandOver = new();
    /// <summary>The play has run <see cref="FinishSong"/>; a mode that plays several songs in one scene clears it.</summary>
    protected bool isSongFinished;

    /// <summary>How the mode ends its plays in place of the standard result; none in the standard play.</summary>
    protected IPlayOutcome? outcome;

    /// <summary>True once the play was handed to the result scene.</summary>
    public virtual bool IsResultSaved => outcome?.IsResultSaved ?? resultHandOver.IsHandedOver;

    /// <summary>
    /// The song has reached its end: play stops, the run's score and high scores are offered, the end dialogs are
    /// queued, and the end animations (or at once <see cref="FinishSong"/>) lead to the result.
    /// </summary>
    public virtual void EndSong()
    {
        if (gameState == GameState.PRE_GAME_OVER) return;
        gameState = GameState.PRE_GAME_OVER;
        musicController.PauseMusic();
        var level = LevelController.ins;
        level?.EndSong();
        level?.AddScore(score);
        FocusCharacter(null);
        QueueEndDialogs(level);
        onSongEnded?.Invoke(GetPlaySummary());
        var ends = mapData?.listEndAnimation;
        if (ends is not { Count: > 0 })
        {
            FinishSong();
            return;
        }
        isLevelReady = false;
        playingAnimations = ends;
        RunSequence(EndSongRoutine());
    }

    /// <summary>The start-up tutorial's win dialog (then home), or once per installation the latency advice.</summary>
    private void QueueEndDialogs(LevelController? level)
    {
        if (SongProgressPrefs.isStartupTutorialSong)
        {
            AppendStageAnimation(mapData?.listEndAnimation, Tutorial.StartupTutorialDialogs.Win);
            SongProgressPrefs.isStartupTutorialSong = false;
            goHomeAfterPlay = true;
        }
        else if (GameConfig.ADJUST_LATENCY_ENABLE > 0 && !SongProgressPrefs.IsLatencyDialogShown() && AudioDeviceUtil.IsBluetoothAudioConnected()
                 && songID != "tutorial" && (level?.CanShowRecommendAdjustLatencyAudioDialog() ?? true))
        {
            AppendStageAnimation(mapData?.listEndAnimation, "maps/TutorialAdjustLatencyAudioCanvas");
            SongProgressPrefs.SetLatencyDialogShown(1);
        }
    }

    /// <summary>A dialog made from a resource under the stage, played last in the given sequence.</summary>
    private void AppendStageAnimation(List<GameObject>? sequence, string resource)
    {
        if (mapData is null || sequence is null) return;
        var template = Resources.Load<GameObject>(resource);
        if (template is null)
        {
            Log.Warning($"[GameController] No dialog \"{resource}\"; the song goes on without it.");
            return;
        }
        sequence.Add(EngineObject.Instantiate(template, mapData.Transform));
    }

    /// <summary>The end animations one after the other behind the end music, then <see cref="FinishSong"/>.</summary>
    public virtual IEnumerator EndSongRoutine()
    {
        Hud()?.StartAnimation();
        afterAnimationAction = FinishSong;
        FocusCharacter(null);
        if (mapData?.backgroundMusicEnd is { } music)
        {
            HudAudio.PlayBGMusicTemp(music, true);
            Debug.GameTrace.StageOf("backgroundMusicEnd", music.Name);
        }
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        foreach (var animation in playingAnimations!.ToArray())
            yield return PlayMapAnimationRoutine(animation);
        EndAnimationSequence();
    }

    /// <summary>
    /// Ends the running sequence: the skip button goes, the sequence state is cleared and its pending action runs
    /// once. A skip pressed after this finds nothing to run.
    /// </summary>
    public void EndAnimationSequence()
    {
        Hud()?.EndAnimation();
        var action = afterAnimationAction;
        afterAnimationAction = null;
        animationRoutine = null;
        playingAnimations = null;
        action?.Invoke();
    }

    /// <summary>
    /// The skip button: passes over the animations that may be skipped, plays the first one that may not and the
    /// rest, then ends the sequence. Nothing happens when no sequence runs.
    /// </summary>
    public virtual void SkipAnimation()
    {
        if (animationRoutine is null || playingAnimations is null) return;
        foreach (var animation in playingAnimations)
        {
            if (!animation.Exists()) continue;
            var control = AnimationControl(animation);
            if (control.isPlayed) continue;
            if (!control.canIgnore) break;
            control.isPlayed = true;
        }
        animationRoutine.Stop();
        RunSequence(SkipAnimationRoutine());
    }

    /// <summary>Starts a sequence as the running one; a sequence that ended within its first step leaves none running.</summary>
    private void RunSequence(IEnumerator sequence)
    {
        var routine = StartRoutine(sequence);
        if (!routine.IsDone) animationRoutine = routine;
    }

    private IEnumerator SkipAnimationRoutine()
    {
        foreach (var animation in playingAnimations!.ToArray())
        {
            if (!animation.Exists()) continue;
            if (AnimationControl(animation).isPlayed) animation.SetActive(false);
            else yield return PlayMapAnimationRoutine(animation);
        }
        EndAnimationSequence();
    }

    /// <summary>
    /// The older skip: the pending action runs, the running sequence stops, every start, end and lose animation is
    /// hidden and the HUD leaves its animation view.
    /// </summary>
    public void SkipAnimationOld()
    {
        var action = afterAnimationAction;
        afterAnimationAction = null;
        action?.Invoke();
        animationRoutine?.Stop();
        animationRoutine = null;
        playingAnimations = null;
        HideActive(startAnimations);
        if (mapData is not null)
        {
            HideActive(mapData.listEndAnimation);
            HideActive(mapData.listLoseAnimation);
        }
        Hud()?.EndAnimation();
    }

    private static void HideActive(List<GameObject>? animations)
    {
        if (animations is null) return;
        foreach (var o in animations)
            if (o.Exists() && o.ActiveSelf) o.SetActive(false);
    }

    private static InGameAnimationControl AnimationControl(GameObject animation)
        => animation.GetComponent<InGameAnimationControl>() ?? animation.AddComponent<InGameAnimationControl>();

    /// <summary>Plays one stage animation object to its end: an animated object, a dialogue or a video.</summary>
    public IEnumerator PlayMapAnimationRoutine(GameObject animation)
    {
        if (!animation.Exists()) yield break;
        var control = AnimationControl(animation);
        if (control.isPlayed) yield break;
        control.isPlayed = true;
        if (animation.GetComponent<Animator>() is { } animator)
        {
            animation.SetActive(true);
            double length = animator.Controller?.Clips is { Count: > 0 } clips ? clips[0].Length : 0;
            float speed = animator.CurrentStateSpeed;
            yield return new WaitForSeconds(speed > 0 ? length / speed : length);
            animation.SetActive(false);
        }
        else if (animation.GetComponent<Dialog>() is { } dialog)
        {
            animation.SetActive(true);
            dialog.Load("maps/" + songID + "Dialogue", null);
            while (animation.Exists() && animation.ActiveSelf) yield return null;
        }
        else if (animation.GetComponent<OnlineVideoVideoPlayer>() is { } online)
        {
            animationVideoPlayer = online;
            animation.SetActive(true);
            online.Preload();
            while (online.Exists() && !(online.isOnlineVideoReadyToStart && online.isVideoPlayerSeekComplete)) yield return null;
            if (!online.Exists()) yield break;
            if (!online.isOnlineVideoLoadError)
            {
                online.Play();
                yield return new WaitForSeconds(online.videoPlayer.Exists() ? online.videoPlayer!.Length : 0);
            }
            online.Pause();
            animation.SetActive(false);
            animationVideoPlayer = null;
        }
        else if (animation.GetComponent<VideoPlayer>() is { } video)
        {
            animation.SetActive(true);
            video.Play();
            yield return new WaitForSeconds(video.Length + 1);
            video.Stop();
            animation.SetActive(false);
        }
        else
        {
            Log.Error("Co animation null hoac khong hop le");
        }
    }

    /// <summary>
    /// After the end animations: the instrumental plays, boosts end, and the song counts as completed, behind an
    /// interstitial outside the story modes. It runs once per play.
    /// </summary>
    public virtual void FinishSong()
    {
        if (isSongFinished) return;
        isSongFinished = true;
        HudAudio.StopBGM();
        isLevelReady = true;
        if (mapData?.musicInst is { } inst) HudAudio.PlayBGMusicTemp(inst, true);
        GameplayMathHelper.ResetBoosts();
        if (LevelController.ins?.IsStoryMode() ?? selection.GameMode is GameMode.StoryMode or GameMode.StoryModeNoteUp)
        {
            OnSongCompleted();
            return;
        }
        bool completed = false;
        void Complete()
        {
            if (completed) return;
            completed = true;
            OnSongCompleted();
        }
        Ads.AdsManager.InterstitialsOf(Host!).ShowAdsAndLoading(true, shown =>
        {
            if (!shown) Complete();
        }, Complete);
    }

    public virtual void OnSongCompleted()
    {
        if (outcome is not null) outcome.OnSongCompleted();
        else GoToResultScreen(GameResultType.WIN);
    }

    /// <summary>Saves the play and loads the result scene; home without saving after the start-up tutorial.</summary>
    public virtual void GoToResultScreen(GameResultType result)
    {
        if (outcome is not null)
        {
            outcome.GoToResultScreen(result);
            return;
        }
        if (goHomeAfterPlay)
        {
            GoHomeAfterStartupTutorial();
            return;
        }
        SaveGameResult(result);
        if (FailureReason is not null) return; // the hand-over could not be saved: the error popup leads away instead
        LoadScene(SCENE_GAME_RESULT);
    }

    /// <summary>Hands the play to the result scene once: a second call pays and saves nothing.</summary>
    public virtual void SaveGameResult(GameResultType result)
    {
        if (outcome is not null)
        {
            outcome.SaveGameResult(result);
            return;
        }
        var data = DataTransaction.Instance;
        if (data is null) return;
        if (resultHandOver.SaveGameResult(data, GetPlayRecord(), result, GetSongEndPlay(), payCoins: false)) GiveCoinBonus(result);
    }

    /// <summary>Pays the play's coins at once and then its gacha items; nothing with coins off, 0 in bot play.</summary>
    public virtual void GiveCoinBonus(GameResultType result)
    {
        if (DataTransaction.Instance is not { } data) return;
        PlayResultHandOver.GiveCoinBonus(data, GetSongEndPlay().isBotPlay, () => CalculateCoinBonus(result), () => GiveGachaRewards(result));
    }

    /// <summary>The coins the play earns: the song's bonus on a win, times the player character's multiplier.</summary>
    public virtual int CalculateCoinBonus(GameResultType result)
        => outcome is not null ? outcome.CalculateCoinBonus(result)
        : DataTransaction.Instance is { } data
            ? PlayResultHandOver.CalculateCoinBonus(data, result, song?.GetCoinBonus((int)difficulty) ?? -1, GetCoinMultiplier())
            : 0;

    /// <summary>The gacha items a won play draws.</summary>
    public virtual void GiveGachaRewards(GameResultType result)
    {
        if (DataTransaction.Instance is { } data) resultHandOver.GiveGachaRewards(data, result, GetSongEndPlay());
    }

    /// <summary>The play as the hand-over needs it: counters, the level controller's view and the reward inputs.</summary>
    public SongEndPlay GetSongEndPlay() => GetSongEndPlay(withRewards: true);

    /// <summary>The play; without the reward inputs (coin bonus, multiplier, gacha) when only the record is filled.</summary>
    private SongEndPlay GetSongEndPlay(bool withRewards)
    {
        var level = LevelController.ins;
        var play = new SongEndPlay
        {
            scores = scoreProcessor.Snapshot(passedPlayerNoteCount),
            gameMode = level?.gameMode ?? selection.GameMode,
            isClearWeek = level?.IsClearWeek() ?? false,
            isTryWeek = level?.IsTryWeek ?? false,
            isBotPlay = level?.isBotPlay ?? selection.IsBotPlay,
            currentSongId = level?.currentSongId ?? 0,
            date = DateTime.Now,
        };
        return withRewards
            ? play with { songCoinBonus = song?.GetCoinBonus((int)difficulty) ?? -1, coinMultiplier = GetCoinMultiplier(), activeGachaItems = ActiveGachaItems }
            : play;
    }

    /// <summary>
    /// The player character's coin multiplier (its coin-bonus skill's, else 1); none without a player character
    /// or its resource. It is read anew for every play, so a multiplier never carries into the next song.
    /// </summary>
    public virtual int? GetCoinMultiplier()
        => mapData?.myPlayer?.GetComponent<Characters.Character>()?.characterResource?.resource.CoinMultiplier;

    /// <summary>The play's record, made for the song on first use (the touch handling adds pressed lanes to it).</summary>
    public virtual PlayRecord GetPlayRecord()
        => playRecord ??= CreatePlayRecord(songID, song?.week ?? 0, song?.weekId ?? "", difficulty);

    public virtual PlayRecord CreatePlayRecord(string songId, int week, string weekId, Difficulty difficultyMode)
        => new(songId, week, weekId, difficultyMode);

    public virtual void SetPlayRecord(PlayRecord record) => playRecord = record;

    public void FillPlayRecord() => PlayResultHandOver.FillPlayRecord(GetPlayRecord(), GetSongEndPlay(withRewards: false));

    public void RecordAndPushFinishedGame()
    {
        FillPlayRecord();
        PushFinishedGameActivity();
    }

    public virtual void PushFinishedGameActivity()
    {
        Log.Info("PushFinishedGameActivity: " + GetPlayRecord());
        GameActivityCenter.Instance?.PushActivity(new FinishedSongActivity(GetPlayRecord()));
    }

    public virtual void PushGameOverActivity()
    {
        FillPlayRecord();
        GetPlayRecord().isWin = false;
        GameActivityCenter.Instance?.PushActivity(new SongFailedActivity(GetPlayRecord()));
    }

    private static IHudAudio HudAudio => EngineHudAudio.Of(GameServices.CurrentHost!);

    private static GameUI? Hud() => EngineObject.FindObjectOfType<GameUI>();

    public virtual PlaySummary GetPlaySummary()
    {
        var summary = WithPlayCounts(new(songID, (int)difficulty, musicController.levelData?.numNote ?? 0, spawnedNoteCount, takenNoteCount,
            Math.Round(musicController.GetCurrentTimePlay(), 3)) { Mode = gameMode.ToString(), Events = firedEventCount, Hero = playedHeroId, Opponent = playedOpponentId, NoteSkin = playedNoteSkinId,
                Map = playedMapId.Length > 0 ? playedMapId : null, Music = playedMusicId.Length > 0 ? playedMusicId : null });
        return outcome?.Describe(summary) ?? summary;
    }
}
