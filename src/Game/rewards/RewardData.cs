using System.Text.Json.Serialization;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.UI;

namespace Sornwick.Rewards;

/// <summary>
/// One reward as authored in the content: a kind, an amount (coins, items, or the most things to unlock at random)
/// and optionally the id of the one thing to give.
/// </summary>
public sealed class RewardData : IRewardData
{
    public string id = "";
    public RewardType rewardType;
    public int num;
    public string title = "";
    public string description = "";
    public string[]? descriptions;
    public string specialRewardId = "";
    public SpriteReference? icon;

    public RewardData()
    {
    }

    public RewardData(string id, RewardType rewardType, int num)
    {
        this.id = id;
        this.rewardType = rewardType;
        this.num = num;
    }

    [JsonIgnore] public string Id => id ?? "";

    [JsonIgnore] public RewardType RewardType => rewardType;

    [JsonIgnore] public int Num => num;

    [JsonIgnore] public string Title => title ?? "";

    /// <summary>The description in the chosen language when language support is on and one is given, else the default.</summary>
    [JsonIgnore]
    public string Description => ByLanguage(description, descriptions);

    [JsonIgnore] public string SpecialRewardId => specialRewardId ?? "";

    [JsonIgnore] public Sprite? Icon => icon?.Load();

    /// <summary>The text of the chosen language from a per-language list, or the default text.</summary>
    public static string ByLanguage(string? fallback, string[]? byLanguage)
    {
        if (GameConfig.SETTING_LANGUAGE_ENABLE == 0) return fallback ?? "";
        int language = LanguageSettings.CurrentLanguage;
        return byLanguage is not null && language >= 0 && language < byLanguage.Length ? byLanguage[language] ?? "" : fallback ?? "";
    }
}
