using Sornwick.Gameplay.Hud;
using Sornwick.Save;

namespace Sornwick.Progression;

/// <summary>
/// The challenge result scene: the broken panel for a play stopped by its challenge, the result panel otherwise,
/// both about the challenge being played. It pushes no activity (the game scene's referee judged the play).
/// </summary>
public sealed class ChallengeGameResultController : GameResultSceneController
{
    public ChallengeGameResult? challengeGameResult;
    public ChallengeBrokenGameResult? challengeBrokenGameResult;

    public override void OnShowResult()
    {
        var transaction = data ?? DataTransaction.Instance;
        var challenge = BaseChallenge.PlayingChallenge;
        var song = BaseChallenge.PlayingChallengeAchievement;
        if (transaction?.gameResult == GameResultType.CHALLENGE_BROKEN)
        {
            challengeBrokenGameResult?.Show(challenge, song, transaction.onBrokeChallengeContext);
            return;
        }
        if (challengeGameResult is null) return;
        gGameResult = challengeGameResult.GameObject;
        challengeGameResult.Show(challenge, song, transaction?.onFinishedSongActivity);
    }
}
