using Sornwick.Core;

namespace Sornwick.Achievements.Filters;

/// <summary>The multiple filter of the content; it answers without an achievement id too.</summary>
public sealed class MultipleFilter : BaseMultipleFilter
{
    public override bool Check(IAchievementMessage? message) => Join(message);

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    public override string Description => "";
}
