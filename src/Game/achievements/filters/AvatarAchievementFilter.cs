using Sornwick.Engine;

namespace Sornwick.Achievements.Filters;

/// <summary>A filter that lends its achievement a second picture (a song's or week's opponent).</summary>
public interface AvatarAchievementFilter
{
    Sprite? Icon { get; }
}
