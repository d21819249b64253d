using System.Text.Json;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Achievements;

/// <summary>
/// Every achievement of the game: the five built-in mode-unlock ones first (made anew on each read), then the
/// content's in their order. Checks one activity against every uncollected achievement at once.
/// </summary>
public sealed class AchievementCollection
{
    public const string DefaultResourcePath = "AchievementCollection";

    public BaseAchievement[] allAchievements = [];

    public BaseAchievement[] BaseAchievementsData
    {
        get => allAchievements;
        set => allAchievements = value ?? [];
    }

    public IReadOnlyList<BaseAchievement> AllAchievements
    {
        get
        {
            var list = new List<BaseAchievement>(allAchievements.Length + 5)
            {
                GeneralAchievement.TwoZephonModeAchievement,
                GeneralAchievement.ShottingModeAchievement,
                GeneralAchievement.GlidexModeAchievement,
                GeneralAchievement.ChallengeAchievement,
                GeneralAchievement.NodeUpModeAchievement,
            };
            list.AddRange(allAchievements);
            return list;
        }
    }

    public IReadOnlyList<IAchievement> UncollectedAchievements => AllAchievements.Where(a => !a.Collected).ToList<IAchievement>();

    /// <summary>The achievements this activity has just completed, in collection order.</summary>
    public IReadOnlyList<IAchievement> Check(IGameActivity activity)
    {
        var completed = new List<IAchievement>();
        foreach (var achievement in UncollectedAchievements)
        {
            try
            {
                if (achievement.Check(activity)) completed.Add(achievement);
            }
            catch (Exception e)
            {
                // One broken achievement of the content must not keep the others from completing.
                Log.Exception(e, $"[Achievements] {achievement.Id} could not check {activity.GetType().Name}");
            }
        }
        return completed;
    }

    public static AchievementCollection Parse(string json)
        => JsonInput.Deserialize<AchievementCollection>(json, GameJson.Compact) ?? new AchievementCollection();

    public string ToJson() => JsonSerializer.Serialize(this, GameJson.Pretty);

    /// <summary>The collection under the resource path; a missing or broken asset is logged and gives only the built-in ones.</summary>
    public static AchievementCollection Load(string resourcePath = DefaultResourcePath)
    {
        var asset = Resources.Load<TextAsset>(resourcePath);
        if (asset is null)
        {
            Log.Warning($"[Achievements] no achievement collection at \"{resourcePath}\"; only the built-in ones are listed.");
            return new AchievementCollection();
        }
        try
        {
            return Parse(asset.Text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"[Achievements] the achievement collection \"{resourcePath}\" is broken ({e.Message}); only the built-in ones are listed.");
            return new AchievementCollection();
        }
    }
}
