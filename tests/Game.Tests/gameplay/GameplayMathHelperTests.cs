/*
 * Checks the speed and health ratios that the static boost flags produce, and that a reset clears
 * the flags. The xUnit runner builds a new instance for each case, so each one gets its own engine
 * host, disposed afterwards.
 */
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class GameplayMathHelperTests : IDisposable
{
    private readonly Engine.EngineHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The two speed boosts combine by multiplication: 0.8 for slowing times 2 for speeding up
    /// gives 1.6 when both are on.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0.8f)]
    [InlineData(false, true, 2f)]
    [InlineData(true, true, 1.6f)]
    public void Speed_boosts_multiply(bool down, bool up, float ratio)
    {
        GameplayMathHelper.isSpeedDownActive = down;
        GameplayMathHelper.isSpeedUpActive = up;
        Assert.Equal(ratio, GameplayMathHelper.GetSpeedBoostRatio(), 5);
    }

    [Fact]
    public void The_health_boost_doubles_health_until_boosts_are_reset()
    {
        Assert.Equal(1f, GameplayMathHelper.GetHealthBoostRatio());
        GameplayMathHelper.isHealthActive = GameplayMathHelper.isGhostTapActive = GameplayMathHelper.isLuckyStarActive = true;
        Assert.Equal(2f, GameplayMathHelper.GetHealthBoostRatio());

        GameplayMathHelper.ResetBoosts();
        // The second call runs with the flags already cleared and must leave them so.
        GameplayMathHelper.ResetBoosts();

        Assert.False(GameplayMathHelper.isHealthActive || GameplayMathHelper.isSpeedDownActive || GameplayMathHelper.isSpeedUpActive
            || GameplayMathHelper.isGhostTapActive || GameplayMathHelper.isLuckyStarActive);
        Assert.Equal(1f, GameplayMathHelper.GetHealthBoostRatio());
    }
}
