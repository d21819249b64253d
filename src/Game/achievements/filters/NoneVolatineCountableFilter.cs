using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>A counting filter whose count is stored per achievement ("AchievementCounterKey_" + id) and survives restarts.</summary>
public sealed class NoneVolatineCountableFilter : BaseCountableFilter
{
    private static IAchievementPrefsStore Store => PrefsStoreRegistry.Instance.GetAchievementStore();

    protected override void IncrementCount() => Store.IncrementAchievementCounter(achievementId);

    protected override int CurrentCount() => Store.GetAchievementCounter(achievementId);
}
