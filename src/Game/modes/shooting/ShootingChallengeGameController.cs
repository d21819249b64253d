using System.Collections;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Modes.Shooting;

/// <summary>
/// A challenge song in the shooting mode (scene "GameChallengeShooting"): the shooting play, reporting every scoring
/// event to the challenge referee and ending on the challenge result scene as WIN, LOSE or CHALLENGE_BROKEN.
/// </summary>
[ActivityHandler(typeof(ChallengeCompletedActivity), typeof(FinishedSongActivity))]
public sealed class ShootingChallengeGameController : ShottingGameController, IGameActivityHandler, IModeSelectExit
{
    private readonly ChallengeGameRules challenge;

    public ShootingChallengeGameController() => challenge = new ChallengeGameRules(this, RaiseSongEnded);

    public string Id => challenge.Id;

    public ChallengeGameRules Challenge => challenge;

    /// <summary>The shooting first frame, then the play is a challenge again and listens for its verdicts.</summary>
    protected override void Start()
    {
        base.Start();
        if (LevelController.ins is { } level) level.gameMode = GameMode.Challenge;
        GameActivityCenter.Instance?.Register(this);
    }

    protected override void OnDestroy()
    {
        Dispose();
        base.OnDestroy();
    }

    protected override void WarmUpMode() => challenge.PrepareProgress();

    public void Dispose() => GameActivityCenter.Instance?.Unregister(this);

    public void Handle(IGameActivity activity) => challenge.Handle(activity);

    public override void OnSongCompleted() => RecordAndPushFinishedGame();

    public override JudgementState PlayBoxTouchedEffectText(BoxBase box)
    {
        var judgement = base.PlayBoxTouchedEffectText(box);
        challenge.PushProgress();
        return judgement;
    }

    public override void updateScore(int value)
    {
        base.updateScore(value);
        challenge.PushProgress();
    }

    public override void MissNote(int lane, int damage, string noteTag)
    {
        base.MissNote(lane, damage, noteTag);
        challenge.PushProgress();
    }

    public override void gameOver()
    {
        if (gameState != GameState.GAME_OVER) return;
        challenge.StoreGameOver();
        base.gameOver();
    }

    public override void SaveGameResult(GameResultType result) => challenge.SaveGameResult(result);

    public override void GoToResultScreen(GameResultType result)
    {
        if (challenge.SaveGameResult(result)) LoadScene(SCENE_CHALLENGE_GAME_RESULT);
    }

    public override int CalculateCoinBonus(GameResultType result) => challenge.CalculateCoinBonus(result);

    public override IEnumerator GoToHomeRoutine() => challenge.GoToHomeRoutine(LoadScene);

    /// <summary>The pause screen's way out to the mode select.</summary>
    public void GoToModeSelect() => StartRoutine(challenge.GoToModeSelectRoutine(LoadScene));

    public override bool IsResultSaved => challenge.Verdict is not null;

    public override PlaySummary GetPlaySummary() => challenge.Describe(base.GetPlaySummary());
}
