using System.Text.Json.Serialization;
using Sornwick.Achievements.Filters;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Menus;
using Sornwick.Rewards;
using Sornwick.Save;

namespace Sornwick.Achievements;

/// <summary>
/// An achievement of the content: an id that keys its saved state, an icon, rewards, a title and content with
/// keywords, and the filters that must all accept an activity. The kinds decide which activities may count.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(GeneralAchievement), nameof(GeneralAchievement))]
[JsonDerivedType(typeof(HiddenAchievement), nameof(HiddenAchievement))]
[JsonDerivedType(typeof(LostGameAchievement), nameof(LostGameAchievement))]
[JsonDerivedType(typeof(ChallengeAchievement), nameof(ChallengeAchievement))]
public abstract class BaseAchievement : IAchievement
{
    public string id = "";
    public SpriteReference? icon;
    public List<RewardData> rewards = new();
    public bool usedSongOrWeekSprite;
    public string title = "";
    public string content = "";
    public List<string> contents = new();
    public BaseAchievementFilter[] filters = [];

    public string Id => id;

    public Sprite? Icon => icon?.Load();

    public IReadOnlyList<RewardData> Rewards => rewards;

    public IEnumerable<BaseAchievementFilter> Filters => filters;

    public abstract bool Show { get; }

    /// <summary>The filters that fill keywords into the title and content, in filter order.</summary>
    public virtual IEnumerable<KeywordFilter> KeyworkFilters => filters.OfType<KeywordFilter>();

    public string Title => FillKeywords(title);

    public string Content => FillKeywords(ContentByLanguage);

    public string ContentByLanguage
    {
        get
        {
            if (GameConfig.SETTING_LANGUAGE_ENABLE == 0) return content;
            int language = SettingController.CurrentLanguage;
            return language >= 0 && language < contents.Count ? contents[language] : content;
        }
    }

    public string ContentOriginal
    {
        get => content;
        set => content = value;
    }

    public bool Collected => PrefsStoreRegistry.Instance.GetAchievementStore().IsAchievementCollected(id);

    public bool UseAvatarAchievementFilter => usedSongOrWeekSprite && filters.Any(f => f.IsAvatarAchievementFilter);

    public Sprite? SecondaryIcon
    {
        get
        {
            if (!UseAvatarAchievementFilter) throw new InvalidOperationException("Achievement " + id + " doesn't have any avatar achievement filter");
            return filters.First(f => f.IsAvatarAchievementFilter) switch
            {
                AvatarAchievementFilter avatar => avatar.Icon,
                BaseCountableFilter countable => countable.Icon,
                _ => null,
            };
        }
    }

    /// <summary>The sum of the filters' progress, each asked under this achievement's id.</summary>
    public ProgressValue Progress
    {
        get
        {
            int target = 0, current = 0;
            foreach (var f in filters)
            {
                f.SetAchievementId(id);
                var p = f.Progress;
                target += p.Target;
                current += p.Current;
            }
            return new ProgressValue(current, target);
        }
    }

    public abstract bool Check(IGameActivity? activity);

    /// <summary>Asks every filter, even after one refused, so each counter moves on its own.</summary>
    protected bool PassFilters(IGameActivity activity)
    {
        bool result = true;
        foreach (var f in filters)
        {
            f.SetAchievementId(id);
            result &= f.Check(activity.ToAchievementMessage());
        }
        return result;
    }

    /// <summary>Completes through the filters and stores the collected flag on success.</summary>
    protected bool CheckAndCollect(IGameActivity activity)
    {
        if (!PassFilters(activity)) return false;
        PrefsStoreRegistry.Instance.GetAchievementStore().SetAchievementCollected(id);
        return true;
    }

    protected static bool IsTutorial(IGameActivity activity)
        => activity is FinishedSongActivity { PlayRecord: { } record } && record.SongId == Song.TutorialId;

    private string FillKeywords(string text)
    {
        text ??= "";
        foreach (var f in KeyworkFilters) text = f.ReplaceKeywords(text);
        return text;
    }
}
