using System.Collections;
using Sornwick.Core;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Save;

namespace Sornwick.Progression;

/// <summary>
/// The standard play as a challenge (scene "GameChallenge"): every scoring event reports the running play, the
/// referee's broken verdict stops it as CHALLENGE_BROKEN, the completed song comes back as a finished-song
/// activity and ends it as WIN (the result panel then decides whether the challenge was passed), and a game
/// over ends it as LOSE. Every result goes to the challenge result scene.
/// </summary>
[ActivityHandler(typeof(ChallengeCompletedActivity), typeof(FinishedSongActivity))]
public sealed class ChallengeGameController : GameController, IGameActivityHandler, IModeSelectExit
{
    private readonly ChallengeGameRules challenge;

    public ChallengeGameController() => challenge = new ChallengeGameRules(this, RaiseSongEnded);

    public string Id => challenge.Id;

    public ChallengeGameRules Challenge => challenge;

    protected override void Start()
    {
        base.Start();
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

    public override void MissPressButton(int lane, bool second)
    {
        base.MissPressButton(lane, second);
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
