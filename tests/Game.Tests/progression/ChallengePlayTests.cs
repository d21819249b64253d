/*
 * Runs whole challenge plays, from starting a song to the result scene, and checks the verdict,
 * coins, panel and analytics events that come out. Play builds a small challenge map and a scene
 * whose setup callback marks the playing achievement, registers recording services and starts the
 * level. Each test then steps that scene until a condition holds or the budget runs out. Who plays
 * decides the outcome: auto-play hits the notes, no input misses, bot play finishes without
 * meeting a score condition, and a forced game over cuts the song short. Results are read from
 * shared statics such as DataTransaction.Instance while the scene is alive.
 */
using Sornwick.Achievements;
using Sornwick.Achievements.Filters;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Config;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Progression;

/// <summary>Challenge plays in the challenge game scene through to the challenge result scene.</summary>
public sealed class ChallengePlayTests
{
    private readonly Sornwick.Game.Tests.Config.RecordingAnalytics analytics = new();
    private readonly WatchedAds ads = new();

    /// <summary>
    /// Answers at once on the caller's stack, so a test can assert the effect of a rewarded advert
    /// on the next line without stepping the scene.
    /// </summary>
    private sealed class WatchedAds : IRewardedAds
    {
        public int Shown;

        public bool IsRewardedInterstitialAdReady() => false;

        /// <summary>
        /// Takes the failure path, in line with the ready check returning false: code that used
        /// this kind of advert would earn nothing and leave Shown unchanged.
        /// </summary>
        public void ShowRewardedInterstitialAd(Action rewarded, Action failed, Action skipped) => failed();

        public void ShowRewardedAd(Action rewarded, Action failed, Action skipped)
        {
            Shown++;
            rewarded();
        }
    }

    /// <summary>A two-node map whose first node asks for lantern-walk without a miss, played by the bot or the auto-play or not at all.</summary>
    private PlayScene Play(bool autoPlay, out GeneralChallenge gate, bool botPlay = false, BaseAchievementFilter? condition = null, bool last = false)
    {
        var next = new GeneralChallenge { id = "after", challengeAchievements = [new ChallengeAchievement { id = "after-song" }] };
        var node = new GeneralChallenge
        {
            id = "gate",
            challengeAchievements = [new ChallengeAchievement { id = "clean", filters = [condition ?? MissFilter.Create(0, CompareMode.EQUALS)] }],
            nextChallenges = last ? [] : [next],
        };
        // The setup lambda below works on the local node because C# does not let a lambda capture
        // an out parameter.
        gate = node;
        var selection = new PlaySelection { SongId = "lantern-walk", GameMode = GameMode.Challenge, IsBotPlay = botPlay };
        return new PlayScene(selection, host =>
        {
            // The playing achievement and the services are in place before StartGame, so the play
            // finds them from its first step.
            node.SetPlaying(node.challengeAchievements[0]);
            host.Services.Set<Sornwick.Config.IAnalyticsSink>(analytics);
            host.Services.Set<IRewardedAds>(ads);
            if (autoPlay) host.Services.Set(new AutoPlayWholeSong());
            var level = LevelController.Create();
            level.SetGameMode(GameMode.Challenge);
            level.isBotPlay = botPlay;
            // Asserting here makes an unknown song id fail during setup instead of as a timeout
            // later in the test.
            Assert.True(level.StartGame(GameMode.Challenge, "lantern-walk", false));
        }, SceneController.SCENE_GAME_CHALLENGE);
    }

    private static bool ResultShown() => GameResultSceneController.ins is ChallengeGameResultController;

