namespace Sornwick.Rewards.Skills;

/// <summary>A skill with a short text on its button ("x2").</summary>
public interface ISkillExtraInfo : ISkill
{
    string ExtraInfo { get; }
}
