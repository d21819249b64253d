using Sornwick.Engine;

namespace Sornwick.Rewards;

/// <summary>The read-only view of one reward that the gacha, the login bonus and achievements hand over.</summary>
public interface IRewardData
{
    string Id { get; }

    RewardType RewardType { get; }

    int Num { get; }

    string Title { get; }

    string Description { get; }

    string SpecialRewardId { get; }

    Sprite? Icon { get; }
}
