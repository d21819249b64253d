/*
 * Plays a one-node challenge in the tile-hopping game, once landing each hop and once without
 * steering, and follows it from the verdict to the result scene. Play builds the node, marks its
 * achievement as the one being played and starts the level in challenge mode while the scene is
 * set up. Each test then waits for ChallengePlay to give a verdict, checks the controller and the
 * saved coin bonus, and only then waits for the result scene.
 */
using Sornwick.Achievements;
using Sornwick.Achievements.Filters;
using Sornwick.Config;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Modes.Glidex;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Modes.Glidex;

/// <summary>A challenge song played in the tile-hopping game through to the challenge result scene.</summary>
public sealed class GlidexChallengeTests
{
    /// <summary>A one-node map asking for lantern-walk without a miss, hopped by the auto-play or not steered at all.</summary>
    private static PlayScene Play(bool autoPlay)
    {
        var node = new GeneralChallenge
        {
            id = "hops",
            challengeAchievements = [new ChallengeAchievement { id = "clean-hops", filters = [MissFilter.Create(0, CompareMode.EQUALS)] }],
        };
        var selection = new PlaySelection { SongId = "lantern-walk", GameMode = GameMode.Challenge };
        return new PlayScene(selection, host =>
        {
            node.SetPlaying(node.challengeAchievements[0]);
            if (autoPlay) host.Services.Set(new AutoPlayWholeSong());
            var level = LevelController.Create();
            level.SetGameMode(GameMode.Challenge);
            // The level's mode stays Challenge, and this second field names the game in which the
            // challenge is played.
            level.gameModeChallenge = GameMode.GlidexFreePlay;
            // Asserting here makes a refused start fail at its cause and not later as a run
            // without a verdict.
            Assert.True(level.StartGame(GameMode.Challenge, "lantern-walk", false));
        }, SceneController.SCENE_GAME_CHALLENGE_GLIDEX);
    }

    /// <summary>
    /// The type test is false while ins is null, so this can be polled before the result scene
    /// exists.
    /// </summary>
    private static bool ResultShown() => GameResultSceneController.ins is ChallengeGameResultController;

    [Fact]
    public void Every_platform_landed_passes_the_challenge_in_the_hopping_game_and_pays_the_songs_coins()
    {
        using var play = Play(autoPlay: true);
        var c = Assert.IsType<GlidexChallengeGameController>(play.Controller);
        var challenge = c.GetComponent<ChallengePlay>()!;
        Assert.Equal(GameMode.Challenge, LevelController.ins!.gameMode);

        // The limit is counted in frames: 60 * 150 is 9000, or 150 s at 60 frames a second.
        Assert.True(play.RunUntil(() => challenge.Verdict is not null, 60 * 150));

        var data = DataTransaction.Instance!;
        Assert.Equal(GameResultType.WIN, challenge.Verdict);
        // The pairs are crossed, but both sides hold a 0, so equality still means that the
        // controller and the play record each count no miss.
        Assert.Equal((0, c.GetPlayRecord().missCount), (c.missedCount, 0));
        Assert.True(c.landedCount > 20);
        Assert.True(data.coinBonus > 0);
        Assert.True(play.RunUntil(ResultShown, 60 * 10));
    }

    [Fact]
    public void The_first_missed_platform_breaks_the_challenge_and_stops_the_ball_on_its_platform()
    {
        using var play = Play(autoPlay: false);
        var c = (GlidexChallengeGameController)play.Controller;
        var challenge = c.GetComponent<ChallengePlay>()!;

        Assert.True(play.RunUntil(() => challenge.Verdict is not null, 60 * 90));

        Assert.Equal(GameResultType.CHALLENGE_BROKEN, challenge.Verdict);
        Assert.Equal(1, c.missedCount);
        Assert.Equal(GameState.PAUSE, c.gameState);
        Assert.False(c.player!.isMoving);
        // Equal Z values show that the ball stands on its last platform and was not left in the
        // middle of a hop.
        Assert.Equal(c.player.CurrentPlatform!.Position.Z, c.player.Transform.Position.Z);
        Assert.Equal(0, DataTransaction.Instance!.coinBonus);
        Assert.True(play.RunUntil(ResultShown, 60 * 10));
    }
}
