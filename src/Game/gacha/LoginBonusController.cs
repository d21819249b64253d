using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Gacha;

/// <summary>
/// The login bonus of a menu: each calendar day on which the menu opens counts one login day of the first running
/// event; the popup opens by itself once per run while a day can be claimed, and the button opens it again.
/// </summary>
public sealed class LoginBonusController : Component
{
    public LoginBonusCollection? loginBonusCollection;
    public LoginBonusPopup? loginBonusPopup;
    public GameObject? btnLoginBonus;
    public LoginBonusMaster? currentLoginBonus;

    protected override void Start()
    {
        var active = GameConfig.IS_LOGIN_BONUS_ENABLED >= 1 ? loginBonusCollection?.GetActiveLoginBonusMasters() : null;
        if (active is not { Count: > 0 })
        {
            if (btnLoginBonus.Exists()) btnLoginBonus.SetActive(false);
            return;
        }
        currentLoginBonus = active[0];
        CalculateLoginBonusReward();
        if (!SongProgressPrefs.loginBonusShownThisRun && currentLoginBonus.HasRewardToClaim)
        {
            ShowLoginBonusPopup();
            SongProgressPrefs.loginBonusShownThisRun = true;
        }
        if (btnLoginBonus.Exists()) btnLoginBonus.SetActive(true);
    }

    /// <summary>
    /// Counts today once: one more login day when today is a later calendar day than the last counted one. The
    /// stored day never moves back, so setting the clock back neither counts again nor re-opens a claimed day.
    /// </summary>
    public void CalculateLoginBonusReward()
    {
        if (currentLoginBonus is not { } master) return;
        var last = SongProgressPrefs.GetLastLoginTime().Date;
        var today = GameClock.Now.Date;
        int count = SongProgressPrefs.GetLoginDay(master.id);
        if ((today - last).Days > 0) count++;
        SongProgressPrefs.SetLoginDay(master.id, count);
        SongProgressPrefs.SetLastLoginTime(today > last ? today : last);
    }

    public void ShowLoginBonusPopup()
    {
        if (currentLoginBonus is not null && loginBonusPopup.Exists()) loginBonusPopup.Show(currentLoginBonus);
    }
}
