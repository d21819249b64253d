using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Achievements;

/// <summary>
/// Shows one batch of completed achievements as cards; a later non-empty batch replaces the cards at once, an
/// empty one changes nothing. The cards are copies of <see cref="collectedAchievementPrefab"/>.
/// </summary>
public sealed class AchievementNotificationController : Component
{
    public Transform? collectedAchievementContainer;
    public GameObject? collectedAchievementPrefab;

    public void Show(IEnumerable<IAchievement> achievements)
    {
        var batch = achievements.ToList();
        if (batch.Count == 0) return;
        GameUtility.DestroyAllWithComponent<AchievementNotificationItemController>(collectedAchievementContainer?.GameObject);
        foreach (var a in batch) BindToUI(a);
        GameObject.SetActive(true);
    }

    public AchievementNotificationItemController? BindToUI(IAchievement achievement)
    {
        if (collectedAchievementPrefab is null) return null;
        var card = Instantiate(collectedAchievementPrefab);
        card.SetActive(true);
        var item = card.GetComponent<AchievementNotificationItemController>();
        item?.Show(achievement);
        GameUtility.SetParentAndResetScale(card.Transform, collectedAchievementContainer);
        return item;
    }

    /// <summary>Bound to the panel's close control.</summary>
    public void Hide() => GameObject.SetActive(false);
}
