using Sornwick.Engine;

namespace Sornwick.Rewards.Skills;

/// <summary>A skill as authored: its icon; the kinds give the name and the description.</summary>
public abstract class BaseSkill : ISkill
{
    public Sprite? icon;

    public Sprite? Icon => icon;

    public abstract string Name { get; }

    public abstract string Information { get; }
}
