using Sornwick.Gameplay.Hud;

namespace Sornwick.Rewards.Skills;

/// <summary>What the healing skill refills: the health bar.</summary>
public interface IHealingSkillObject : ISkillTargetObject, IHealthRefillTarget
{
}
