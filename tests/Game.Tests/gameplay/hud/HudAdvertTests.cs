/*
 * Checks how the HUD waits for adverts and goes on after them, and when the tutorial's skip button
 * shows. The nested fakes take the place of the advert services: one holds each interstitial's
 * close callback until the test calls it, the other fails each rewarded advert at once. Tests
 * press the HUD's buttons by calling its methods and read the outcome from the panels and from the
 * commands logged by FakeFlow.
 */
using Sornwick.Ads;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.UI;

namespace Sornwick.Game.Tests.Gameplay.Hud;

/// <summary>The HUD's adverts: the interstitial before a resume and after a cleared week, and a revive advert that fails.</summary>
public sealed class HudAdvertTests : HudFixture
{
    private readonly FakeFlow flow = new();
    private readonly HeldInterstitials interstitials = new();
    private readonly GameUI hud;

    public HudAdvertTests()
    {
        // Registered before the HUD is created, so the HUD never runs without this service in
        // place.
        Host.Services.Set<IAdsManager>(interstitials);
        hud = new GameObject("HUD").AddComponent<GameUI>();
        hud.flow = flow;
    }

    /// <summary>Interstitials that are shown or not as the test says, and closed when it says.</summary>
    private sealed class HeldInterstitials : IAdsManager
    {
        public bool show;
        public readonly List<(bool isMain, Action? closed)> asked = new();

        /// <summary>
        /// Answers at once through done whether the advert is shown, but only stores closed, so the
        /// test can look at the HUD while the advert is still open.
        /// </summary>
        public void ShowAdsAndLoading(bool isMain, Action<bool>? done, Action? closed)
        {
            asked.Add((isMain, closed));
            done?.Invoke(show);
        }
    }

    private sealed class FailingAds : IRewardedAds
    {
        public bool IsRewardedInterstitialAdReady() => false;

        public void ShowRewardedInterstitialAd(Action rewarded, Action failed, Action skipped) => failed();

        public void ShowRewardedAd(Action rewarded, Action failed, Action skipped) => failed();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resume_goes_on_at_once_without_an_interstitial_and_only_after_a_shown_one_closes(bool shown)
    {
        interstitials.show = shown;
        var panel = new GameObject("Pause panel");
        hud.OnPauseButtonClick(panel);
        hud.OnPauseScreenPlayButtonClick(panel);

        // The time scale is back at 1 and the panel hidden in both rows, even while a shown advert
        // still holds back ResumeGame.
        Assert.Equal(1.0, Host.Time.TimeScale);
        Assert.False(panel.ActiveSelf);
        var (isMain, closed) = Assert.Single(interstitials.asked);
        Assert.True(isMain);
        Assert.Equal(shown ? new[] { "PauseGame" } : new[] { "PauseGame", "ResumeGame" }, flow.Calls);
        if (!shown) return;
        // Closing the advert is what lets the resume through, and it must do so exactly once.
        closed!();
        Assert.Equal(new[] { "PauseGame", "ResumeGame" }, flow.Calls);
    }

    [Fact]
    public void The_week_clear_panel_replaces_the_result_panel_and_asks_for_the_second_placements_interstitial()
    {
        hud.gGameResult = new GameObject("Result");
        hud.gWeekClear = new GameObject("Week clear");
        // Starts hidden while the result panel is visible, so the assert sees both of them change.
        hud.gWeekClear.SetActive(false);
        hud.ShowWeekClearScreen();
        Assert.Equal((true, false), (hud.gWeekClear.ActiveSelf, hud.gGameResult.ActiveSelf));
        Assert.False(Assert.Single(interstitials.asked).isMain);
    }

    [Fact]
    public void A_failed_revive_advert_shows_the_error_popup_and_leaves_the_offer_open_to_choose_again()
    {
        Host.Services.Set<IRewardedAds>(new FailingAds());
        // The popup has to exist before the advert fails, because the failure is reported through
        // it.
        var popup = CommonPopup.Create(UiBuilder.CreateCanvas("Popups", 500).Transform);
        Host.Step(0.01);
        flow.gameState = GameState.GAME_OVER;
        hud.gReplayScreen = new GameObject("Offer");

        hud.ShowAdsRewardToRevival();

        Assert.True(popup.IsShown);
        Assert.Equal("Error", popup.txtTitle!.Text);
        Assert.Equal("No ads or network is not available, please try again later", popup.txtMessage!.Text);
        Assert.Equal("OK", popup.buttonTexts[0].Text);
        Assert.True(hud.gReplayScreen.ActiveSelf);
        // No Revival is logged: a failed advert gives no reward, and the offer stays open.
        Assert.Empty(flow.Calls);
        popup.buttons[0].OnClick.Invoke();
        Assert.False(popup.IsShown);
    }

    [Theory]
    // song, mode -> the tutorial's skip button shows
    [InlineData("tutorial", GameMode.StoryMode, true)]
    [InlineData("tutorial", GameMode.FreePlay, false)]
    [InlineData("lantern-walk", GameMode.StoryMode, false)]
    public void The_tutorials_skip_button_shows_only_on_the_tutorial_in_story_mode_and_ends_the_song(string song, GameMode mode, bool shown)
    {
        var hudObject = new GameObject("HUD 2");
        // Kept inactive until the flow and the button are set, as the HUD needs both to decide
        // whether the button shows.
        hudObject.SetActive(false);
        var second = hudObject.AddComponent<GameUI>();
        second.flow = new FakeFlow { songId = song, gameMode = mode };
        second.gButtonSkipTutorial = new GameObject("Skip tutorial", hudObject.Transform);
        hudObject.SetActive(true);
        Host.Step(0.01);
        Assert.Equal(shown, second.gButtonSkipTutorial.ActiveSelf);

        // Called directly in all the rows, so the click hides the button and ends the song even
        // where it was not showing.
        second.OnBtnSkipTutorialClick();
        Assert.False(second.gButtonSkipTutorial.ActiveSelf);
        Assert.Equal(new[] { "SkipTutorialSong" }, ((FakeFlow)second.flow).Calls);
    }
}
