using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Rewards;

namespace Sornwick.Achievements;

/// <summary>What the event handler, the cards and the list rows read of an achievement.</summary>
public interface IAchievement
{
    string Id { get; }

    Sprite? Icon { get; }

    Sprite? SecondaryIcon { get; }

    string Title { get; }

    string Content { get; }

    bool Collected { get; }

    bool Check(IGameActivity? activity);

    ProgressValue Progress { get; }

    bool UseAvatarAchievementFilter { get; }

    IReadOnlyList<RewardData> Rewards { get; }
}
