/*
 * Presents the result of a play that broke its challenge. Show keeps the node and song challenge,
 * fills the panel and opens it; the skip button later hands both to ChallengeResultActions
 * together with the road map controller, so Show must come before it.
 */
using Sornwick.Achievements;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Progression;

/// <summary>The result of a play stopped for breaking its challenge: the conditions as they stood, replay, home and the skip by advert.</summary>
public sealed class ChallengeBrokenGameResult : Component
{
    public Label? txtContent;
    public GameObject? btnUnlockWithAds;
    public ChallengeController? challengeController;

    private BaseChallenge? challenge;
    private ChallengeAchievement? achievement;

    public void Show(BaseChallenge? challenge, ChallengeAchievement? achievement, PlayRecordContextMessage? context)
    {
        this.challenge = challenge;
        this.achievement = achievement;
        // The conditions are written from the stopped play's record; with no song challenge or
        // record the text is emptied, so nothing from an earlier result remains.
        if (txtContent.Exists())
            txtContent!.Text = achievement is not null && context?.PlayRecord is { } record ? achievement.GetLiveConditionText(record) : "";
        if (btnUnlockWithAds.Exists()) btnUnlockWithAds!.SetActive(ChallengeGameResult.CanSkipByAds(challenge));
        GameObject.SetActive(true);
        GameplayMathHelper.ResetBoosts();
    }

    public void OnClickBtnReplay() => ChallengeResultActions.Replay(this);

    public void OnClickBtnHome() => GameResultSceneController.ins?.OnBtnHomeClick();

    public void OnUnlockByAdsButtonClicked() => ChallengeResultActions.SkipByAds(challenge, achievement, challengeController);
}
