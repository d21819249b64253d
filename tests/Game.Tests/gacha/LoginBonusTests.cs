/*
 * Loads a menu holding the login bonus and a reward popup, then checks how login days are counted,
 * claimed and paid. The constructor registers the scene's builder; OpenOn sets the clock and loads
 * the scene, and the assertions read the controller and popup just built along with the saved
 * progress. That progress outlasts a reload, so several OpenOn calls in one test act as one
 * player's successive visits. Whatever a test changes in the setup has to be set before OpenOn.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gacha;
using Sornwick.Game.Tests.Config;
using Sornwick.Rewards;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Gacha;

/// <summary>The shipped "first-week" login bonus on a menu with a reward system, day by day on a set clock.</summary>
public sealed class LoginBonusTests : ConfigFixture
{
    private const string Id = "first-week";
    /// <summary>
    /// Read by the scene builder on each load, not at registration, so a test can still clear it
    /// after the constructor has run.
    /// </summary>
    private bool withRewards = true;

    public LoginBonusTests()
    {
        Host.Scenes.Register("Menu", _ =>
        {
            var canvas = UiBuilder.CreateCanvas();
            LoginBonusView.Add(canvas.Transform, new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(100, -50));
            if (withRewards) RewardPopupView.Build(canvas.Transform);
        });
    }

    /// <summary>
    /// Looked up on each use because every OpenOn builds a new menu; a reference kept from before
    /// would belong to the old scene.
    /// </summary>
    private static LoginBonusController Controller => EngineObject.FindObjectOfType<LoginBonusController>()!;

    private static LoginBonusPopup Popup => Controller.loginBonusPopup!;

    private static List<LoginBonusItem> Items => Popup.container!.GetComponentsInChildren<LoginBonusItem>().Where(i => i.Exists()).ToList();

    /// <summary>The menu opens on that day; a new run of the app forgets that the popup opened by itself.</summary>
    private void OpenOn(int day, bool newRun = false, int month = 3)
    {
        // Has to come before the load, where the popup decides whether to open by itself.
        if (newRun) SongProgressPrefs.ResetRunState();
        Clock.Now = new DateTime(2030, month, day, 18, 30, 0, DateTimeKind.Local);
        Host.Scenes.LoadSceneNow("Menu");
        Steps(2);
    }

    /// <summary>
    /// Read from the saved progress, not from the popup's text, so it shows what a later visit will
    /// find.
    /// </summary>
    private int LoginDays => SongProgressPrefs.GetLoginDay(Id);

    [Fact]
    public void The_first_start_counts_day_1_opens_the_popup_and_a_claim_pays_the_day_once()
    {
        OpenOn(1);
        Assert.Equal(1, LoginDays);
        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.True(Controller.btnLoginBonus!.ActiveSelf);
        Assert.Equal("Login Day: 1", Popup.loginDayTxt!.Text);
        Assert.Equal(LoginBonusItem.CLAIMABLE, Items[0].iconDay!.Color);
        Assert.Equal(LoginBonusItem.AHEAD, Items[1].iconDay!.Color);
        Assert.Equal("DAY 6", Items[5].txtDay!.Text);
        Assert.Equal("BIG DAY", Items[6].txtDay!.Text);
        Assert.True(Popup.btnClaim!.ActiveSelf);

        Popup.Claim();
        // The player starts with 100 coins and day 1 pays 50.
        Assert.Equal(150, SongProgressPrefs.GetPlayerCoin());
        Assert.True(SongProgressPrefs.IsLoginBonusRewardClaimed(Id, 1));
        Assert.Equal(LoginBonusItem.CLAIMED, Items[0].iconDay!.Color);
        Assert.True(Items[0].iconRewardClaimed!.ActiveSelf);
        Assert.False(Popup.btnClaim.ActiveSelf);
        Popup.Claim();
        Assert.Equal(150, SongProgressPrefs.GetPlayerCoin());
    }

    [Fact]
    public void The_same_day_counts_once_and_the_popup_opens_by_itself_once_per_run()
    {
        OpenOn(1);
        OpenOn(1);
        Assert.Equal(1, LoginDays);
        Assert.False(Popup.GameObject.ActiveSelf);
        OpenOn(1, newRun: true);
        Assert.Equal(1, LoginDays);
        Assert.True(Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Days_of_play_count_whatever_the_gaps_and_each_press_claims_the_earliest_day()
    {
        OpenOn(1);
        OpenOn(3);
        OpenOn(10);
        Assert.Equal(3, LoginDays);
        // The popup opened by itself on the first load and the run was never reset, so the later
        // loads leave it shut and it is opened here by hand.
        Controller.ShowLoginBonusPopup();
        Popup.Claim();
        Assert.True(SongProgressPrefs.IsLoginBonusRewardClaimed(Id, 1));
        Assert.False(SongProgressPrefs.IsLoginBonusRewardClaimed(Id, 2));
        Popup.Claim();
        Popup.Claim();
        Assert.True(SongProgressPrefs.IsLoginBonusRewardClaimed(Id, 3));
        Assert.False(Popup.btnClaim!.ActiveSelf);
        // The starting 100 coins, then days 1, 2 and 3 in the order they were claimed.
        Assert.Equal(100 + 50 + 50 + 120, SongProgressPrefs.GetPlayerCoin());
    }

    [Fact]
    public void With_the_star_wheel_off_a_week_of_claims_gives_no_star_tickets()
    {
        Assert.Equal(0, GameConfig.GACHA_SYSTEM_ENABLE);
        for (int day = 1; day <= 7; day++)
        {
            // Earlier days are already claimed by this point, so the single claim below falls on
            // the day just counted.
            OpenOn(day, newRun: true);
            Popup.Claim();
            Assert.True(SongProgressPrefs.IsLoginBonusRewardClaimed(Id, day));
        }
        Assert.Equal(0, SongProgressPrefs.GetGachaItemCount("star-ticket"));
    }

    [Fact]
    public void Setting_the_clock_back_counts_nothing_and_never_moves_the_stored_day_back()
    {
        OpenOn(10);
        Popup.Claim();
        OpenOn(2, newRun: true);
        Assert.Equal(1, LoginDays);
        // Only the date is kept: the visit was at 18:30, the stored value is midnight.
        Assert.Equal(new DateTime(2030, 3, 10), SongProgressPrefs.GetLastLoginTime());
        Assert.True(SongProgressPrefs.IsLoginBonusRewardClaimed(Id, 1));
        // The run is new, so the once-per-run rule is not what keeps the popup shut: day 1 is
        // claimed and no further day was counted.
        Assert.False(Popup.GameObject.ActiveSelf);
        OpenOn(10, newRun: true);
        Assert.Equal(1, LoginDays);
        // The first date past the stored 10 March, so counting resumes from 1 to 2.
        OpenOn(11, newRun: true);
        Assert.Equal(2, LoginDays);
    }

    [Fact]
    public void The_last_login_is_stored_in_the_invariant_form_whatever_the_culture()
    {
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        // 4 November tells month from day: the invariant form starts 11/04, a German one would
        // start 04.11.
        OpenOn(4, month: 11);
        Assert.Equal("11/04/2030 00:00", Store.GetString("last-time-login", ""));
    }

    [Fact]
    public void Without_a_reward_system_a_claim_gives_nothing_and_leaves_the_day_claimable()
    {
        withRewards = false;
        OpenOn(1);
        Popup.Claim();
        // Still the starting amount; with the day left unclaimed and the button showing, the
        // player can try again.
        Assert.Equal(100, SongProgressPrefs.GetPlayerCoin());
        Assert.False(SongProgressPrefs.IsLoginBonusRewardClaimed(Id, 1));
        Assert.True(Popup.btnClaim!.ActiveSelf);
        Assert.True(Recorder.Contains(LogLevel.Error, "found no reward system"));
    }

    [Fact]
    public void With_the_login_bonus_off_the_button_hides_and_no_day_is_counted()
    {
        GameConfig.IS_LOGIN_BONUS_ENABLED = 0;
        OpenOn(1);
        Assert.False(Controller.btnLoginBonus!.ActiveSelf);
        Assert.Equal(0, LoginDays);
        Assert.Equal("", Store.GetString("last-time-login", ""));
    }
}
