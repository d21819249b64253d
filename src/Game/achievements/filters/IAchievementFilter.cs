using Sornwick.Core;

namespace Sornwick.Achievements.Filters;

/// <summary>One condition: whether a message meets it, and how far a counted condition has come.</summary>
public interface IAchievementFilter
{
    bool Check(IAchievementMessage? message);

    ProgressValue Progress { get; }
}
