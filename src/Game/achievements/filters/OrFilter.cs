/*
 * Joins several filter groups as alternatives: Check stops at the first group that passes, while
 * the description and status texts put the groups' texts on separate lines. With no groups, Check
 * fails and IsLost is true.
 */
using System.Text;
using Sornwick.Core;
using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>Any one of its groups, asked in order under its own achievement id until one passes; lost once every group is.</summary>
public sealed class OrFilter : BaseAchievementFilter, ILiveStatusFilter
{
    public List<CombinedFilter> orCollection = new();

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    public override bool Check(IAchievementMessage? message)
    {
        foreach (var group in orCollection)
        {
            // Set before the group is asked, so that whatever it keeps per achievement goes under
            // this filter's id.
            group.SetAchievementId(achievementId);
            // Later groups do not see a message that an earlier one passed, so the order of the
            // list matters if a group counts messages.
            if (group.Check(message)) return true;
        }
        return false;
    }

    public override string Description => string.Join("\n", orCollection.Select(g => g.Description));

    public bool IsLost(PlayRecord record)
    {
        foreach (var g in orCollection)
            if (!g.IsLost(record)) return false;
        return true;
    }

    public string GetLiveStatusText(PlayRecord record) => FilterText.LiveStatus(this, record);

    public void WriteLiveStatus(PlayRecord record, StringBuilder text) => FilterText.AppendLiveLines(orCollection, record, text);

    public string GetResultStatusText(PlayRecordMessage message) => string.Join("\n", orCollection.Select(g => g.GetResultStatusText(message)));
}
