/*
 * Plays the tutorial in the real game scene to see what boosts and lucky items do to speed, health
 * and score. Start switches the boosts on before the scene is built, waits for the playing state
 * and then runs past the count-in. Lucky items are reached through LuckyItemManager by type, and
 * replacing a controller's roll makes its chance certain. The scene is held in play, so a test
 * that starts a second one must dispose of the first.
 */
using Sornwick.Config;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Rewards;
using Sornwick.Rewards.Lucky;

namespace Sornwick.Game.Tests.Rewards.Lucky;

/// <summary>Boosts and lucky items in the real game scene (the tutorial).</summary>
[LongRunning(10)]
public sealed class BoostPlayTests : IDisposable
{
    private PlayScene? play;

    public void Dispose() => play?.Dispose();

    private GameController Start(params BoostType[] boosts)
    {
        // The boosts go on in the before callback because the game reads them while it sets up:
        // the health bar's maximum and the bought star are already decided when the play starts.
        play = new PlayScene(new PlaySelection { SongId = "tutorial" }, before: _ => { foreach (var b in boosts) BoostItem.TurnOn(b); });
        Assert.True(play.RunUntil(() => play.Controller.gameState == GameState.PLAYING));
        // The condition is never true, so this simply runs the full limit of 180 and its false
        // result is ignored.
        play.RunUntil(() => false, 60 * 3); // past the count-in: the play has started
        return play.Controller;
    }

    /// <summary>
    /// With both speed boosts on, the ratios multiply: 0.8 x 2 = 1.6.
    /// </summary>
    [Theory]
    [InlineData(new BoostType[0], 1f)]
    [InlineData(new[] { BoostType.SpeedDown }, 0.8f)]
    [InlineData(new[] { BoostType.SpeedUp }, 2f)]
    [InlineData(new[] { BoostType.SpeedDown, BoostType.SpeedUp }, 1.6f)]
    public void The_speed_boosts_multiply_together(BoostType[] boosts, float ratio)
    {
        // No scene is played here, so the test provides its own engine host for the boost calls.
        using var host = new Engine.EngineHost();
        foreach (var b in boosts) BoostItem.TurnOn(b);
        Assert.Equal(ratio, GameplayMathHelper.GetSpeedBoostRatio(), 3);
    }

    [Fact]
    public void The_health_boost_doubles_the_bar()
    {
        float plain = Start().healthBar!.MAX_HEALTH;
        play!.Dispose();
        // Cleared so that the final Dispose does not dispose of the first scene again if the
        // second fails to start.
        play = null;
        Assert.Equal(2f * plain, Start(BoostType.Health).healthBar!.MAX_HEALTH, 3);
    }

    [Fact]
    public void The_bought_lucky_star_comes_once_at_the_start_and_a_lucky_item_doubles_points_and_spares_health()
    {
        var game = Start(BoostType.LuckyStar);
        var lucky = LuckyItemManager.ins!;
        var bought = lucky.GetListLuckyItemsByType(LuckyItemType.LuckyStarItemBoost)!;
        Assert.Equal(1, bought.generatedCount);
        // Handing out the star uses up the boost, so it will not bring another one.
        Assert.False(GameplayMathHelper.isLuckyStarActive);

        int before = game.score;
        game.AddScore(10);
        Assert.Equal(before + 10, game.score);
        bought.luckyItems[0].OnActivate();
        game.AddScore(10);
        // The first 10 points count once and the next 10 twice, after the star is activated: 10 +
        // 20 = 30.
        Assert.Equal(before + 30, game.score);

        float health = game.healthBar!.currentHealth;
        game.DecreaseHP(5, 0);
        // The star is still active, so the damage is ignored entirely, not merely reduced.
        Assert.Equal(health, game.healthBar.currentHealth);
    }

    [Fact]
    public void The_bought_star_waits_with_its_tap_box_clear_of_every_lane_press_at_the_line()
    {
        var game = Start(BoostType.LuckyStar);
        var star = (LuckyStarBoostItem)LuckyItemManager.ins!.GetListLuckyItemsByType(LuckyItemType.LuckyStarItemBoost)!.luckyItems[0];
        var box = star.tapSprite!.Box!;
        float line = game.tTapArea!.Position.Y;
        foreach (var lane in game.GetDefaultBoxPos(false, false))
        {
            // A press is modelled at the lane's horizontal position and the height of the tap
            // line, since a star covering that point would catch a tap meant for a note.
            var press = new System.Numerics.Vector2(lane.Position.X, line);
            Assert.False(box.OverlapPoint(press), $"the star's tap box {box.Bounds} covers the press at {press}");
        }
        var centre = new System.Numerics.Vector2(star.Transform.Position.X, star.Transform.Position.Y);
        // Guards against an empty or misplaced box, which would pass the lane checks without being
        // tappable.
        Assert.True(box.OverlapPoint(centre));
    }

    [Fact]
    public void Without_the_boost_no_star_is_bought_and_damage_may_bring_a_falling_star()
    {
        var game = Start();
        var lucky = LuckyItemManager.ins!;
        Assert.Equal(0, lucky.GetListLuckyItemsByType(LuckyItemType.LuckyStarItemBoost)!.generatedCount);
        var stars = lucky.GetListLuckyItemsByType(LuckyItemType.LuckyStar)!;
        // A roll of 0 always falls within the chance, so the damage below is certain to bring a
        // star.
        stars.roll = () => 0;
        float health = game.healthBar!.currentHealth;
        game.DecreaseHP(1, 0);
        Assert.True(game.healthBar.currentHealth < health);
        Assert.Equal(1, stars.generatedCount);
        Assert.True(stars.luckyItems[0].IsStarted);
    }

    [Fact]
    public void A_star_offered_mid_song_is_one_made_while_the_song_loaded()
    {
        Start();
        var lucky = LuckyItemManager.ins!;
        var stars = lucky.GetListLuckyItemsByType(LuckyItemType.LuckyStar)!;
        // A copy of the list, so that the later checks can tell reuse from growth.
        var made = stars.luckyItems.ToList();
        // As many as a song may show, waiting hidden.
        Assert.Equal(stars.itemInfo.numberItemMax, made.Count);
        Assert.All(made, s => Assert.True(s.IsIdle && !s.GameObject.ActiveSelf));
        stars.roll = () => 0;

        // Counts this thread's allocations around the one call; the result is read before any
        // assertion, since those may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var star = lucky.GenerateLuckyItem(LuckyItemType.LuckyStar);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The first waiting star is the one handed out, and the list keeps its length.
        Assert.Same(made[0], star);
        Assert.True(star!.IsStarted && star.GameObject.ActiveSelf);
        Assert.Equal(made.Count, stars.luckyItems.Count);
    }

    [Theory]
    [InlineData(100f, 2)]
    [InlineData(70f, 5)]
    [InlineData(30f, 10)]
    public void The_lower_the_health_the_likelier_a_star(float percent, int chance)
    {
        var game = Start();
        var stars = (LuckyStarItemController)LuckyItemManager.ins!.GetListLuckyItemsByType(LuckyItemType.LuckyStar)!;
        // Health is set directly rather than through DecreaseHP, which could itself bring a star.
        game.healthBar!.currentHealth = game.healthBar.MAX_HEALTH * percent / 100f;
        Assert.Equal(chance, stars.GetActivateProbability());
    }
}
