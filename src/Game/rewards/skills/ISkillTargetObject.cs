namespace Sornwick.Rewards.Skills;

/// <summary>Something a skill can act on.</summary>
public interface ISkillTargetObject
{
}
