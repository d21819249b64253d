using System.Text.Json.Serialization;
using Sornwick.Rewards;

namespace Sornwick.Gacha;

/// <summary>One gacha: the item that pays for a draw and how many, its reward table, description and time window.</summary>
public sealed class GachaMaster
{
    public string id = "";
    public string item = "";
    [JsonIgnore] public ItemMaster itemRequire = new();
    public int numItemPerRound = 5;
    public string description = "";
    public string[]? descriptions;
    public List<GachaRewardMaster> listRewards = new();
    public string startTime = "";
    public string endTime = "";

    /// <summary>The description in the chosen language (the same rule as a reward's); "T_T" stands for a line break.</summary>
    [JsonIgnore]
    public string DescriptionByCurrentLanguage => RewardData.ByLanguage(description, descriptions);

    public bool IsActive(DateTime now) => Core.TimeWindow.Contains(startTime, endTime, now, "The gacha '" + id + "'");
}
