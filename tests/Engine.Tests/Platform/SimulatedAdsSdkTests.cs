/*
 * Drives the simulated ad SDK through loading, showing and banners, with outcomes queued in an
 * AdScript. LoadNow and ShowAndWatch step the host so that queued callbacks run, and both write
 * what happened to the shared list, which the tests compare as an ordered sequence. An outcome has
 * to be queued before the load it is meant for, since NotLoaded already takes effect there while
 * the others show up in ShowAndWatch.
 */
namespace Sornwick.Engine.Tests.Platform;

public sealed class SimulatedAdsSdkTests : HostFixture
{
    private readonly AdScript script = new();
    private readonly SimulatedAdsSdk sdk;
    private readonly ImmediateAdPresenter presenter = new();
    private readonly List<string> seen = new();

    public SimulatedAdsSdkTests() => sdk = new SimulatedAdsSdk(Host, presenter, script);

    /// <summary>
    /// Returns the ad, or null when the load failed. The callback comes only with the next frame,
    /// so without the step even a successful load would return null.
    /// </summary>
    private IFullScreenAd? LoadNow(AdKind kind)
    {
        IFullScreenAd? ad = null;
        sdk.Load(kind, "unit-" + kind, (a, e) =>
        {
            ad = a;
            seen.Add(e is null ? "loaded" : "load failed: " + e);
        });
        Steps(1);
        return ad;
    }

    private void ShowAndWatch(IFullScreenAd ad, bool subscribe = true)
    {
        // The handlers stay on the ad after the first show. Subscribing again for a second show
        // would record each event twice, so that caller passes false.
        if (subscribe)
        {
            ad.Opened += () => seen.Add("opened");
            ad.Closed += () => seen.Add("closed");
            ad.FailedToShow += e => seen.Add("failed to show");
        }
        ad.Show(r => seen.Add("reward"));
        Steps(3);
    }

    [Theory]
    [InlineData(AdKind.RewardedVideo, AdOutcome.Completed, "loaded,opened,reward,closed")]
    [InlineData(AdKind.RewardedVideo, AdOutcome.Skipped, "loaded,opened,closed")]
    [InlineData(AdKind.RewardedInterstitial, AdOutcome.FailedToShow, "loaded,failed to show")]
    [InlineData(AdKind.Interstitial, AdOutcome.Completed, "loaded,opened,closed")]
    [InlineData(AdKind.AppOpen, AdOutcome.Skipped, "loaded,opened,closed")]
    public void Scripted_outcomes_play_in_order(AdKind kind, AdOutcome outcome, string expected)
    {
        script.Enqueue(kind, outcome);
        ShowAndWatch(LoadNow(kind)!);
        Assert.Equal(expected, string.Join(",", seen));
        // The last history entry must pair the kind with the outcome that was really played.
        Assert.Equal((kind, outcome), sdk.History[^1]);
    }

    [Fact]
    public void A_scripted_no_fill_fails_the_load_and_the_next_one_succeeds()
    {
        script.Enqueue(AdKind.Interstitial, AdOutcome.NotLoaded);
        Assert.Null(LoadNow(AdKind.Interstitial));
        // The script is empty again after one failure, and a load without a scripted outcome
        // succeeds.
        Assert.NotNull(LoadNow(AdKind.Interstitial));
        Assert.Equal(new[] { "load failed: No fill.", "loaded" }, seen);
    }

    [Fact]
    public async Task Callbacks_come_a_frame_later_on_the_main_thread_even_when_queued_elsewhere()
    {
        int ranOn = -1;
        // Queued from a pool thread, the action must not run there: it waits for the step below.
        await Task.Run(() => sdk.RunOnMainThread(() => ranOn = Environment.CurrentManagedThreadId));
        // Read after the await, because the test may resume on another thread, and the one that
        // calls Steps is the one that counts as main.
        int main = Environment.CurrentManagedThreadId;
        bool initialised = false;
        sdk.Initialize(() => initialised = true);
        Assert.False(initialised);
        Steps(1);
        Assert.True(initialised);
        Assert.Equal(main, ranOn);
    }

    [Fact]
    public void An_ad_shows_once_and_a_second_show_fails()
    {
        var ad = LoadNow(AdKind.Interstitial)!;
        ShowAndWatch(ad);
        Assert.False(ad.CanShowAd());
        seen.Clear();
        ShowAndWatch(ad, subscribe: false);
        Assert.Equal(new[] { "failed to show" }, seen);
    }

    [Fact]
    public void Banners_load_show_and_hide_as_a_strip_or_fail_as_scripted()
    {
        script.Enqueue(AdKind.Banner, AdOutcome.NotLoaded);
        var failing = sdk.CreateBanner("banner", 720);
        failing.LoadFailed += e => seen.Add("banner failed");
        failing.Load();
        Steps(1);
        // Showing a banner whose load failed must leave the presenter without a strip.
        failing.Show();
        Assert.False(presenter.BannerVisible);

        var banner = sdk.CreateBanner("banner", 720);
        banner.Loaded += () => seen.Add("banner loaded");
        banner.Load();
        Steps(1);
        banner.Show();
        // The presenter and the banner have to agree on the height, as both report the same strip.
        Assert.Equal((true, 100), (presenter.BannerVisible, presenter.BannerHeight));
        Assert.Equal(100, banner.HeightPixels);
        banner.Destroy();
        Assert.False(presenter.BannerVisible);
        Assert.Equal(new[] { "banner failed", "banner loaded" }, seen);
    }
}
