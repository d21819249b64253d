/*
 * Checks the offer to revive after a lost play: when it is free, how its countdown ends, and what
 * an advert's outcome does to the play. MakeOffer wires an inactive offer to a fake flow and to
 * adverts that the test answers itself. The test then sets the song time and the saved flag and
 * activates the object, which picks the button and starts the countdown. What the offer decided is
 * read from the flow's recorded calls, where "Revival" carries the half-health choice and
 * "gameOver" ends the play.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Gameplay.Hud;

public sealed class ReviveOfferTests : HudFixture
{
    /// <summary>
    /// The play has to be in GAME_OVER for an advert's outcome to count; one test changes the state
    /// to show that it is otherwise ignored.
    /// </summary>
    private readonly FakeFlow flow = new() { gameState = GameState.GAME_OVER };
    private readonly HeldAds ads = new();

    /// <summary>Adverts whose outcome the test gives when it likes.</summary>
    private sealed class HeldAds : IRewardedAds
    {
        public bool ready = true;
        /// <summary>
        /// Holds the callbacks of each advert shown, so a test can answer late, twice or not at
        /// all. Its count is also the number of adverts asked for.
        /// </summary>
        public readonly List<(Action rewarded, Action failed, Action skipped)> shown = new();

        public bool IsRewardedInterstitialAdReady() => ready;

        public void ShowRewardedInterstitialAd(Action rewarded, Action failed, Action skipped)
        {
            // With no advert ready the failure comes back within the same call, and nothing is
            // added to the list.
            if (!ready) failed();
            else shown.Add((rewarded, failed, skipped));
        }

        /// <summary>
        /// Both kinds of advert end up in the same list, so a test need not know which one the
        /// offer picks.
        /// </summary>
        public void ShowRewardedAd(Action rewarded, Action failed, Action skipped) => ShowRewardedInterstitialAd(rewarded, failed, skipped);
    }

    /// <summary>
    /// Returns the offer inactive, because activating it decides between the two buttons and starts
    /// the countdown. Callers set the song time and the saved flag first, then activate it. Without
    /// an argument it uses the held adverts.
    /// </summary>
    private ReplayGame MakeOffer(IRewardedAds? withAds = null)
    {
        var go = new GameObject("Revive offer", null, typeof(RectTransform));
        go.SetActive(false);
        var offer = go.AddComponent<ReplayGame>();
        offer.flow = flow;
        offer.ads = withAds ?? ads;
        offer.txtCountDown = UiBuilder.CreateLabel("Count", go.Transform, "").GameObject.AddComponent<TimeCountDown>();
        offer.btnRevival = new GameObject("By ad", go.Transform);
        offer.btnFreeRevival = new GameObject("Free", go.Transform);
        return offer;
    }

    /// <summary>
    /// Both limits are inclusive: 3 app starts and 5.0 s still give a free revival, while 4 starts
    /// or 5.1 s do not. Either condition is enough, provided the mode offers a revival.
    /// </summary>
    [Theory]
    // the mode offers one, shown before this run, app starts, song seconds -> free
    [InlineData(true, false, 3, 60.0, true)]   // a new player's first offer of the run
    [InlineData(true, true, 3, 60.0, false)]   // later offers: only early in the song
    [InlineData(true, true, 3, 5.0, true)]
    [InlineData(true, true, 3, 5.1, false)]
    [InlineData(true, false, 4, 60.0, false)]
    [InlineData(false, false, 1, 1.0, false)]  // never where the mode offers none
    public void A_revival_is_free_for_new_players_or_early_in_the_song_but_never_where_the_mode_offers_none(
        bool offered, bool shown, int starts, double songTime, bool free)
        => Assert.Equal(free, ReviveOfferRules.IsFreeRevival(offered, shown, starts, songTime, TIMEPGFR: 3, TIMEPSFR: 5));

    [Fact]
    public void The_offer_shows_the_free_button_and_a_free_revival_at_5_s_gives_half_health()
    {
        flow.songTime = 5.0;
        // Rules out the new player's free offer, so that the early song time is the one reason
        // left for the free button.
        SongProgressPrefs.isReplayScreenShown = true;
        var offer = MakeOffer();
        offer.GameObject.SetActive(true);
        Assert.True(offer.btnFreeRevival!.ActiveSelf);
        Assert.False(offer.btnRevival!.ActiveSelf);

        offer.FreeRevival();
        Assert.Equal(new[] { "Revival(True)" }, flow.Calls);
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.False(offer.txtCountDown!.IsRunning);
    }

    [Fact]
    public void A_new_players_free_revival_late_in_the_song_gives_full_health()
    {
        // Just past the early limit, so the offer is free on account of the new player alone.
        // Health goes by the song time instead, hence False here and True at 5.0 s.
        flow.songTime = 5.1;
        var offer = MakeOffer();
        offer.GameObject.SetActive(true);
        Assert.True(offer.IsFree);
        offer.FreeRevival();
        Assert.Equal(new[] { "Revival(False)" }, flow.Calls);
    }

    [Fact]
    public void The_count_down_runs_in_real_time_and_its_end_with_no_advert_ready_ends_the_play()
    {
        ads.ready = false;
        Host.Time.TimeScale = 0.0; // the count-down does not care
        var offer = MakeOffer();
        offer.GameObject.SetActive(true);
        // Returns the time that passed until the flow was called. The range allows for a countdown
        // of about three seconds plus some frames.
        double took = RunUntil(() => flow.Calls.Count > 0);
        Assert.InRange(took, 3.0, 4.2);
        Assert.Equal(new[] { "gameOver" }, flow.Calls);
        Assert.False(offer.GameObject.ActiveSelf);
    }

    [Fact]
    public void Any_choice_stops_the_count_down_so_it_cannot_ask_for_a_second_advert()
    {
        var offer = MakeOffer();
        offer.GameObject.SetActive(true);
        offer.ShowAdsRewardToRevival();
        offer.ShowAdsRewardToRevival();
        // Longer than the whole countdown, so a timer still running would have asked for its own
        // advert by now.
        Run(5);
        Assert.Single(ads.shown);
        Assert.False(offer.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_advert_outcome_that_arrives_after_play_resumed_is_ignored()
    {
        var offer = MakeOffer();
        offer.GameObject.SetActive(true);
        offer.ShowAdsRewardToRevival();
        flow.gameState = GameState.PLAYING; // revived meanwhile through the HUD's own advert button
        // Fires both outcomes of the held advert. Neither a game over nor a second revival may
        // reach a play that is running again.
        ads.shown[0].failed();
        ads.shown[0].rewarded();
        Assert.Empty(flow.Calls);
        Assert.True(Recorder.Contains(LogLevel.Info, "ignored"));
    }

    [Fact]
    public void Skipping_ends_the_play_once_and_stops_the_count_down()
    {
        var offer = MakeOffer();
        offer.GameObject.SetActive(true);
        offer.Skip();
        offer.Skip();
        // Waits past the end of the countdown, which would otherwise add an advert or a second
        // game over.
        Run(4.5);
        Assert.Equal(new[] { "gameOver" }, flow.Calls);
        Assert.Empty(ads.shown);
    }

    [Theory]
    [InlineData(AdOutcome.Completed, "Revival(False)")]
    [InlineData(AdOutcome.Skipped, "gameOver")]
    [InlineData(AdOutcome.FailedToShow, "gameOver")]
    public void The_simulated_rewarded_advert_revives_unless_scripted_otherwise(AdOutcome outcome, string expected)
    {
        var presenter = new ImmediateAdPresenter();
        // The script holds one outcome for the one advert this test shows, so the real manager is
        // driven to a known result.
        var sdk = new SimulatedAdsSdk(Host, presenter, new AdScript().Enqueue(AdKind.RewardedInterstitial, outcome));
        Host.Services.Set<IAdsSdk>(sdk);
        var manager = Sornwick.Ads.AdsManager.Ensure();
        // Comes after the simulated SDK is registered, and the short run that follows gives the
        // manager some frames before the offer asks for an advert.
        manager.Init(true);
        Run(0.1);
        var offer = MakeOffer(manager);
        offer.GameObject.SetActive(true);
        offer.ShowAdsRewardToRevival();
        Run(0.2);
        Assert.Equal(new[] { expected }, flow.Calls);
    }

    [Fact]
    public void The_first_loss_of_a_new_player_shows_the_plain_offer_and_marks_it_shown_after_it_chose_its_button()
    {
        var hud = new GameObject("HUD").AddComponent<GameUI>();
        hud.flow = flow;
        var plain = MakeOffer();
        var auto = MakeOffer();
        hud.gReplayScreen = plain.GameObject;
        hud.gReplayAutoScreen = auto.GameObject;
        // Too late in the song for the early rule, so the plain offer can be free only because
        // none was shown before.
        flow.songTime = 60;
        Host.Services.Set<IRewardedAds>(ads);

        // The order inside this call matters: were the flag set before the offer is activated, the
        // offer would count as a later one and, at 60 s, would not be free.
        hud.ShowReplayScreen();
        Assert.True(plain.GameObject.ActiveSelf && plain.IsFree);
        Assert.True(SongProgressPrefs.isReplayScreenShown);

        // Closes the first offer before the HUD is asked for the next one.
        plain.Skip();
        hud.ShowReplayScreen(); // later in the run, late in the song, an advert ready: the automatic offer
        Assert.True(auto.GameObject.ActiveSelf);
        Assert.False(auto.IsFree);
    }
}
