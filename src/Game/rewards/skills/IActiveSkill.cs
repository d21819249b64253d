namespace Sornwick.Rewards.Skills;

/// <summary>A skill the player triggers during a song; it then acts for a while (or at once) and refills.</summary>
public interface IActiveSkill : ISkill
{
    int RefillTimeInSeconds { get; }

    /// <summary>Seconds the effect lasts; -1 for an effect that acts at once.</summary>
    int EffectionDuration { get; }

    /// <summary>Keeps the target when it is of the kind the skill acts on; any other target is ignored.</summary>
    void SetTarget(ISkillTargetObject target);

    void Trigger();

    void Stop();
}
