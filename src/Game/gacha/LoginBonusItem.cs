using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Rewards;
using Sornwick.Save;
using Sornwick.UI;

namespace Sornwick.Gacha;

/// <summary>One day of the login-bonus popup: its label, reward picture, claimed mark and a tint by its state.</summary>
public sealed class LoginBonusItem : InScriptTextTranslatorUI
{
    public static readonly Color CLAIMED = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color CLAIMABLE = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color AHEAD = new(1f, 18f / 255f, 219f / 255f, 1f);

    public GameObject? iconRewardClaimed;
    public Label? txtDay;
    public Image? iconReward;
    public Image? iconDay;

    public LoginBonusDayMaster? dayMaster;
    public string eventId = "";
    public Action? onClaimed;

    public void Init(string eventId, LoginBonusDayMaster dayMaster, Action? onClaimed)
    {
        this.eventId = eventId;
        this.dayMaster = dayMaster;
        this.onClaimed = onClaimed;
        ShowDayText();
        if (iconReward.Exists() && dayMaster.iconReward?.Load() is { } sprite) iconReward.Sprite = sprite;
        bool claimed = SongProgressPrefs.IsLoginBonusRewardClaimed(eventId, dayMaster.day);
        if (iconRewardClaimed.Exists()) iconRewardClaimed.SetActive(claimed);
        if (iconDay.Exists())
            iconDay.Color = claimed ? CLAIMED : SongProgressPrefs.GetLoginDay(eventId) >= dayMaster.day ? CLAIMABLE : AHEAD;
    }

    public bool HasRewardToClaim
        => dayMaster is { } d && !SongProgressPrefs.IsLoginBonusRewardClaimed(eventId, d.day) && SongProgressPrefs.GetLoginDay(eventId) >= d.day;

    /// <summary>
    /// Grants the day's rewards and only then marks the day claimed. Without a reward system in the scene nothing
    /// is granted and the day stays claimable, so a day is never marked without paying.
    /// </summary>
    public void ClaimReward()
    {
        if (!HasRewardToClaim || dayMaster is not { } d) return;
        if (RewardSystem.ins is not { } system)
        {
            Log.Error($"Login day {d.day} of '{eventId}' found no reward system; it stays unclaimed.");
            return;
        }
        // The gift and its claimed mark are saved together: a kill between them neither pays twice nor loses it.
        Prefs.InTransaction(() =>
        {
            system.HandleReceivedRewards(new List<IRewardData?>(d.rewards));
            SongProgressPrefs.SetLoginBonusRewardClaimed(eventId, d.day, 1);
        });
        if (iconDay.Exists()) iconDay.Color = CLAIMED;
        if (iconRewardClaimed.Exists()) iconRewardClaimed.SetActive(true);
        onClaimed?.Invoke();
    }

    public override void OnUpdateTextLandguage()
    {
        if (dayMaster is not null) ShowDayText();
    }

    private void ShowDayText()
    {
        if (!txtDay.Exists() || dayMaster is not { } d) return;
        txtDay.Text = d.dayText.Length > 0
            ? d.dayText
            : TextTranslator.GetCurrentLanguageTextByContentDefault("DAY") + " " + d.day.ToString(CultureInfo.InvariantCulture);
    }
}
