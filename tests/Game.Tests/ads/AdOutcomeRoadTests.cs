/*
 * Starts the ads manager over a simulated SDK whose every advert ends in one scripted outcome,
 * then checks what the rest of the game does with that outcome. The constructor registers the SDK
 * as a host service, and Started sets the outcome before the manager initialises, so the first
 * loads already follow it. The tests then move time by hand, through frame steps, backdated
 * timestamps on the manager or the test clock. The banner strip test needs no adverts and drives
 * BannerArea through its static height ratio.
 */
using System.Numerics;
using Sornwick.Ads;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Config;
using Sornwick.Menus;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Ads;

/// <summary>
/// The outcome a run scripts for every advert (what --ads sets) on the interstitial gate of a scene load and on
/// an advert unlock; the app-open limits and the banner strip.
/// </summary>
public sealed class AdOutcomeRoadTests : ConfigFixture
{
    private readonly AdScript script = new();

    public AdOutcomeRoadTests() => Host.Services.Set<IAdsSdk>(new SimulatedAdsSdk(Host, new ImmediateAdPresenter(), script));

    /// <summary>
    /// Sets the outcome before Init because loading begins there. The 320 frames are about 5.3 s at
    /// 60 frames a second, which takes the run past the opening five seconds in which the manager
    /// shows no interstitial.
    /// </summary>
    private AdsManager Started(AdOutcome outcome)
    {
        script.Default = outcome;
        LoadingOverlayTemplates.Register(Host.Resources);
        var ads = AdsManager.Ensure();
        ads.Init(true);
        Steps(320);
        return ads;
    }

    [Theory]
    [InlineData(AdOutcome.Completed)]
    [InlineData(AdOutcome.Skipped)]
    [InlineData(AdOutcome.NotLoaded)]
    public void A_held_scene_activates_whatever_the_interstitial_does(AdOutcome outcome)
    {
        Started(outcome);
        GameConfig.TPGSCSA = 0;
        Host.Scenes.Register("Next", _ => new GameObject("next"));
        var controller = new GameObject("menu").AddComponent<SceneController>();
        controller.LoadScene("Next");
        // Waits up to 600 frames, about ten seconds, and stops once the scene is active, so a load
        // held for good fails the assertion below instead of hanging the run.
        for (int i = 0; i < 600 && Host.Scenes.ActiveScene.Name != "Next"; i++) Steps(1);
        Assert.Equal("Next", Host.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(AdOutcome.Completed, "unlocked")]
    [InlineData(AdOutcome.Skipped, "skipped")]
    [InlineData(AdOutcome.NotLoaded, "failed")]
    public void An_advert_unlock_hears_the_scripted_outcome_once(AdOutcome outcome, string heard)
    {
        Started(outcome);
        var seen = new List<string>();
        // The callbacks are passed in the order success, failure, skip. Comparing the whole list
        // afterwards catches a second callback as well as a wrong one.
        MenuActions.ShowRewardedAd(() => seen.Add("unlocked"), () => seen.Add("failed"), () => seen.Add("skipped"), hideLoading: true);
        Steps(20);
        Assert.Equal(new[] { heard }, seen);
    }

    [Fact]
    public void The_app_open_advert_waits_for_enough_games_and_keeps_out_of_play_and_other_adverts()
    {
        var ads = Started(AdOutcome.Completed);
        var open = AppOpenAdsManager.Instance!;
        bool loaded = false;
        // Four games are one short: this load request never calls back, while the same request
        // after the fifth game does.
        for (int i = 0; i < 4; i++) SongProgressPrefs.IncrementGamePlayCount();
        open.AppOpen_LoadAds(() => loaded = true);
        Steps(3);
        Assert.False(loaded);

        SongProgressPrefs.IncrementGamePlayCount();
        open.AppOpen_LoadAds(() => loaded = true);
        Steps(3);
        Assert.True(loaded);
        // Backdating the timestamp stands for waiting. Five seconds after a rewarded advert is too
        // soon and ten is enough, once both interstitial timestamps are moved back too.
        ads.lastTimeShowAdsReward = Time.Realtime - 5;
        Assert.False(open.AppOpen_IsAdAvailable(true));
        ads.lastTimeShowAdsReward = Time.Realtime - 10;
        ads.lastTimeShowAdsFullVideo = ads.lastTimeShowAdsFullVideo2 = Time.Realtime - 10;
        Assert.True(open.AppOpen_IsAdAvailable(true));
        ads.isShowingFullVideoAds = true;
        Assert.False(open.AppOpen_IsAdAvailable(true));
        // With false the interstitial flag no longer blocks the advert, so the two later refusals
        // come from the game scene and from the advert's age.
        Assert.True(open.AppOpen_IsAdAvailable(false));
        ads.isShowingFullVideoAds = false;

        Host.Scenes.Register(SceneController.SCENE_GAME, _ => { });
        Host.Scenes.LoadSceneNow(SceneController.SCENE_GAME);
        Assert.False(open.AppOpen_IsAdAvailable(false));

        // Four hours on, the loaded advert is refused even outside the game scene, so leaving play
        // does not bring it back.
        Clock.UtcNow = Clock.UtcNow.AddHours(4);
        Host.Scenes.Register("Menu", _ => { });
        Host.Scenes.LoadSceneNow("Menu");
        Assert.False(open.AppOpen_IsAdAvailable(false));
    }

    [Fact]
    public void One_app_open_advert_per_launch_on_return_to_the_window()
    {
        Started(AdOutcome.Completed);
        for (int i = 0; i < 5; i++) SongProgressPrefs.IncrementGamePlayCount();
        var open = AppOpenAdsManager.Instance!;
        open.AppOpen_LoadAds(null);
        // 700 frames are over eleven seconds, longer than the ten-second gap after other adverts,
        // so the gap cannot explain a missing advert. The second wait does the same, leaving the
        // launch limit as the reason the count stays at 1.
        Steps(700);
        Host.Application.SetFocused(false);
        Host.Application.SetFocused(true);
        Steps(5);
        Assert.Equal(1, open.appOpenShownCount);
        Steps(700);
        Host.Application.SetFocused(false);
        Host.Application.SetFocused(true);
        Steps(5);
        Assert.Equal(1, open.appOpenShownCount);
    }

    [Fact]
    public void The_banner_strip_is_as_tall_as_the_banner_plus_ten_and_lifts_its_panels()
    {
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var area = UiBuilder.CreateRect("BannerArea", canvas.Transform).AddComponent<BannerArea>();
        var panel = (RectTransform)UiBuilder.CreateRect("Panel", canvas.Transform).Transform;
        panel.Stretch();
        area.listReposition = [panel];
        int changes = 0;
        area.onSizeChanged += () => changes++;
        float width = ((RectTransform)canvas.Transform).Rect.Width;
        // The ratio is banner height over width, so a canvas 1080 wide would give 170 + 10 = 180.
        // The field is static and the strip picks it up on the next frame.
        BannerArea.heightDevideWidth = 170f / 1080f;
        Steps(1);
        Assert.Equal(width * 170f / 1080f + 10, area.StripHeight, 3);
        Assert.Equal(area.StripHeight, panel.OffsetMin.Y, 3);
        // A ratio of zero leaves just the margin of ten. The strip has then changed size twice,
        // once for each ratio, and onSizeChanged fired once for each.
        BannerArea.heightDevideWidth = 0;
        Steps(1);
        Assert.Equal(10f, area.StripHeight, 3);
        Assert.Equal(2, changes);
    }
}
