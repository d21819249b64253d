using System.Text.Json.Serialization;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Rewards;

namespace Sornwick.Gacha;

/// <summary>One possible result of a gacha: its reward (named by id in the content), cell picture and tint, and weight.</summary>
public sealed class GachaRewardMaster
{
    public string name = "";
    public string rewardId = "";
    [JsonIgnore] public RewardData? reward;
    public SpriteReference? icon;
    public SpriteReference? customBgIcon;
    public float[]? customColor;
    public float weight;

    /// <summary>The row's share of the roll on the 0 to 100 scale, written before every roll.</summary>
    [JsonIgnore] public float probFrom;
    [JsonIgnore] public float probTo;

    /// <summary>The cell tint; opaque white unless the content gives four channels.</summary>
    [JsonIgnore]
    public Color CustomColor => customColor is { Length: 4 } c ? new Color(c[0], c[1], c[2], c[3]) : Color.White;
}
