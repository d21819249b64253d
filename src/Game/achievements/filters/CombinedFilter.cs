/*
 * Treats a list of filters as a single AND condition, handing its achievement id down in Check and
 * gathering loss and status only from the nested filters that implement ILiveStatusFilter.
 */
using System.Text;
using Sornwick.Core;
using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>All of its filters, asked in order under its own achievement id until one refuses; passes on their live status.</summary>
public sealed class CombinedFilter : BaseAchievementFilter, ILiveStatusFilter
{
    public List<BaseAchievementFilter> filters = new();

    /// <summary>
    /// Zero of zero, so nested counts add nothing to the achievement's summed progress.
    /// </summary>
    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    public override bool Check(IAchievementMessage? message)
    {
        foreach (var f in filters)
        {
            f.SetAchievementId(achievementId);
            if (!f.Check(message)) return false;
        }
        // Reached with an empty list too, so a filter without conditions passes.
        return true;
    }

    public override string Description => string.Join(" & ", filters.Select(f => f.Description));

    private IEnumerable<ILiveStatusFilter> Live => filters.OfType<ILiveStatusFilter>();

    public bool IsLost(PlayRecord record)
    {
        // One lost condition settles it, since Check needs all of them.
        foreach (var f in filters)
            if (f is ILiveStatusFilter live && live.IsLost(record)) return true;
        return false;
    }

    public string GetLiveStatusText(PlayRecord record) => FilterText.LiveStatus(this, record);

    public void WriteLiveStatus(PlayRecord record, StringBuilder text) => FilterText.AppendLiveLines(filters, record, text);

    public string GetResultStatusText(PlayRecordMessage message) => string.Join("\n", Live.Select(f => f.GetResultStatusText(message)));
}
