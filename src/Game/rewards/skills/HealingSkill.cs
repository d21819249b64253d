/*
 * Passes a health percentage to its target in one call; SetTarget must have kept a healing target
 * first, since Trigger does nothing without one.
 */
using System.Globalization;

namespace Sornwick.Rewards.Skills;

/// <summary>Restores a share of the health bar at once; ready again after its refill.</summary>
public sealed class HealingSkill : BaseSkill, IActiveSkill
{
    public string skillName = "Healing";
    public int refillTimeInSeconds = 30;
    public int refillRate = 50;
    public IHealingSkillObject? targetObject;

    public int RefillRate => refillRate;

    public override string Name => skillName;

    public override string Information => string.Format(CultureInfo.InvariantCulture,
        "Restore {0}% HP. Refill in {1} seconds.", refillRate, refillTimeInSeconds);

    public int RefillTimeInSeconds => refillTimeInSeconds;

    /// <summary>
    /// Below zero, so the button shows no countdown and its first update already counts as refill.
    /// </summary>
    public int EffectionDuration => -1;

    public void SetTarget(ISkillTargetObject target)
    {
        if (target is IHealingSkillObject healing) targetObject = healing;
    }

    public void Trigger() => targetObject?.RefillHealth(refillRate);

    /// <summary>
    /// The heal is done within Trigger, so nothing is left to end.
    /// </summary>
    public void Stop()
    {
    }
}
