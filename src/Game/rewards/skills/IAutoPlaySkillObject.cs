namespace Sornwick.Rewards.Skills;

/// <summary>What the auto-play skill drives: the game controller, whose player notes then hit themselves.</summary>
public interface IAutoPlaySkillObject : ISkillTargetObject
{
    void AutoPlay();

    void StopAutoPlay();
}
