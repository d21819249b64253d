/*
 * Evaluates a list of filters as one condition and forwards their pictures and keywords. Check
 * guards the id, Join applies the mode, and Ask hands the id down before a target is asked.
 * Because evaluation stops early, the order of the targets decides which countable ones get to
 * count.
 */
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Achievements.Filters;

/// <summary>Joins its targets with AND or OR, asking them in order under its own achievement id and stopping once the answer is known.</summary>
public abstract class BaseMultipleFilter : BaseAchievementFilter, KeywordFilter
{
    public FilterConditionMode ConditionMode;
    public BaseAchievementFilter[] targets = [];

    public BaseAchievementFilter[] Targets => targets;

    /// <summary>
    /// An empty id gives false without asking a target, where a countable filter would throw.
    /// </summary>
    public override bool Check(IAchievementMessage? message) => !string.IsNullOrEmpty(achievementId) && Join(message);

    protected bool Join(IAchievementMessage? message)
    {
        // No targets means false even for AND, unlike CombinedFilter, which passes when empty.
        if (targets.Length == 0) return false;
        switch (ConditionMode)
        {
            case FilterConditionMode.AND:
                // With a refusing filter ahead of a countable one, the counter does not move for
                // this message.
                foreach (var t in targets)
                    if (!Ask(t, message)) return false;
                return true;
            case FilterConditionMode.OR:
                foreach (var t in targets)
                    if (Ask(t, message)) return true;
                return false;
            default:
                return false;
        }
    }

    private bool Ask(BaseAchievementFilter target, IAchievementMessage? message)
    {
        target.SetAchievementId(achievementId);
        return target.Check(message);
    }

    public override bool IsAvatarAchievementFilter => targets.Any(t => t.IsAvatarAchievementFilter);

    public Sprite? Icon => targets.FirstOrDefault(t => t.IsAvatarAchievementFilter) is AvatarAchievementFilter avatar ? avatar.Icon : null;

    public virtual string ReplaceKeywords(string text)
    {
        foreach (var filter in targets.OfType<KeywordFilter>()) text = filter.ReplaceKeywords(text);
        return text;
    }
}
