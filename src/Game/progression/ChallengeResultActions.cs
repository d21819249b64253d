using System.Collections;
using Sornwick.Achievements;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;
using Sornwick.Menus;
using Sornwick.UI;

namespace Sornwick.Progression;

/// <summary>The two challenge result panels' shared buttons: replay once, and skip the node by a rewarded advert.</summary>
public static class ChallengeResultActions
{
    /// <summary>Replays the song challenge once per result scene: the game scene loads after a short wait.</summary>
    public static void Replay(Component panel)
    {
        if (GameResultSceneController.ins is not { } scene || scene.isReplayPress) return;
        scene.isReplayPress = true;
        panel.StartRoutine(ReplayRoutine(scene));
    }

    private static IEnumerator ReplayRoutine(GameResultSceneController scene)
    {
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        scene.ReplayLevel();
    }

    /// <summary>
    /// After a watched rewarded advert the song challenge counts as got over by it for the node, the road map opens
    /// with the next node reachable and the skip is reported; without an advert, a toast and nothing stored.
    /// </summary>
    public static void SkipByAds(BaseChallenge? challenge, ChallengeAchievement? achievement, ChallengeController? roadMap)
    {
        if (challenge is null || achievement is null) return;
        MenuActions.ShowRewardedAd(() =>
        {
            achievement.MarkSongSkippedByAds(challenge.id);
            if (roadMap.Exists()) roadMap!.Show();
            AnalyticsHub.Instance.ChallengeAdapter.OnWatchAdsToGetOver(challenge.id, achievement.id);
        }, () => MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText),
            null, hideLoading: true);
    }
}
