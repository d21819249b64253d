/*
 * Runs the stage's animation-event actions against a real play and reads the results from its
 * controller. Each test starts its own play, calls the tool as an animation event would, and
 * compares score, health, scroll speed or stage position. The tool sits on a separate object and
 * is handed no controller, yet its calls act on the running play. Each play is disposed by the
 * test that started it.
 */
using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Effects;

/// <summary>The stage's animation-event actions on a running play.</summary>
[LongRunning(11)]
public sealed class AnimationToolTests
{
    /// <summary>
    /// Gives back a play whose music is past two seconds, with a fresh tool. The caller owns the
    /// play and must dispose it.
    /// </summary>
    private static (PlayScene play, AnimationTool tool) Start(bool botPlay)
    {
        var play = new PlayScene(new PlaySelection { SongId = "lantern-walk", IsBotPlay = botPlay }, _ => Sornwick.Progression.LevelController.Create());
        // Past the intro zoom, which holds the camera at the centre.
        Assert.True(play.RunUntil(() => play.Controller.isPlaying && play.Controller.musicController.GetCurrentTimePlay() > 2f));
        return (play, new GameObject("tool").AddComponent<AnimationTool>());
    }

    /// <summary>
    /// 1001 times 1.5 is 1501.5 and becomes 1501; 3 times 0.5 is 1.5 and becomes 1; 5 with -10
    /// added becomes -5, as no floor at zero applies.
    /// </summary>
    [Theory]
    // score, call -> score
    [InlineData(1001, 1.5f, null, 1501)]
    [InlineData(3, 0.5f, null, 1)]
    [InlineData(5, null, -10, -5)]
    public void Score_is_multiplied_cut_toward_zero_or_added_unclamped(int score, float? factor, int? points, int expected)
    {
        var (play, tool) = Start(botPlay: false);
        using (play)
        {
            play.Controller.scoreProcessor.SetScore(score);
            // The argument's type picks the action: a float multiplies the score, an int is added
            // to it. Each case sets just one of the two.
            if (factor is { } f) tool.AddGameScore(f);
            if (points is { } p) tool.AddGameScore(p);
            Assert.Equal(expected, play.Controller.score);
        }
    }

    [Fact]
    public void Health_changes_scale_damage_to_the_player_and_keep_the_stages_least_health()
    {
        var (play, tool) = Start(botPlay: true);
        using (play)
        {
            var c = play.Controller;
            var bar = c.healthBar!;
            // With a ratio of 2, each point of damage costs the player two, so the -5 below takes
            // 10.
            c.heroDamageReceivedRatio = 2;
            c.unDyingUntilMusicTime = 0;
            // Half health leaves room both ways, so neither zero nor the maximum cuts the results
            // below.
            bar.SetPlayerHealth(bar.MAX_HEALTH / 2);
            float start = bar.currentHealth;

            tool.ChangeHeroHealth(-5);
            Assert.Equal(start - 10, bar.currentHealth, 3);
            // This percentage is a change on top of the current health: 0.5 adds half of it,
            // giving 1.5 times.
            tool.ChangeHeroHealthPercent(0.5f);
            Assert.Equal((start - 10) * 1.5f, bar.currentHealth, 3);
            // Here the percentage is what remains: 0.5 halves the health, so 1.5 times becomes
            // 0.75 times, and the damage ratio plays no part.
            tool.ChangeMainPlayerHealthPercent(0.5f);
            Assert.Equal((start - 10) * 0.75f, bar.currentHealth, 3);
            bar.SetPlayerHealth(20);
            // Damage is scaled and healing is not: 20 - 3 * 2 = 14, then 14 + 2.5 = 16.5.
            tool.ChangeMainPlayerHealth(-3);
            Assert.Equal(14, bar.currentHealth, 3);
            tool.ChangeMainPlayerHealth(2.5f);
            Assert.Equal(16.5f, bar.currentHealth, 3);

            bar.SetPlayerHealth(30);
            // 30 - 50 would fall below zero, but the map's least health stops the loss at 10.
            c.mapData!.minHPRemainWhenEnemyDamage = 10;
            c.heroDamageReceivedRatio = 1;
            tool.ChangeHeroHealthHasMinHp(-50);
            Assert.Equal(10, bar.currentHealth, 3);
        }
    }

    [Fact]
    public void Two_value_texts_need_both_numbers_and_random_placement_reads_invariant_triples()
    {
        Assert.Equal((0.5f, 1f), AnimationTool.Pair("0.5:1"));
        Assert.Null(AnimationTool.Pair("0.5"));
        Assert.Null(AnimationTool.Pair("fast:1"));

        var (play, tool) = Start(botPlay: true);
        using (play)
        {
            var c = play.Controller;
            float speed = c.boxSpeed;
            // One number alone is refused and the speed stays; with both, the first is a factor on
            // the play's start speed.
            tool.ChangeScrollSpeed("2");
            Assert.Equal(speed, c.boxSpeed);
            tool.ChangeScrollSpeed("2:0");
            Assert.Equal(c.GetStartSpeed() * 2, c.boxSpeed, 3);

            tool.RandomPosition("1,2,3");
            Assert.Equal(Vector3.Zero, tool.Transform.Position);
            // Two equal triples leave the random placement a single outcome, so it can be compared
            // exactly.
            tool.RandomPosition("1.5,2,3:1.5,2,3");
            Assert.Equal(new Vector3(1.5f, 2, 3), tool.Transform.Position);
            // The second triple lacks a number, so the whole text is refused and the last position
            // is kept.
            tool.RandomPosition("0,0,0:1,1");
            Assert.Equal(new Vector3(1.5f, 2, 3), tool.Transform.Position);
        }
    }

    [Fact]
    public void Focus_actions_pick_the_companion_the_player_or_the_opponent_and_a_lock_centres_the_camera()
    {
        var (play, tool) = Start(botPlay: true);
        using (play)
        {
            var c = play.Controller;
            var background = c.background!.Transform;
            tool.FocusCharacter(2);
            for (int i = 0; i < 32; i++) play.Host.Step(PlayScene.Step);
            Assert.True(background.Position.X > 0.5f, "the opponent stands left: the stage moves right");

            // While locked, the next focus call does not move the stage towards its character; the
            // stage goes back to the centre instead.
            tool.LockFocusCharacter();
            tool.FocusCharacter(1);
            for (int i = 0; i < 40; i++) play.Host.Step(PlayScene.Step);
            Assert.Equal(0, background.Position.X, 3);
            tool.UnlockFocusCharacter();
            Assert.False(c.isFocusLocked);
        }
    }
}
