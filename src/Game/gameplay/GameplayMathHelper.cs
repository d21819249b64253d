using Sornwick.Config;

namespace Sornwick.Gameplay;

/// <summary>
/// The boosts bought for the next play and the speed and health factors they give. A boost stays on until
/// <see cref="ResetBoosts"/> (the play is lost or finished, or the player leaves it).
/// </summary>
public static class GameplayMathHelper
{
    public static bool isHealthActive;
    public static bool isSpeedDownActive;
    public static bool isSpeedUpActive;
    public static bool isGhostTapActive;
    public static bool isLuckyStarActive;

    /// <summary>Both speed boosts multiply: 0.8 × 2.0 = 1.6 with the defaults; 1 with neither.</summary>
    public static float GetSpeedBoostRatio()
        => (isSpeedDownActive ? GameConfig.SPEED_DOWN_RATIO : 1f) * (isSpeedUpActive ? GameConfig.SPEED_UP_RATIO : 1f);

    public static float GetHealthBoostRatio() => isHealthActive ? GameConfig.HEALTH_BOOST_RATIO : 1f;

    public static void ResetBoosts()
    {
        isHealthActive = false;
        isSpeedDownActive = false;
        isSpeedUpActive = false;
        isGhostTapActive = false;
        isLuckyStarActive = false;
    }
}
