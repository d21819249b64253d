using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Rewards.Lucky;

/// <summary>The lucky stars' controller: the lower the player's health, the likelier a star after a loss of health.</summary>
public sealed class LuckyStarItemController : LuckyItemController
{
    public int percentHp1 = 70;
    public int percentHp2 = 30;
    public int probability_hp1 = 2;
    public int probability_hp2 = 5;
    public int probability_hp3 = 10;

    /// <summary>Health above the first band: the first chance; above the second: the second; else the third.</summary>
    public override int GetActivateProbability()
    {
        if (GameController.THIS is not { healthBar: { } bar } || bar.MAX_HEALTH <= 0f) return 0;
        float hp = bar.currentHealth * 100f / bar.MAX_HEALTH;
        if (hp > percentHp1) return probability_hp1;
        if (hp > percentHp2) return probability_hp2;
        return probability_hp3;
    }
}
