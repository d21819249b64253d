/*
 * Shows the days of one login-bonus event and lets the player claim them. Show builds an item per
 * day when the event changes, and each item grants its own rewards and calls back to
 * RefreshClaimButton. Claim only picks which item to ask; claimed marks and the login count live
 * in the saved progress, not here.
 */
using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;

namespace Sornwick.Gacha;

/// <summary>The login-bonus popup: one item per day of the event, the login-day count and a claim button (one day per press).</summary>
public sealed class LoginBonusPopup : InScriptTextTranslatorUI
{
    public const string LOGIN_DAY_TEXT = "Login Day: {0}";

    public Transform? container;
    public LoginBonusItem? itemPrefab;
    public Label? loginDayTxt;
    public GameObject? btnClaim;

    public string? shownMasterId;
    public LoginBonusMaster? loginBonusMaster;

    public void Show(LoginBonusMaster master)
    {
        loginBonusMaster = master;
        // Opening the same event again reuses its items, as a claim has already updated the item
        // it paid.
        if (shownMasterId != master.id)
        {
            if (container.Exists()) Core.GameUtility.DestroyChildren(container.GameObject);
            foreach (var day in master.days)
            {
                if (!itemPrefab.Exists() || !container.Exists()) break;
                var item = Instantiate(itemPrefab, container);
                item.GameObject.SetActive(true);
                // The callback runs after the day is marked claimed, so the button is judged on
                // the new state.
                item.Init(master.id, day, RefreshClaimButton);
            }
            ShowLoginDay();
            shownMasterId = master.id;
        }
        GameObject.SetActive(true);
        RefreshClaimButton();
    }

    public void Hide() => GameObject.SetActive(false);

    public void RefreshClaimButton()
    {
        // Comparing with true also hides the button when no event has been shown yet.
        if (btnClaim.Exists()) btnClaim.SetActive(loginBonusMaster?.HasRewardToClaim == true);
    }

    /// <summary>Claims the earliest claimable day of the table, then refreshes the button.</summary>
    public void Claim()
    {
        if (container.Exists())
            for (int i = 0; i < container.ChildCount; i++)
                if (container.GetChild(i).GetComponent<LoginBonusItem>() is { HasRewardToClaim: true } item && item.Exists())
                {
                    item.ClaimReward();
                    // One day per press: with login day 3 and only day 1 claimed, the first press
                    // pays day 2 and the second day 3.
                    break;
                }
        RefreshClaimButton();
    }

    public override void OnUpdateTextLandguage()
    {
        if (loginBonusMaster is not null) ShowLoginDay();
    }

    private void ShowLoginDay()
    {
        if (!loginDayTxt.Exists() || loginBonusMaster is not { } master) return;
        string format = TextTranslator.GetCurrentLanguageTextByContentDefault(LOGIN_DAY_TEXT);
        // A plain replace, so a translation with stray braces cannot throw as string.Format would.
        loginDayTxt.Text = format.Replace("{0}", master.LoginDay.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
