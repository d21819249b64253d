/*
 * Drives AdsManager frame by frame against a simulated SDK and checks when adverts may show and
 * which callback the caller hears. Outcomes queued in the shared script are used up by loads and
 * shows, so a test that wants a missing video must queue that before Started runs. Started brings
 * the manager up and Reward turns one rewarded request into a comma-joined list of callbacks.
 * Pacing is tested with frame steps, expiry with the test clock, and the banner rules with the
 * song counter and GameConfig values.
 */
using Sornwick.Ads;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Ads;

/// <summary>The ads manager over the simulated SDK, stepped at 1/60 s: pacing, expiry and the rewarded outcomes.</summary>
public sealed class AdsManagerTests : ConfigFixture
{
    private readonly AdScript script = new();
    private readonly SimulatedAdsSdk sdk;

    public AdsManagerTests()
    {
        sdk = new SimulatedAdsSdk(Host, new ImmediateAdPresenter(), script);
        Host.Services.Set<IAdsSdk>(sdk);
    }

    /// <summary>
    /// Five frames are enough for the simulated SDK to finish initialising, but they also count
    /// towards the five seconds without interstitials, so pacing tests add their own wait.
    /// </summary>
    private AdsManager Started()
    {
        var ads = AdsManager.Ensure();
        ads.Init(true);
        Steps(5);
        Assert.True(ads.isInitAdnet);
        return ads;
    }

    /// <summary>
    /// Joins what was heard, so a doubled callback shows up as, say, "success,success" and fails
    /// the comparison. The ten frames leave time for a late second one.
    /// </summary>
    private string Reward(AdsManager ads)
    {
        var seen = new List<string>();
        ads.ShowRewardedAd(() => seen.Add("success"), () => seen.Add("fail"), () => seen.Add("skip"), true);
        Steps(10);
        return string.Join(",", seen);
    }

    // what the simulated SDK does                         -> what the caller hears (once)
    [Theory]
    [InlineData(AdKind.RewardedVideo, AdOutcome.Completed, "success")]
    [InlineData(AdKind.RewardedVideo, AdOutcome.Skipped, "skip")]
    [InlineData(AdKind.RewardedVideo, AdOutcome.FailedToShow, "skip")]
    public void A_rewarded_video_reports_exactly_one_outcome(AdKind kind, AdOutcome outcome, string heard)
    {
        // Queued before Started is evaluated on the next line, so the outcome is in place when
        // start-up loads the video. A video that fails to show is reported as a skip, not as a
        // failure.
        script.Enqueue(kind, outcome);
        Assert.Equal(heard, Reward(Started()));
    }

    [Fact]
    public void Without_a_video_the_rewarded_interstitial_then_the_interstitial_stand_in_and_last_a_failure()
    {
        // Queued ahead of start-up so that no video is ready; the null check below confirms it
        // before the fallback is tried.
        script.Enqueue(AdKind.RewardedVideo, AdOutcome.NotLoaded, AdOutcome.NotLoaded, AdOutcome.NotLoaded);
        var ads = Started();
        Assert.Null(ads.rewardedAd);
        Assert.Equal("success", Reward(ads));
        Assert.Contains(sdk.History, h => h.kind == AdKind.RewardedInterstitial);

        // A rewarded interstitial that fails to show ends in "fail", unlike a rewarded video,
        // where the same outcome is heard as "skip".
        script.Enqueue(AdKind.RewardedInterstitial, AdOutcome.FailedToShow);
        Assert.Equal("fail", Reward(ads));

        // Dropping the loaded advert and refusing the next two loads rules out the second choice,
        // which leaves the plain interstitial.
        ads.rewardedInterstitialAd = null;
        script.Enqueue(AdKind.RewardedInterstitial, AdOutcome.NotLoaded, AdOutcome.NotLoaded);
        Assert.Equal("success", Reward(ads)); // the interstitial, counted as earned when it closes
        Assert.Contains(sdk.History, h => h.kind == AdKind.Interstitial);

    }

    [Fact]
    public void With_no_advert_at_all_the_failure_comes_before_the_call_returns_and_only_once()
    {
        script.Default = AdOutcome.NotLoaded;
        var ads = Started();
        var seen = new List<string>();
        ads.ShowRewardedAd(() => seen.Add("success"), () => seen.Add("fail"), () => seen.Add("skip"), true);
        Assert.Equal(new[] { "fail" }, seen); // before the call returns
        Steps(10);
        Assert.Equal(new[] { "fail" }, seen);
    }

