using System.Collections;
using Sornwick.Achievements;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Progression;

/// <summary>
/// What every challenge game adds to its mode's play, whatever its controller: the progress report after each
/// scoring event, the answer to the referee's and the song's verdicts, the game over kept for the result panel,
/// the hand-over, the coin rule and the ways out. It sits beside its controller as the play's outcome and is the
/// game-activity handler of the play from the scene's start to its end. The verdict is latched: the first result
/// handed over is the play's, its coins are paid once, and any verdict arriving after it changes nothing.
/// </summary>
[ActivityHandler(typeof(ChallengeCompletedActivity), typeof(FinishedSongActivity))]
public sealed class ChallengePlay : Component, IPlayOutcome, IGameActivityHandler, IModeSelectExit
{
    private GameController game = null!;
    private Action raiseSongEnded = null!;
    private ChallengeFinishedGameActivity? progress;

    /// <summary>
    /// The challenge part of <paramref name="game"/>, on its object. Added while the controller wakes, it starts just
    /// before it and ahead of the referee and the live label, so it is the first to hear the finished song.
    /// </summary>
    /// <param name="raiseSongEnded">Reports the play as ended (a broken play ends without the song's own end).</param>
    public static ChallengePlay Add(GameController game, Action raiseSongEnded)
    {
        var challenge = game.GameObject.AddComponent<ChallengePlay>();
        challenge.game = game;
        challenge.raiseSongEnded = raiseSongEnded;
        return challenge;
    }

    protected override void Start() => GameActivityCenter.Instance?.Register(this);

    protected override void OnDestroy() => Dispose();

    public void Dispose() => GameActivityCenter.Instance?.Unregister(this);

    /// <summary>The play's handler id.</summary>
    public string Id { get; } = Guid.NewGuid().ToString();

    /// <summary>The result handed over, or null while the play runs.</summary>
    public GameResultType? Verdict { get; private set; }

    private static DataTransaction? Data => DataTransaction.Instance;

    /// <summary>The progress report over the play's record, made while the song loads rather than at the first scoring event.</summary>
    public void WarmUp() => progress = new ChallengeFinishedGameActivity(game.GetPlayRecord());

    /// <summary>
    /// Fills the play's record and offers it to the referee and the live text. The play has one report over its one
    /// record, queued at most once at a time: the scoring events of a frame are judged together on their latest values.
    /// </summary>
    public void PushProgress()
    {
        if (Verdict is not null) return;
        game.FillPlayRecord();
        var record = game.GetPlayRecord();
        if (!ReferenceEquals(progress?.PlayRecord, record)) progress = new ChallengeFinishedGameActivity(record);
        GameActivityCenter.Instance?.PushActivity(progress);
    }

    /// <summary>
    /// A broken challenge pauses the play and ends it as broken; the finished song ends it as a win while its record
    /// is still won, else a loss. Nothing once the play has a verdict.
    /// </summary>
    public void Handle(IGameActivity? activity)
    {
        if (activity is null || Verdict is not null) return;
        switch (activity)
        {
            case ChallengeCompletedActivity broken:
                game.PauseGame();
                if (Data is { } data) data.onBrokeChallengeContext = broken.ToAchievementMessage() as PlayRecordContextMessage;
                game.GoToResultScreen(GameResultType.CHALLENGE_BROKEN);
                break;
            case FinishedSongActivity finished:
                if (Data is { } d) d.onFinishedSongActivity = finished;
                game.GoToResultScreen(game.GetPlayRecord().isWin ? GameResultType.WIN : GameResultType.LOSE);
                break;
        }
    }

    /// <summary>The song's end comes back as a finished song, and the verdict with it.</summary>
    public void OnSongCompleted() => game.RecordAndPushFinishedGame();

    /// <summary>Health ran out: the failed song is pushed, and the finished song kept for the panel is marked lost.</summary>
    public void OnGameOver()
    {
        game.PushGameOverActivity();
        var record = game.GetPlayRecord();
        record.isWin = false;
        if (Data is { } data) data.onFinishedSongActivity = new FinishedSongActivity(record);
    }

    public bool IsResultSaved => Verdict is not null;

    /// <summary>The result handed over, then the challenge's result scene; nothing once the play has its verdict.</summary>
    public void GoToResultScreen(GameResultType result)
    {
        if (HandOver(result)) game.LoadScene(Scenes.SceneController.SCENE_CHALLENGE_GAME_RESULT);
    }

    public void SaveGameResult(GameResultType result) => HandOver(result);

    /// <summary>
    /// Hands the result over once: the result, no copied counts (the panels read the activities), the coins paid.
    /// Answers false, doing nothing, when the play already has its verdict.
    /// </summary>
    private bool HandOver(GameResultType result)
    {
        if (Verdict is not null) return false;
        Verdict = result;
        if (result == GameResultType.CHALLENGE_BROKEN) raiseSongEnded();
        if (Data is not { } data) return true;
        PlayResultHandOver.ResetRewards(data);
        data.gameResult = result;
        game.GiveCoinBonus(result);
        return true;
    }

    /// <summary>
    /// A passed song challenge pays the song's bonus for the difficulty (<see cref="GameConfig.NCOINBESC"/> when it
    /// has none), without the character's multiplier; anything else pays nothing.
    /// </summary>
    public int CalculateCoinBonus(GameResultType result)
    {
        if (Data is { } data) data.xCoinTimes = 1;
        if (result != GameResultType.WIN || Data?.onFinishedSongActivity is not { } finished) return 0;
        if (BaseChallenge.PlayingChallengeAchievement is not { } song || !song.Check(finished)) return 0;
        int bonus = game.song?.GetCoinBonus((int)(LevelController.ins?.gameDifficultMode ?? game.difficulty)) ?? -1;
        return bonus == -1 ? GameConfig.NCOINBESC : bonus;
    }

    /// <summary>The play's line with the challenge played, "node/song challenge".</summary>
    public PlaySummary Describe(PlaySummary summary)
        => BaseChallenge.PlayingChallenge is { } node && BaseChallenge.PlayingChallengeAchievement is { } song
            ? summary with { Challenge = node.id + "/" + song.id }
            : summary;

    /// <summary>The pause screen's way out to the mode select.</summary>
    public void GoToModeSelect() => game.StartRoutine(GoToModeSelectRoutine());

    /// <summary>
    /// Leaving the play for the mode select: the music stops and the loading overlay and the banner show; a second
    /// later the main interstitial when one is due, then the event scene being played, or the mode select.
    /// </summary>
    private IEnumerator GoToModeSelectRoutine()
    {
        // Left from the pause screen: time runs again for the wait.
        Time.TimeScale = 1;
        GameplayMathHelper.ResetBoosts();
        Audio.AudioManager2.Instance?.StopBGM();
        Scenes.SceneLoading.Instance.StartLoading();
        Ads.AdsManager.ins?.showBannerView(false);
        yield return new WaitForSeconds(1.0);
        string eventId = LevelController.ins?.eventId ?? "";
        Ads.MainInterstitial.ShowThen(() => game.LoadScene(eventId.Length > 0 ? eventId : Scenes.SceneController.SCENE_MODE_SELECT));
    }

    public IEnumerator GoToHomeRoutine() => GoToHomeRoutine(1.0);

    /// <summary>Home from a challenge play after <paramref name="wait"/> seconds: the main interstitial when one is due, then the challenge road map.</summary>
    public IEnumerator GoToHomeRoutine(double wait)
    {
        yield return new WaitForSeconds(wait);
        Ads.MainInterstitial.ShowThen(() => game.LoadScene(Scenes.SceneController.SCENE_CHALLENGE));
    }
}
