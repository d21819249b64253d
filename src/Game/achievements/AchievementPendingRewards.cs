using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Achievements;

/// <summary>
/// The achievements whose rewards wait for their payout, stored under "AchievementPendingRewards" (ids joined with
/// ","), so rewards of a scene that closes within the wait are paid at the next handler's start instead of lost.
/// </summary>
public static class AchievementPendingRewards
{
    public const string KEY = "AchievementPendingRewards";

    private static IPreferenceStore? Store => GameServices.CurrentHost?.Prefs;

    public static IReadOnlyList<string> Ids => (Store?.GetString(KEY) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);

    public static void Add(IEnumerable<string> ids) => Save(Ids.Concat(ids));

    public static void Remove(IEnumerable<string> ids)
    {
        var paid = new HashSet<string>(ids, StringComparer.Ordinal);
        Save(Ids.Where(i => !paid.Contains(i)));
    }

    private static void Save(IEnumerable<string> ids)
    {
        if (Store is not { } store) return;
        store.SetString(KEY, string.Join(",", ids.Where(i => !i.Contains(',')).Distinct(StringComparer.Ordinal)));
    }
}
