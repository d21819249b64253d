using System.Collections;
using Sornwick.Achievements;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using Sornwick.Save;
using Sornwick.UI;

namespace Sornwick.Progression;

/// <summary>
/// The challenge result after a completed song or a game over: VICTORY when the play won and passed the song
/// challenge, else LOSE; the conditions with their final values; replay, next, home, and skipping the node by a
/// rewarded advert while none of its song challenges is got over. The verdict is decided once per panel.
/// </summary>
public sealed class ChallengeGameResult : VelmoGameResult
{
    public const string VictoryFormat = "<color=#FBEF73>{0}</color>";
    public const string LoseFormat = "<color=#FF1300>{0}</color>";

    public Label? txtGameResult;
    public ChallengeController? challengeController;

    private BaseChallenge? challenge;
    private ChallengeAchievement? achievement;
    private bool? passed;

    public bool? Passed => passed;

    public void Show(BaseChallenge? challenge, ChallengeAchievement? achievement, FinishedSongActivity? activity)
    {
        this.challenge = challenge;
        this.achievement = achievement;
        var data = DataTransaction.Instance;
        passed ??= (data?.IsWin ?? false) && activity is not null && achievement is not null && achievement.Check(activity);
        bool won = passed.Value;
        if (data is not null) data.gameResult = won ? GameResultType.WIN : GameResultType.LOSE;
        if (txtGameResult.Exists())
        {
            txtGameResult!.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, won ? VictoryFormat : LoseFormat,
                TextTranslator.GetCurrentLanguageTextByContentDefault(won ? "VICTORY" : "LOSE"));
            txtGameResult.Font = TextTranslator.GetFontByCurrentLanguage(txtGameResult.Font);
        }
        if (txtResult.Exists())
            txtResult!.Text = activity?.ToAchievementMessage() is PlayRecordMessage message && achievement is not null
                ? achievement.GetResultConditionText(message)
                : "";
        Show(btnHome, true);
        Show(btnNext, won);
        Show(btnReplay, !won);
        Show(btnUnlockAndNext, CanSkipByAds(challenge));
        if (coinRewardInfo.Exists())
        {
            int coins = data?.coinBonus ?? 0;
            coinRewardInfo!.GameObject.SetActive(coins >= 1);
            if (coins >= 1)
            {
                coinRewardInfo.SetInfo(coins, 1);
                coinRewardInfo.SetItemRewardInfo(data!.listGachaItemRewards);
            }
        }
        isResultShown = true;
        GameObject.SetActive(true);
    }

    /// <summary>A node can be skipped by an advert while none of its song challenges is got over and something follows it.</summary>
    public static bool CanSkipByAds(BaseChallenge? challenge)
        => challenge is not null && challenge.HasNextChallenge && !challenge.challengeAchievements.Any(a => a.IsSongSkipped(challenge.id));

    public override void UpdateButtons()
    {
    }

    protected override void Start()
    {
    }

    public override IEnumerator ResultSequence()
    {
        yield return null;
    }

    public override void OnClickBtnNext()
    {
    }

    public override void OnClickBtnReplay() => ChallengeResultActions.Replay(this);

    public override void OnClickBtnUnlockAndNext() => ChallengeResultActions.SkipByAds(challenge, achievement, challengeController);
}