    [Fact]
    public void A_passed_challenge_shows_victory_pays_its_coins_once_and_keeps_its_verdict()
    {
        using var play = Play(autoPlay: true, out var gate);
        var controller = Assert.IsType<ChallengeGameController>(play.Controller);
        var challenge = controller.GetComponent<ChallengePlay>()!;
        var live = EngineObject.FindObjectOfType<ChallengeGameLiveUpdate>()!;
        // RunUntil returns whether the condition was met within the budget, so the surrounding
        // assertion turns a stalled play into a failure.
        Assert.True(play.RunUntil(() => controller.score > 0, 60 * 60));
        // One more step gives the live label a chance to update after the score changed.
        play.Host.Step(PlayScene.Step);
        // The text is the condition, then the current count. It is green while the condition
        // holds; the broken play below shows the same text in red with a count of 1.
        Assert.Equal("<color=#00FF00>Miss = 0: 0</color>", live.txtChallengeGameInformation!.Text);

        Assert.True(play.RunUntil(() => challenge.Verdict is not null, 60 * 120));
        var data = DataTransaction.Instance!;
        // Taken once the verdict is in, so that a second payout would show up as a difference in
        // the comparison below.
        int coins = data.coinBonus, balance = SongProgressPrefs.GetPlayerCoin();
        Assert.Equal(GameResultType.WIN, challenge.Verdict);
        Assert.True(coins > 0);
        Assert.Equal(1, data.xCoinTimes);

        // Verdicts arriving after the first change nothing and pay nothing.
        challenge.Handle(new ChallengeCompletedActivity(gate, controller.GetPlayRecord()));
        // The late activity above repeats the win and this call contradicts it. Neither may
        // replace the stored WIN or move the coins.
        controller.SaveGameResult(GameResultType.LOSE);
        Assert.Equal((GameResultType.WIN, coins, balance), (data.gameResult, data.coinBonus, SongProgressPrefs.GetPlayerCoin()));

        Assert.True(play.RunUntil(ResultShown, 60 * 10));
        play.Host.Step(PlayScene.Step);
        var panel = EngineObject.FindObjectOfType<ChallengeGameResult>()!;
        Assert.True(panel.Passed);
        Assert.Contains("VICTORY", panel.txtGameResult!.Text);
        Assert.Equal("- <color=#00FF00>Miss = 0: 0</color>", panel.txtResult!.Text);
        // Order is home, next, replay, unlock-and-next. A pass with a following node offers home
        // and next, with nothing left to replay or buy.
        Assert.Equal((true, true, false, false), (panel.btnHome!.ActiveSelf, panel.btnNext!.ActiveSelf, panel.btnReplay!.ActiveSelf, panel.btnUnlockAndNext!.ActiveSelf));
        Assert.True(gate.IsGotOver);
        Assert.Contains("design IChallengeEvent:OnChallengeCollected:gate:clean", analytics.Events);
        Assert.Equal(GameResultType.WIN, data.gameResult);
    }

