using Sornwick.Core;
using System.Globalization;

namespace Sornwick.Rewards.Skills;

/// <summary>For a few seconds the player's notes are hit by themselves; ready again after its refill.</summary>
public sealed class AutoPlaySkill : BaseSkill, IActiveSkill
{
    /// <summary>True while an auto play started by the game controller runs; notes and the HUD read it.</summary>
    public static bool TRIGGERED_AUTO_PLAY { get => GameServices.State.triggeredAutoPlay; set => GameServices.Running.triggeredAutoPlay = value; }

    public string skillName = "Auto Play";
    public int refillTimeInSeconds = 30;
    public int autoPlayInSeconds = 5;
    public IAutoPlaySkillObject? targetObject;

    public override string Name => skillName;

    public override string Information => string.Format(CultureInfo.InvariantCulture,
        "Auto play game in {0} seconds. Refill in {1} seconds.", autoPlayInSeconds, refillTimeInSeconds);

    public int RefillTimeInSeconds => refillTimeInSeconds;

    public int EffectionDuration => autoPlayInSeconds;

    public void SetTarget(ISkillTargetObject target)
    {
        if (target is IAutoPlaySkillObject auto) targetObject = auto;
    }

    public void Trigger() => targetObject?.AutoPlay();

    public void Stop() => targetObject?.StopAutoPlay();
}
