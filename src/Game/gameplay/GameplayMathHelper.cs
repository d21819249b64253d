using Sornwick.Core;
using Sornwick.Config;

namespace Sornwick.Gameplay;

/// <summary>
/// The boosts bought for the next play and the speed and health factors they give. A boost stays on until
/// <see cref="ResetBoosts"/> (the play is lost or finished, or the player leaves it).
/// </summary>
public static class GameplayMathHelper
{
    public static bool isHealthActive { get => GameServices.State.isHealthActive; set => GameServices.Running.isHealthActive = value; }
    public static bool isSpeedDownActive { get => GameServices.State.isSpeedDownActive; set => GameServices.Running.isSpeedDownActive = value; }
    public static bool isSpeedUpActive { get => GameServices.State.isSpeedUpActive; set => GameServices.Running.isSpeedUpActive = value; }
    public static bool isGhostTapActive { get => GameServices.State.isGhostTapActive; set => GameServices.Running.isGhostTapActive = value; }
    public static bool isLuckyStarActive { get => GameServices.State.isLuckyStarActive; set => GameServices.Running.isLuckyStarActive = value; }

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
