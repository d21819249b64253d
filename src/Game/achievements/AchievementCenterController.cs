using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Achievements;

/// <summary>The achievement panel of the mode-select screen; its button opens it with the list rebuilt.</summary>
public sealed class AchievementCenterController : Component
{
    public AchievementListController? achievementListController;

    public void ShowAchievementList()
    {
        GameObject.SetActive(true);
        achievementListController?.Show();
        AnalyticsHub.Instance.NavigationAdapter.SendNavigationClick("Achievement");
    }

    /// <summary>The panel's close button.</summary>
    public void Hide() => GameObject.SetActive(false);
}
