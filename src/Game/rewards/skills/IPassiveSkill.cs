namespace Sornwick.Rewards.Skills;

/// <summary>A skill that acts without being triggered.</summary>
public interface IPassiveSkill : ISkill
{
}
