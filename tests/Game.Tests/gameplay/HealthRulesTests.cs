using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class HealthRulesTests
{
    private static readonly PlayRulesConfig Config = PlayRulesConfig.Default;

    [Theory]
    // health, damage, floor -> health, died (maximum 30)
    [InlineData(12.6f, 5f, 10, 10f, false)]    // held at the floor
    [InlineData(7.4f, 5f, 10, 7f, false)]      // already under the floor: held at its integer part
    [InlineData(12.6f, 20f, 0, 0f, true)]      // a miss can empty the bar
    [InlineData(3f, 1f, 0, 2f, false)]
    [InlineData(3f, 5f, -1, 0f, true)]         // "no minimum" is a floor of 0, never below
    [InlineData(3f, 5f, -50, 0f, true)]
    [InlineData(28f, -4f, 5, 30f, false)]      // a negative damage is a gain, cut at the maximum
    [InlineData(0f, 0f, 0, 0f, true)]
    public void Damage_with_a_floor(float health, float damage, int floor, float expected, bool died)
        => Assert.Equal(new HealthChange(expected, died), HealthRules.Decrease(health, 30f, damage, floor));

    [Theory]
    [InlineData(15f, 1f, 1, 16f)]
    [InlineData(29.5f, 2f, 1, 30f)]
    [InlineData(0.5f, 1f, -3, 0f)]
    public void A_hit_gains_one_step(float health, float ratio, int units, float expected)
        => Assert.Equal(expected, HealthRules.Increase(health, 30f, ratio, units));

    [Theory]
    // controller miss damage, note length -> damage of a missed note
    [InlineData(0f, 1.6f, 1)]
    [InlineData(0f, 8f, 3)]      // calculateLength(8) = min(3, MAXHLNC)
    [InlineData(0f, 4.8f, 2)]
    [InlineData(2.7f, 8f, 2)]    // the controller's value, cut to an integer
    [InlineData(2.7f, 1.6f, 2)]
    public void Miss_damage(float controllerDamage, float sizeY, int expected)
        => Assert.Equal(expected, HealthRules.MissDamage(controllerDamage, sizeY, Config));

    [Fact]
    public void Damage_per_difficulty_falls_back_to_the_stage_then_the_game()
    {
        var stage = new DifficultyValues(easy: 0.5f, normal: -1f, hard: 3f, hell: -1f);
        Assert.True(HealthRules.ResetHpReduceWhenMissNote(stage, 0, Config, out float easy));
        Assert.Equal(0.5f, easy);
        Assert.True(HealthRules.ResetHpReduceWhenMissNote(stage, 1, Config, out float normal));
        Assert.Equal(1f, normal); // HDCSAM
        Assert.False(HealthRules.ResetHpReduceWhenMissNote(stage, 4, Config, out _));

        Assert.True(HealthRules.ResetHPReduceWhenPressWrongNote(stage, hpReduceWhenPressWrong: 2, 3, Config, out float hell));
        Assert.Equal(2f, hell);
        Assert.True(HealthRules.ResetHPReduceWhenPressWrongNote(stage, hpReduceWhenPressWrong: -1, 3, Config, out hell));
        Assert.Equal(1f, hell);
        Assert.True(HealthRules.ResetHPReduceWhenPressWrongNote(stage, -1, 2, Config, out float hard));
        Assert.Equal(3f, hard);
        Assert.Equal(1, HealthRules.WrongPressDamage(1.9f));
    }

    [Fact]
    public void An_opponent_hit_drains_to_the_stage_minimum_only()
    {
        float damage = HealthRules.EnemyHitDamage(enemyDamage: 2f, heroDamageReceivedRatio: 1.5f);
        Assert.Equal(3f, damage);
        Assert.Equal(5f, HealthRules.Decrease(6f, 30f, damage, floor: 5).health);
        Assert.Equal(0f, HealthRules.EnemyHitDamage(0f, 1.5f));
    }

    [Theory]
    // no death, music time, immune until, lucky protection -> loses health
    [InlineData(false, 10.0, 0.0, false, true)]
    [InlineData(true, 10.0, 0.0, false, false)]
    [InlineData(false, 12.9, 13.0, false, false)]  // within the revival immunity
    [InlineData(false, 13.0, 13.0, false, true)]
    [InlineData(false, 10.0, 0.0, true, false)]
    public void When_health_can_be_lost(bool notDie, double musicTime, double until, bool lucky, bool expected)
        => Assert.Equal(expected, HealthRules.CanLoseHealth(notDie, musicTime, until, lucky));

    [Fact]
    public void A_revival_grants_three_seconds_of_immunity()
        => Assert.Equal(13.0, HealthRules.UnDyingUntil(10.0, Config), 5);
}
