using System.Collections;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Achievements;

/// <summary>
/// The rows of the achievement list, rebuilt from the saved state on every opening: the achievements that are
/// shown, collected ones first, each block in collection order.
/// </summary>
public sealed class AchievementListController : Component
{
    public GameObject? achievementItemPrefab;
    public Transform? achievementContainer;
    public string collectionResourcePath = AchievementCollection.DefaultResourcePath;

    /// <summary>The height each row takes in the container, so the scrolled content fits the rows.</summary>
    public float rowHeight;
    private AchievementCollection? collection;

    public AchievementCollection? Collection => collection;

    public void Show() => StartRoutine(ShowRoutine());

    private IEnumerator ShowRoutine()
    {
        Rebuild();
        yield return true;
    }

    /// <summary>The whole rebuild, done at once.</summary>
    public void Rebuild() => Rebuild(AchievementCollection.Load(collectionResourcePath));

    public void Rebuild(AchievementCollection listed)
    {
        collection = listed;
        GameUtility.DestroyAllWithComponent<AchievementItemController>(achievementContainer?.GameObject);
        int top = 0, rows = 0;
        foreach (var achievement in collection.AllAchievements)
        {
            if (!achievement.Show) continue;
            var row = BindToUI(achievement);
            if (row is null) continue;
            rows++;
            if (achievement.Collected) row.Transform.SetSiblingIndex(top++);
        }
        if (achievementContainer is Sornwick.Engine.UI.RectTransform content && rowHeight > 0) content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, rows * rowHeight);
    }

    public AchievementItemController? BindToUI(IAchievement achievement)
    {
        if (achievementItemPrefab is null) return null;
        var row = Instantiate(achievementItemPrefab).GetComponent<AchievementItemController>();
        if (row is null) return null;
        row.Show(achievement);
        GameUtility.SetParentAndResetScale(row.Transform, achievementContainer);
        return row;
    }
}
