using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Achievements.Filters;

/// <summary>
/// Counts the messages that every target accepts and compares the count, after adding one, with <see cref="count"/>.
/// The counter belongs to the achievement being asked; targets are asked under the same achievement id.
/// </summary>
public abstract class BaseCountableFilter : BaseAchievementFilter, KeywordFilter
{
    public int count;
    public CompareMode compareModes = CompareMode.EQUALS;
    public BaseAchievementFilter[] targets = [];

    public BaseAchievementFilter[] Targets => targets;

    public override bool Check(IAchievementMessage? message)
    {
        if (string.IsNullOrEmpty(achievementId)) throw new InvalidOperationException("Achievement id is not assigned!");
        if (targets.Length == 0) return false;
        foreach (var target in targets)
        {
            target.SetAchievementId(achievementId);
            if (!target.Check(message)) return false;
        }
        IncrementCount();
        return GameUtility.Compare(compareModes, CurrentCount(), count);
    }

    public override ProgressValue Progress => new(CurrentCount(), count);

    /// <summary>A count has no line of its own; its targets and the achievement's texts say what is counted.</summary>
    public override string Description => "";

    public override bool IsAvatarAchievementFilter => targets.Any(t => t.IsAvatarAchievementFilter);

    /// <summary>The icon of the first target that reports one, when that target supplies a picture itself.</summary>
    public Sprite? Icon => targets.FirstOrDefault(t => t.IsAvatarAchievementFilter) is AvatarAchievementFilter avatar ? avatar.Icon : null;

    protected IEnumerable<KeywordFilter> KeyworkFilters => targets.OfType<KeywordFilter>();

    public virtual string ReplaceKeywords(string text)
    {
        foreach (var filter in KeyworkFilters) text = filter.ReplaceKeywords(text);
        return text;
    }

    protected abstract void IncrementCount();

    protected abstract int CurrentCount();
}
