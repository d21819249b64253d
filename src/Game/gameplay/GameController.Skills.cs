using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Rewards.Skills;

namespace Sornwick.Gameplay;

/// <summary>The play modifiers the controller applies: character skills and auto play.</summary>
public partial class GameController : IAutoPlaySkillObject
{
    /// <summary>The row of skill buttons in the HUD, or null when the scene has none.</summary>
    public SkillContainerController? skillContainer;

    /// <summary>
    /// The player character's active skills become buttons, each bound to what it acts on (this controller for
    /// auto play, the health bar for healing). The list is rebuilt for every play, so nothing of the last stays.
    /// </summary>
    private void ShowSkills()
    {
        if (!skillContainer.Exists()) return;
        var resource = mapData?.myPlayer?.GetComponent<Characters.Character>()?.characterResource;
        var active = resource is null ? new List<IActiveSkill>() : resource.resource.Skills.OfType<IActiveSkill>().ToList();
        skillContainer.Show(active, true, null);
        foreach (var skill in active)
        {
            skill.SetTarget(this);
            if (healthBar is IHealingSkillObject bar) skill.SetTarget(bar);
        }
    }

    /// <summary>Once the play has started: the whole song plays by itself when --auto-play asked for it; a bought lucky star comes.</summary>
    private void StartModifiers()
    {
        if (Host?.Services.Get<AutoPlayWholeSong>() is not null) AutoPlay();
        GiveBoughtLuckyStar();
    }

    /// <summary>The player's notes hit themselves until <see cref="StopAutoPlay"/>; the score line says so.</summary>
    public virtual void AutoPlay()
    {
        GameConfig.IS_AUTO_PLAY = true;
        AutoPlaySkill.TRIGGERED_AUTO_PLAY = true;
        gameUI?.UpdateScoreInfo();
    }

    public virtual void StopAutoPlay()
    {
        if (!GameConfig.IS_AUTO_PLAY && !AutoPlaySkill.TRIGGERED_AUTO_PLAY) return;
        GameConfig.IS_AUTO_PLAY = false;
        AutoPlaySkill.TRIGGERED_AUTO_PLAY = false;
        gameUI?.UpdateScoreInfo();
    }
}
