/*
 * Covers two advert-backed offers with scripted outcomes. Widget builds the coin line, and its
 * boost button goes through the shared CommonPopup to a request in the fixture's Rewarded fake.
 * AutoScreen builds the automatic revive screen around a ReadyAds fake, which stores the callbacks
 * so that the test decides how the advert ends. Activating that screen is what starts it, so its
 * fields and listeners must be in place first.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using Sornwick.Game.Tests.Menus;
using Sornwick.Rewards;
using Sornwick.Save;
using Sornwick.UI;

namespace Sornwick.Game.Tests.Rewards;

/// <summary>The coin boost offer of the result screens and the automatic revive screen, with scripted adverts.</summary>
public sealed class CoinOfferTests : MenuFixture
{
    private CoinRewardInfo Widget()
    {
        var canvas = UiBuilder.CreateCanvas();
        // OnBoostCoin asks its question through CommonPopup.ins, so the popup has to exist before
        // the widget is used.
        CommonPopup.Create(canvas.Transform);
        var holder = UiBuilder.CreateRect("Coins", canvas.Transform);
        var widget = holder.AddComponent<CoinRewardInfo>();
        widget.coinText = UiBuilder.CreateLabel("Text", holder.Transform, "");
        widget.boostCoinButton = UiBuilder.CreateRect("Boost", holder.Transform);
        return widget;
    }

    /// <summary>
    /// The boost applies to the coins alone: 10 at 3.0 makes 30, so 20 are extra. For 7 at 1.5 the
    /// product is 10.5, which ends as 10 in total and 3 extra. The multiplier only adds the "(x2)"
    /// to the first line.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 3.0f, "+10", 20, "+30")]
    [InlineData(7, 2, 1.5f, "+7(x2)", 3, "+10")]
    public void The_boost_offers_the_extra_coins_and_pays_them_once_after_the_advert(int coins, int multiplier, float boost, string line, int extra, string boosted)
    {
        GameConfig.COINBRBA = boost;
        var widget = Widget();
        widget.SetInfo(coins, multiplier);
        Assert.Equal(line, widget.coinText!.Text);
        Assert.True(widget.boostCoinButton!.ActiveSelf);

        widget.OnBoostCoin();
        var popup = CommonPopup.ins!;
        Assert.True(popup.IsShown);
        Assert.StartsWith("Get free " + extra + " coins more", popup.txtMessage!.Text);
        popup.buttons[0].OnClick.Invoke();
        Rewarded.Requests.Single().success();

        // Only the extra is paid here, on top of the 100 coins the player starts with; SetInfo
        // displays the base coins without adding them.
        Assert.Equal(100 + extra, SongProgressPrefs.GetPlayerCoin());
        Assert.Equal(boosted, widget.coinText.Text);
        Assert.False(widget.boostCoinButton.ActiveSelf);
        Assert.False(popup.IsShown);
        // The advert reports success a second time, and the balance must not move.
        Rewarded.Requests.Single().success();
        Assert.Equal(100 + extra, SongProgressPrefs.GetPlayerCoin());
    }

    [Fact]
    public void Without_an_advert_the_offer_says_so_and_stays_open_to_try_again()
    {
        var widget = Widget();
        widget.SetInfo(10, 1);
        widget.OnBoostCoin();
        CommonPopup.ins!.buttons[0].OnClick.Invoke();
        // A failed advert keeps both the popup and the button, so the player can press again, and
        // pays nothing.
        Rewarded.Requests.Single().failed!();
        Assert.True(Toasted(Sornwick.Menus.MenuActions.NoAdsText));
        Assert.True(CommonPopup.ins.IsShown);
        Assert.True(widget.boostCoinButton!.ActiveSelf);
        Assert.Equal(100, SongProgressPrefs.GetPlayerCoin());
    }

    [Fact]
    public void With_the_boost_switched_off_the_button_never_shows()
    {
        // Set before SetInfo, the call after which the button is otherwise visible.
        GameConfig.GMCOINBAE = 0;
        var widget = Widget();
        widget.SetInfo(10, 1);
        Assert.False(widget.boostCoinButton!.ActiveSelf);
    }

    /// <summary>
    /// Readiness is fixed for the whole test. The interstitial call only records its callbacks,
    /// while the plain rewarded call fails at once and records nothing, so a screen using the wrong
    /// kind would leave the list empty.
    /// </summary>
    private sealed class ReadyAds(bool ready) : IRewardedAds
    {
        public readonly List<(Action rewarded, Action failed, Action skipped)> shown = new();

        public bool IsRewardedInterstitialAdReady() => ready;

        public void ShowRewardedInterstitialAd(Action rewarded, Action failed, Action skipped) => shown.Add((rewarded, failed, skipped));

        public void ShowRewardedAd(Action rewarded, Action failed, Action skipped) => failed();
    }

    private (RewardFullAutoShow screen, List<string> raised) AutoScreen(ReadyAds ads)
    {
        var canvas = UiBuilder.CreateCanvas();
        var root = UiBuilder.CreateRect("Screen", canvas.Transform);
        // The object is switched off before the component is added, so the screen does not start
        // until the test activates it with the adverts, countdown and listeners connected.
        root.SetActive(false);
        var screen = root.AddComponent<RewardFullAutoShow>();
        screen.ads = ads;
        screen.txtCountDown = UiBuilder.CreateLabel("Count", root.Transform, "").GameObject.AddComponent<TimeCountDown>();
        var raised = new List<string>();
        screen.onAutoRun.AddListener(() => raised.Add("autoRun"));
        screen.onSkip.AddListener(() => raised.Add("skip"));
        return (screen, raised);
    }

    [Fact]
    public void The_automatic_screen_skips_at_once_when_no_advert_is_ready()
    {
        var ads = new ReadyAds(false);
        var (screen, raised) = AutoScreen(ads);
        screen.GameObject.SetActive(true);
        // No step has run yet, so the skip is raised during activation itself.
        Assert.Equal(new[] { "skip" }, raised);
        Assert.False(screen.GameObject.ActiveSelf);
        // Runs past the point where the countdown would have ended, to prove that none was
        // started.
        Steps(240);
        Assert.Empty(ads.shown);
    }

    [Theory]
    [InlineData(true, "autoRun")]
    [InlineData(false, "skip")]
    public void The_automatic_screen_counts_three_seconds_then_shows_the_advert_and_reports_its_outcome(bool watched, string expected)
    {
        var ads = new ReadyAds(true);
        var (screen, raised) = AutoScreen(ads);
        screen.GameObject.SetActive(true);
        // The two waits bracket the end of the countdown: no advert after 150 steps, one by 210.
        // Three seconds at sixty steps a second would be 180.
        Steps(150);
        Assert.Empty(ads.shown);
        Steps(60);
        var ad = Assert.Single(ads.shown);
        // The screen hides as the advert opens, before any outcome is known, yet its events must
        // still fire from the callbacks afterwards.
        Assert.False(screen.GameObject.ActiveSelf);
        if (watched) ad.rewarded();
        else ad.skipped();
        Assert.Equal(new[] { expected }, raised);
    }
}