    [Fact]
    public void No_interstitial_in_the_first_five_seconds_then_one_and_the_close_callback_after_it()
    {
        var ads = Started();
        bool? shown = null;
        // The answer arrives through the second argument before the call returns, so it can be
        // checked without a step. The close callback must stay silent when nothing was shown,
        // hence Assert.Fail.
        ads.ShowAdsAndLoading(true, s => shown = s, () => Assert.Fail("nothing was shown"));
        Assert.False(shown);
        // 300 frames plus the five from Started make 305 / 60, about 5.1 s, just past the limit.
        Steps(300);
        bool closed = false;
        ads.ShowAdsAndLoading(true, s => shown = s, () => closed = true);
        Assert.True(shown);
        Steps(10);
        Assert.True(closed);
        Assert.False(ads.isShowingFullVideoAds);
    }

    [Fact]
    public void Too_few_songs_played_or_a_stale_interstitial_shows_nothing_and_asks_for_a_fresh_one()
    {
        var ads = Started();
        Steps(300);
        // No song has been played, so a minimum of three refuses the advert although the five
        // seconds are over.
        GameConfig.NTPGCSADS = 3;
        bool? shown = null;
        ads.ShowAdsAndLoading(true, s => shown = s, () => Assert.Fail("nothing was shown"));
        Assert.False(shown);

        // Lifting the song minimum leaves the advert's age as the reason for the next refusal.
        GameConfig.NTPGCSADS = 0;
        Clock.UtcNow = Clock.UtcNow.AddMinutes(61);
        int loadsBefore = sdk.History.Count;
        ads.ShowAdsAndLoading(true, s => shown = s, null);
        Assert.False(shown);
        // The refused call also starts a new load; three frames later an unexpired advert is in
        // place.
        Steps(3);
        Assert.NotNull(ads.interstitialAd);
        Assert.False(ads.IsInterstitialExpired());
    }

    [Fact]
    public void No_interstitial_within_five_seconds_of_a_rewarded_advert()
    {
        var ads = Started();
        Steps(300);
        // Reward steps ten frames, about 0.17 s, so the next request falls well inside the five
        // seconds.
        Assert.Equal("success", Reward(ads));
        bool? shown = null;
        ads.ShowAdsAndLoading(true, s => shown = s, null);
        Assert.False(shown);
    }

    [Fact]
    public void The_unit_ids_come_from_the_ads_data_and_later_calls_take_the_remote_ones()
    {
        GameConfig.ADSFULLID = "remote-full";
        // The order of reads matters: the first access answers with the id from the ads data
        // although the remote one is already set, and the next access answers with the remote one.
        Assert.Equal("sornwick-interstitial", AdsData.Instance.adnet_full_video_id);
        Assert.Equal("remote-full", AdsData.Instance.adnet_full_video_id);
        GameConfig.ADSFULLID = "";
        Assert.Equal("remote-full", AdsData.Instance.adnet_full_video_id);
    }

    [Fact]
    public void In_play_the_banner_waits_for_its_configuration_and_a_plain_hide_keeps_it_after_twenty_songs()
    {
        var ads = Started();
        Steps(5);
        Assert.True(ads.isShowBanner);
        Host.Scenes.Register("Game", _ => { });
        Host.Scenes.LoadSceneNow("Game");
        Sornwick.Progression.LevelController.Create();
        // Start-up already showed the banner, so it is hidden first; otherwise the refusal below
        // would prove nothing.
        ads.hideBannerView(true);
        GameConfig.ISBINGAME = 1;
        // Nineteen songs are one short, so the show request is refused and logged even with
        // ISBINGAME at 1. The twentieth song lets the same request through.
        for (int i = 0; i < 19; i++) SongProgressPrefs.SetSongPlayCount();
        ads.showBannerView(true);
        Assert.False(ads.isShowBanner);
        Assert.True(Recorder.Contains(LogLevel.Info, "Skip show banner ads in game because of config"));
        SongProgressPrefs.SetSongPlayCount();
        ads.showBannerView(true);
        Assert.True(ads.isShowBanner);
        GameConfig.ISBINGAME = 0;
        // With false the banner stays up at twenty songs; true takes it down regardless and resets
        // the shared height ratio to zero.
        ads.hideBannerView(false);
        Assert.True(ads.isShowBanner);
        ads.hideBannerView(true);
        Assert.False(ads.isShowBanner);
        Assert.Equal(0f, BannerArea.heightDevideWidth);
    }
}
