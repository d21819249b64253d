using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gacha;
using Sornwick.Menus;
using Sornwick.UI;
using Sornwick.Save;

namespace Sornwick.Rewards;

/// <summary>
/// The coin widget of the result screens: "+coins" with the multiplier, the offer to multiply them for a rewarded
/// ad, and the gacha items the play won. It only shows coins; whoever earned them already paid them.
/// </summary>
public sealed class CoinRewardInfo : Component
{
    public Label? coinText;
    /// <summary>Counts the coin line up when set; the line is written at once otherwise.</summary>
    public Effects.NumberRunning? coinTicker;
    public const float COUNT_TIME = 1f;
    public GameObject? boostCoinButton;
    public bool isBoosted;
    public int coinAmount;
    public GameObject[] listItemReward = Array.Empty<GameObject>();
    public Image[] listItemRewardIcon = Array.Empty<Image>();
    public Label[] listItemRewardNum = Array.Empty<Label>();
    public GameObject? buttonGacha;

    /// <summary>Shows "+30" and "(x2)" for a multiplier above 1; after a boost the coins are multiplied by the boost.</summary>
    public void SetInfo(int coins, int multiplier)
    {
        if (isBoosted) coins = (int)MathF.Floor(GameConfig.COINBRBA * coins);
        coinAmount = coins;
        string suffix = multiplier > 1 ? string.Format(CultureInfo.InvariantCulture, "(x{0})", multiplier) : "";
        ShowCoins(0, coins, suffix);
        if (boostCoinButton.Exists()) boostCoinButton.SetActive(!isBoosted && GameConfig.GMCOINBAE > 0);
    }

    /// <summary>Fills a slot per item ("x" + count), hides the rest, and shows the gacha button when any item was won.</summary>
    public void SetItemRewardInfo(IReadOnlyList<GachaItemData> items)
    {
        for (int i = 0; i < listItemReward.Length; i++)
        {
            bool shown = i < items.Count;
            if (listItemReward[i].Exists()) listItemReward[i].SetActive(shown);
            if (!shown) continue;
            if (i < listItemRewardIcon.Length && listItemRewardIcon[i].Exists()) listItemRewardIcon[i].Sprite = items[i].itemMaster.icon;
            if (i < listItemRewardNum.Length && listItemRewardNum[i].Exists())
                listItemRewardNum[i].Text = "x" + items[i].num.ToString(CultureInfo.InvariantCulture);
        }
        if (buttonGacha.Exists()) buttonGacha.SetActive(items.Count > 0);
    }

    /// <summary>The coins the boost adds: (boost - 1) x the shown coins, rounded down.</summary>
    public int BoostExtra => (int)MathF.Floor((GameConfig.COINBRBA - 1f) * coinAmount);

    /// <summary>
    /// The boost button: offers (boost - 1) x the coins for a rewarded ad in the shared popup. "Yes" shows the
    /// ad; without one a toast says so and the offer stays open to try again.
    /// </summary>
    public void OnBoostCoin()
    {
        if (CommonPopup.ins is not { } popup)
        {
            Log.Warning("The coin boost has no popup to ask in.");
            return;
        }
        string title = TextTranslator.GetCurrentLanguageText("text_3011", "Get More Coins");
        string message = TextTranslator.GetCurrentLanguageText("text_3010", "Get free {0} coins more by watch an ads. \n Thank you for support us.")
            .Replace("{0}", BoostExtra.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        popup.Show(title, message,
            TextTranslator.GetCurrentLanguageText("text_3012", "Yes"),
            () => MenuActions.ShowRewardedAd(() =>
            {
                OnBoostRewarded();
                popup.Hide();
            }, () => MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText), null, hideLoading: true),
            TextTranslator.GetCurrentLanguageText("text_3013", "No"), popup.Hide, true);
    }

    /// <summary>
    /// The rewarded ad of the boost offer was watched: pays the extra coins once, hides the offer and shows the
    /// boosted line. A second call does nothing.
    /// </summary>
    public void OnBoostRewarded()
    {
        if (isBoosted) return;
        int extra = BoostExtra;
        isBoosted = true;
        SongProgressPrefs.AddPlayerCoin(extra);
        PlayerInfoController.Instance?.UpdatePlayerCoin();
        if (boostCoinButton.Exists()) boostCoinButton.SetActive(false);
        ShowCoins(coinAmount, (int)MathF.Floor(GameConfig.COINBRBA * coinAmount), "");
        AnalyticsHub.Instance.LogDesignEvent("Coin:GetMore:WatchAds");
    }

    private void ShowCoins(int from, int to, string suffix)
    {
        if (!coinText.Exists()) return;
        if (!coinTicker.Exists() || from == to)
        {
            coinText.Text = "+" + to.ToString(CultureInfo.InvariantCulture) + suffix;
            return;
        }
        coinTicker.text = coinText;
        coinTicker.prefix = "+";
        coinTicker.suffix = suffix;
        coinTicker.setText("+" + from.ToString(CultureInfo.InvariantCulture) + suffix);
        coinTicker.startRun(from, to, COUNT_TIME, null);
    }
}
