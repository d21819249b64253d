using System.Text.Json.Serialization;
using Sornwick.Content;
using Sornwick.Rewards;

namespace Sornwick.Gacha;

/// <summary>One day of a login-bonus event: from which login day it can be claimed, its label, rewards and picture.</summary>
public sealed class LoginBonusDayMaster
{
    public int day;
    public string dayText = "";

    /// <summary>The rewards by id in the reward table, as the content names them.</summary>
    [JsonPropertyName("rewards")] public List<string> rewardIds = new();

    [JsonIgnore] public List<RewardData> rewards = new();
    public SpriteReference? iconReward;
}