    [Fact]
    public void A_play_without_input_is_broken_and_its_panel_offers_the_skip_by_advert_that_opens_the_next_node()
    {
        using var play = Play(autoPlay: false, out var gate);
        Assert.True(play.RunUntil(ResultShown, 60 * 60));
        Assert.NotNull(play.Summary);
        // The play stops at the first miss, not at the end of the song: a condition of exactly 0
        // misses cannot be met again once the count is 1.
        Assert.True(play.Summary!.EndTime < 30);
        play.Host.Step(PlayScene.Step);
        Assert.Equal(GameResultType.CHALLENGE_BROKEN, DataTransaction.Instance!.gameResult);
        // The last part tells when the challenge broke: "playing" for a break in mid-song,
        // "endGame" for a condition found unmet when the song completes.
        Assert.Contains("design IChallengeEvent:OnBrokeChallenge:gate:clean:playing", analytics.Events);

        var panel = EngineObject.FindObjectOfType<ChallengeBrokenGameResult>()!;
        Assert.Equal("<color=#FF0000>Miss = 0: 1</color>", panel.txtContent!.Text);
        Assert.True(panel.btnUnlockWithAds!.ActiveSelf);
        panel.OnUnlockByAdsButtonClicked();
        Assert.Equal(1, ads.Shown);
        // The skip is recorded under the node's id. It counts as getting over the node, although
        // the song was not passed.
        Assert.True(gate.challengeAchievements[0].IsSongSkippedByAds("gate"));
        Assert.True(gate.IsGotOver);
        Assert.Contains("design IChallengeEvent:OnWatchAdsToGetOver:gate:clean", analytics.Events);
        var road = panel.challengeController!;
        Assert.True(road.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_completed_song_that_misses_a_condition_loses_without_coins_and_replays_once()
    {
        // Bot play finishes the song, yet the condition of a score above 1 is not met. With last
        // set the node has no successor, so the panel has no next node to offer.
        using var play = Play(autoPlay: false, out var gate, botPlay: true, condition: ScoreFilter.Create(1, CompareMode.MORE_THAN), last: true);
        Assert.True(play.RunUntil(ResultShown, 60 * 120));
        play.Host.Step(PlayScene.Step);
        var panel = EngineObject.FindObjectOfType<ChallengeGameResult>()!;
        Assert.False(panel.Passed);
        Assert.Equal("<color=#FF1300>LOSE</color>", panel.txtGameResult!.Text);
        Assert.Equal((true, false, true, false), (panel.btnHome!.ActiveSelf, panel.btnNext!.ActiveSelf, panel.btnReplay!.ActiveSelf, panel.btnUnlockAndNext!.ActiveSelf));
        var data = DataTransaction.Instance!;
        Assert.Equal((GameResultType.LOSE, 0), (data.gameResult, data.coinBonus));
        Assert.False(gate.IsGotOver);
        Assert.Contains("design IChallengeEvent:OnBrokeChallenge:gate:clean:endGame", analytics.Events);

        // Two presses in a row stand for a double tap. The replay flag is set and the challenge
        // scene still becomes active.
        panel.OnClickBtnReplay();
        panel.OnClickBtnReplay();
        Assert.True(GameResultSceneController.ins!.isReplayPress);
        Assert.True(play.RunUntil(() => play.Host.Scenes.ActiveScene.Name == SceneController.SCENE_GAME_CHALLENGE, 60 * 5));
    }

    [Fact]
    public void A_game_over_loses_at_once_without_judging_the_challenge()
    {
        // An accuracy condition is used because a zero-miss condition would break this play
        // without input at its first miss, before the game over can be forced.
        using var play = Play(autoPlay: false, out var gate, condition: AccuracyFilter.Create(80, CompareMode.MORE_THAN));
        // With no revivals allowed, the revival check further down leads on to the result scene
        // instead of offering another try. It must be set before that check.
        GameConfig.NUMREVIVAL = 0;
        var controller = play.Controller;
        Assert.True(play.RunUntil(() => controller.isPlaying && controller.playTimer > 3, 60 * 30));
        controller.PreGameOver();
        // The revival check is made only after the state has reached GAME_OVER, so the test
        // follows the order of a real loss.
        Assert.True(play.RunUntil(() => controller.gameState == GameState.GAME_OVER, 60 * 10));
        controller.CheckAndShowRevivalPopup();
        Assert.True(play.RunUntil(ResultShown, 60 * 10));
        play.Host.Step(PlayScene.Step);

        var data = DataTransaction.Instance!;
        Assert.Equal(GameResultType.LOSE, data.gameResult);
        Assert.False(data.onFinishedSongActivity!.PlayRecord.isWin);
        var panel = EngineObject.FindObjectOfType<ChallengeGameResult>()!;
        Assert.Equal("<color=#FF1300>LOSE</color>", panel.txtGameResult!.Text);
        Assert.False(gate.IsGotOver);
        // A game over is not a completed song, so the end-of-song judgement must leave no event
        // behind.
        Assert.DoesNotContain(analytics.Events, e => e.Contains("endGame", StringComparison.Ordinal));
    }
}
