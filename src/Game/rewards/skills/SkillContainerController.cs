/*
 * Fills the container with one copy of the template button per skill, clearing the earlier copies
 * first so that a repeated Show replaces the row instead of growing it.
 */
using Sornwick.Engine;

namespace Sornwick.Rewards.Skills;

/// <summary>The row of skill buttons: the game HUD shows the player character's active skills in it.</summary>
public sealed class SkillContainerController : Component
{
    public Transform? container;
    public SkillItemController? itemTemplate;

    public void Show(IEnumerable<ISkill> skills, bool canTrigger, Action<ISkill>? onClick)
    {
        Clear();
        if (!container.Exists() || !itemTemplate.Exists()) return;
        foreach (var skill in skills)
        {
            var item = Instantiate(itemTemplate, container);
            item.GameObject.SetActive(true);
            item.Show(skill, canTrigger, onClick);
            item.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }

    public void Clear()
    {
        if (!container.Exists()) return;
        // The template is spared by reference: it may sit in the container, and later calls of
        // Show still copy it.
        foreach (var item in container.GetComponentsInChildren<SkillItemController>(includeInactive: true))
            if (!ReferenceEquals(item, itemTemplate)) Destroy(item.GameObject);
    }

    public void Hide() => GameObject.SetActive(false);
}
