using Sornwick.Engine;

namespace Sornwick.Rewards.Skills;

/// <summary>A character's skill as the screens show it: its description, icon and name.</summary>
public interface ISkill
{
    string Information { get; }

    Sprite? Icon { get; }

    string Name { get; }
}
