/*
 * Fills one list row from an achievement and turns a tap on it into navigation. Show copies the
 * achievement's state into the labels and images and remembers it; OnClick later reads the
 * conditions of that achievement to pick a song, a week and a mode, then opens free play or story
 * mode through ModeSelectController. The row does not follow later changes: the list makes new
 * rows on each opening.
 */
using System.Globalization;
using System.Text;
using Sornwick.Achievements.Filters;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Progression;
using Sornwick.Rewards;
using Sornwick.Scenes;

namespace Sornwick.Achievements;

/// <summary>
/// One row of the achievement list: texts, icons, the lock and dimming while not collected, a progress bar while
/// there is something to count, the rewards; a tap on an uncollected row leads to the song or week that completes it.
/// </summary>
public sealed class AchievementItemController : Component
{
    public Label? txtTitle;
    public Image? icon;
    public Image? secondaryIcon;
    public Label? txtContent;
    public GameObject? locked;
    public GameObject? blur;
    public GameObject? progressContainer;
    public Image? progress;
    public Label? txtProgressDetail;
    public Label? txtReward;
    private IAchievement? achievement;

    public IAchievement? Achievement => achievement;

    public void Show(IAchievement shown)
    {
        bool collected = shown.Collected;
        achievement = shown;
        if (txtTitle.Exists()) txtTitle!.Text = shown.Title;
        if (txtContent.Exists()) txtContent!.Text = shown.Content;
        locked?.SetActive(!collected);
        blur?.SetActive(!collected);
        if (icon.Exists()) icon!.Sprite = shown.Icon;
        var value = shown.Progress;
        // Requiring a target above 0 also keeps the division below from dividing by zero.
        bool counted = !collected && value.Target > 0;
        progressContainer?.SetActive(counted);
        if (counted)
        {
            // 3 of 10 fills 0.3 of the bar; 12 of 10 is clamped to a full bar, while the text
            // still reads 12 / 10.
            if (progress.Exists()) progress!.FillAmount = Math.Clamp((float)value.Current / value.Target, 0f, 1f);
            if (txtProgressDetail.Exists()) txtProgressDetail!.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", value.Current, value.Target);
        }
        bool avatar = shown.UseAvatarAchievementFilter;
        if (secondaryIcon.Exists())
        {
            // A condition whose song is not in the current list has no picture to lend: no empty frame then.
            var picture = avatar ? shown.SecondaryIcon : null;
            secondaryIcon!.GameObject.SetActive(picture is not null);
            secondaryIcon.Sprite = picture;
        }
        if (txtReward.Exists()) txtReward!.Text = RewardText(shown.Rewards);
        // The row template is inactive, so a copy becomes visible here, once its contents are set.
        GameObject.SetActive(true);
    }

    /// <summary>"Reward:" and a line per listed reward, or the empty text when rewards are off or none is listed.</summary>
    public static string RewardText(IReadOnlyList<RewardData> rewards)
    {
        if (GameConfig.IS_REWARD_ACHIEVEMENT_ENABLED < 1 || rewards.Count == 0) return "";
        var text = new StringBuilder("Reward:");
        bool any = false;
        foreach (var reward in rewards)
        {
            // The "or" joins the two reward types inside the pattern, so the setting applies to
            // both: at 0 neither is listed.
            if (reward.RewardType is RewardType.UNLOCK_BACKGROUND or RewardType.UNLOCK_MUSIC_SONG && GameConfig.CUSTOM_MAP_OR_SONG_ENABLE == 0) continue;
            var line = reward.Description;
            if (GameConfig.CUSTOM_MAP_OR_SONG_ENABLE == GameConfig.CUSTOM_SONG_ENABLE) line = line.Replace("Background", "custom music of song", StringComparison.Ordinal);
            text.Append('\n').Append(line);
            any = true;
        }
        // If the loop skipped each reward, the heading alone is not shown.
        return any ? text.ToString() : "";
    }

    /// <summary>Bound to the row's button.</summary>
    public void OnClick()
    {
        if (achievement is null || achievement.Collected || achievement is not BaseAchievement a) return;
        // A new list, so adding to it leaves the achievement's own filters alone. Targets of
        // countable filters are added one level deep, so a song wrapped in a count is found as
        // well.
        var conditions = new List<BaseAchievementFilter>(a.Filters);
        foreach (var countable in a.Filters.OfType<BaseCountableFilter>()) conditions.AddRange(countable.Targets);

        string song = conditions.OfType<SongFilter>().FirstOrDefault()?.GetSong()?.id ?? "";
        int week = conditions.OfType<WeekFilter>().FirstOrDefault()?.Week ?? 0;
        var mode = GameMode.FreePlay;
        if (conditions.OfType<StoryModeWeekFilter>().FirstOrDefault() is { } story)
        {
            week = story.WeekFilter.Week;
            mode = GameMode.StoryMode;
        }
        // Checked last, so it overrides the story mode set above. With PlayedInMode false the mode
        // becomes FreePlay, and the week is then unused.
        if (conditions.OfType<GameModeFilter>().FirstOrDefault() is { } modeFilter) mode = modeFilter.PlayedInMode ? modeFilter.GameMode : GameMode.FreePlay;

        var select = ModeSelectController.ins;
        switch (mode)
        {
            case GameMode.FreePlay:
                // Null without a song condition, a level controller or a match; free play then
                // opens without a search.
                var name = song.Length > 0 ? LevelController.ins?.GetSong(song)?.songName : null;
                Host?.Prefs.SetString(SceneController.SCENE_LEVEL_SELECT + "subScene",
                    name is not null ? FreePlayController.SearchPrefix + name : ModeSelectController.SUBSCENE_FREE_PLAY);
                if (Scenes.SceneTable.Current.IsFolded) select?.OpenSubScreen("");
                else select?.OnClickFreePlay();
                break;
            case GameMode.StoryMode:
                // The week is set before the screen opens; it is 0 when no condition names one.
                if (LevelController.ins is { } level) level.currentWeek = week;
                select?.OpenSubScreen(ModeSelectController.SUBSCENE_STORY_MODE);
                break;
        }
    }
}
