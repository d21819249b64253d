using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Progression;

/// <summary>
/// One row of the event list: a week (name, difficulty, track names, glow on the week to play, finished mark on
/// the weeks before) or a week's rewards (one icon per reward, glowing and clickable while they can be claimed).
/// </summary>
public sealed class WeekEventItem : Component
{
    public WeekEventItemType type;
    public Label? txtName;
    public Label? txtHardMode;
    public GameObject? gGlow;
    public GameObject? gFinished;
    public GameObject? gNext;
    public Label[] listTxtTrackName = Array.Empty<Label>();
    public Transform? tRewardHolder;
    public GameObject? gPrefabRewardItem;

    public EventWeekSetting? weekSetting;
    public List<EventReward> rewards = new();

    /// <summary>Whether the rewards of this row can be claimed now.</summary>
    public bool IsClaimable { get; private set; }

    private static LevelController? Level => LevelController.ins;

    /// <summary>The reward kind on an icon: 1 companion, 2 opponent, 3 note skin, anything else a hero.</summary>
    public static string KindText(int rewardType) => rewardType switch
    {
        1 => "COMPANION",
        2 => "OPPONENT",
        3 => "ARROW",
        _ => "HERO",
    };

    public void SetData(EventWeekSetting setting)
    {
        if (Level is not { } level) return;
        weekSetting = setting;
        SetText(txtName, (setting.weekName ?? "").ToUpper(CultureInfo.CurrentCulture));
        SetText(txtHardMode, DifficultyName(setting.hardMode));
        Show(gGlow, setting.index == level.currentWeek);
        Show(gFinished, setting.index < level.currentWeek);
        Show(gNext, type == WeekEventItemType.week || level.GetMaxWeekLocal() == setting.index + 1);
        var songs = level.GetWeekSong(setting.index);
        for (int j = 0; j < listTxtTrackName.Length; j++)
        {
            if (!listTxtTrackName[j].Exists()) continue;
            bool shown = j < songs.Count;
            listTxtTrackName[j].GameObject.SetActive(shown);
            if (shown) listTxtTrackName[j].Text = songs[j].songName ?? "";
        }
    }

    /// <summary>Fills a reward row (or the reward panel) with the rewards of one week.</summary>
    public void SetData(List<EventReward> weekRewards)
    {
        if (Level is not { } level || weekRewards.Count == 0) return;
        rewards = weekRewards;
        var first = weekRewards[0];
        bool received = first.IsReceived(level.eventId);
        IsClaimable = first.weekIndex < level.currentWeek && !received;
        if (IsClaimable)
        {
            var button = GetComponent<Button>() ?? GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => FindObjectOfType<EventController>()?.ReceiveReward(weekRewards, first.weekIndex));
        }
        Show(gGlow, IsClaimable);
        Show(gFinished, received);
        Show(gNext, type == WeekEventItemType.week || first.weekIndex != level.GetMaxWeekLocal());
        if (!tRewardHolder.Exists() || !gPrefabRewardItem.Exists()) return;
        foreach (var reward in weekRewards)
        {
            var icon = Instantiate(gPrefabRewardItem, tRewardHolder);
            icon.SetActive(true);
            if (icon.GetComponent<Image>() is { } image) image.Sprite = reward.rewardIcon?.Load();
            if (icon.GetComponentInChildren<Label>() is { } label) label.Text = KindText(reward.rewardType);
        }
    }

    private static string DifficultyName(int hardMode) => hardMode switch
    {
        0 => "EASY",
        1 => "NORMAL",
        2 => "HARD",
        3 => "HELL",
        _ => hardMode.ToString(CultureInfo.InvariantCulture),
    };

    private static void SetText(Label? label, string text)
    {
        if (label.Exists()) label.Text = text;
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go.Exists()) go.SetActive(shown);
    }
}
