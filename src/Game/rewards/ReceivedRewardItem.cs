using Sornwick.Engine;

namespace Sornwick.Rewards;

/// <summary>One row of the reward popup: a thing just given, with its icon, amount, guide or sentence.</summary>
public sealed class ReceivedRewardItem
{
    public RewardType rewardType;
    public Sprite? icon;
    public string rewardText = "";
    public string numText = "";
    public string guideText = "";
}
