/*
 * Runs the development service in-process and checks how house banners are fetched, parsed,
 * ordered, shown, clicked and reported. InitializeAsync writes the banner data, starts the service
 * and points the settings file at it; Home then builds the home screen whose controller does the
 * fetching. Some tests need only the parsing and list rules and never touch the service, while the
 * others wait for real HTTP answers by stepping frames until a condition holds. GameConfig values
 * choose between the cloud list and the in-house slots, so they must be set before Home is called.
 */
using Microsoft.AspNetCore.Builder;
using Sornwick.Ads;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Net;
using Sornwick.LocalServices;
using Sornwick.Net;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Ads;

/// <summary>The house banner list, its kinds and order, and its display against the development service.</summary>
public sealed class HouseBannerTests : NetFixture, IAsyncLifetime
{
    /// <summary>
    /// Stays null until InitializeAsync has built it, which DisposeAsync allows for.
    /// </summary>
    private WebApplication? service;
    private string serviceUrl = "";
    private readonly LocalServiceApp.Tokens tokens = LocalServiceApp.Tokens.NewRandom();
    /// <summary>
    /// Records addresses instead of opening them, so a test can check that a click opened nothing.
    /// </summary>
    private readonly Sornwick.Game.Tests.Menus.MenuFixture.RecordingLinks Links = new();

    /// <summary>
    /// Hides the base method, and because the class lists IAsyncLifetime again the test runner
    /// calls this one. The base must run first, since the data folders used below come from it.
    /// </summary>
    public new async Task InitializeAsync()
    {
        await base.InitializeAsync();
        var banners = Path.Combine(Root, "banners.json");
        // In this raw literal the double backslash is JSON for one backslash, so the text arrives
        // as a backslash followed by n and becomes a line break only when the banner is built.
        File.WriteAllText(banners, """
            {"banners": [
              {"id": "a", "adsId": "home-banner", "text": "first\\nline", "url": "https://example.org/a", "imageUrl": ""},
              {"id": "b", "adsId": "home-banner", "text": "second", "url": "https://example.org/b", "imageUrl": ""},
              {"id": "f", "adsId": "home-fullscreen", "text": "full", "url": "file:///etc/passwd", "imageUrl": ""},
              {"id": "u", "adsId": "force-update", "text": "update", "url": "https://example.org/u", "gamePackageIds": ["com.sornwick.game"], "gameVersion": "9.9"}
            ],
             "inHouse": [
              {"gameId": "Android", "adsId": "home-banner", "text": "any game", "week": ""},
              {"gameId": "com.sornwick.game.Android", "adsId": "home-banner", "text": "this game", "week": ""},
              {"gameId": "Android", "adsId": "w", "text": "soon", "week": "W1"},
              {"gameId": "Android", "adsId": "w", "text": "soon again", "week": "W1"},
              {"gameId": "Android", "adsId": "w", "text": "later", "week": "W2"}
             ]}
            """);
        service = LocalServiceApp.Build(Path.Combine(Root, "services.db"), tokens, 0, banners);
        await service.StartAsync();
        // Read after StartAsync, when the server knows the address it is bound to; the settings
        // written next depend on it.
        serviceUrl = service.Urls.First();
        WriteServices(tokens.Leaderboard);
        Host.Services.Remove<ServiceSettings>();
        Host.Services.Set<ILinkOpener>(Links);
        GameConfig.ISCLLAPI = 1;
        new GameObject("RemoteConfig").AddComponent<RemoteConfig>();
        Steps(2);
        // Set again after RemoteConfig has run for two frames, so the tests get this value
        // whatever that component did to it.
        GameConfig.ISCLLAPI = 1;
    }

    /// <summary>
    /// Takes the token as an argument so that a test can write a wrong one. It must run before
    /// Home, because the controller created there works with the settings of that moment.
    /// </summary>
    private void WriteServices(string token)
    {
        // A JSON node can have only one parent, so each entry below gets its own clone of this
        // object.
        var at = new System.Text.Json.Nodes.JsonObject { ["baseUrl"] = serviceUrl };
        var settings = new System.Text.Json.Nodes.JsonObject
        {
            ["adsBanners"] = new System.Text.Json.Nodes.JsonObject { ["baseUrl"] = serviceUrl + "/adsBanners", ["cloudToken"] = token },
            ["gameServerBackup"] = at.DeepClone(),
            ["timeService"] = at.DeepClone(),
            ["hitCounter"] = at.DeepClone(),
        };
        File.WriteAllText(Path.Combine(DataDir, ServiceSettings.FileName), settings.ToJsonString());
        // Removes the settings object already registered, so that the old address and token are
        // not used after the file has changed.
        Host.Services.Remove<ServiceSettings>();
    }

    /// <summary>
    /// Stops the service before the base fixture is torn down; the null check covers a set-up that
    /// failed before the service was built.
    /// </summary>
    public new async Task DisposeAsync()
    {
        if (service is not null) await service.DisposeAsync();
        await base.DisposeAsync();
    }

    private static RawCloudAdsBanner Raw(string id, string kind) => new() { id = id, adsId = kind };

    [Fact]
    public void Kinds_are_chosen_by_exact_name_and_clicked_banners_go_to_the_back()
    {
        // Kinds are matched with case, so "Home-Banner" is not a home banner and becomes an
        // EmptyBanner instead of raising an error.
        Assert.IsType<EmptyBanner>(Raw("x", "Home-Banner").ToBanner());
        var list = new CloudAdsBannerCollection { banners = [Raw("A", "home-banner"), Raw("B", "home-banner"), Raw("C", "home-banner"), Raw("S", "support")] };
        // Only B is marked, so A and C keep their order and B moves behind them. The support
        // banner is left out because GetBanners filters by type.
        PrefsStoreRegistry.Instance.GetBannerStore().MarkBannerClicked("B");
        Assert.Equal(new[] { "A", "C", "B" }, list.GetBanners<HomeAdsBanner>().Select(b => b.Id));
        Assert.Equal("S", Assert.Single(list.GetBanners<SupportAdsBanner>()).Id);
    }

    [Theory]
    [InlineData("com.sornwick.game", "9.9", true)]
    [InlineData("com.sornwick.game", "", true)]
    [InlineData("com.other.game", "9.9", false)]
    public void A_force_update_is_needed_for_this_game_at_any_other_version(string package, string version, bool needed)
    {
        var banner = (ForceUpdateCloudBanner)new RawCloudAdsBanner { adsId = "force-update", gamePackageIds = [package], gameVersion = version }.ToBanner();
        Assert.Equal(needed, banner.IsUpdateRequired);
        // The same package at the version now running needs no update, which holds for each row,
        // including the one for another game.
        var running = (ForceUpdateCloudBanner)new RawCloudAdsBanner { adsId = "force-update", gamePackageIds = [package], gameVersion = Host.Application.Version }.ToBanner();
        Assert.False(running.IsUpdateRequired);
    }

    [Theory]
    [InlineData(23.9, false)]
    [InlineData(24.0, true)]
    public void A_list_lasts_its_hours(double hoursAgo, bool expired)
    {
        var now = WallClock.Current.Now;
        // Dropping the seconds makes the list older by less than a minute: 23.9 hours is 23 h 54
        // min and stays below 24 hours, while 24.0 can only land on or past the limit.
        var list = new CloudAdsBannerCollection { savedDate = StoredDate.ToText(now.AddHours(-hoursAgo).AddSeconds(-now.Second)) };
        Assert.Equal(expired, list.Expired);
        // A list without a saved date does not expire, while one whose date cannot be read counts
        // as expired.
        Assert.False(new CloudAdsBannerCollection().Expired);
        Assert.True(new CloudAdsBannerCollection { savedDate = "not a date" }.Expired);
    }

    /// <summary>
    /// The doubled backslashes are C# escapes, so each text holds a literal backslash. Known
    /// escapes are resolved, with hex 41 giving A and 00e9 giving é, and an unknown one such as \q
    /// is left as it stands.
    /// </summary>
    [Theory]
    [InlineData("a\\nb", "a\nb")]
    [InlineData("keep \\q as is", "keep \\q as is")]
    [InlineData("\\x41\\u00e9", "Aé")]
    public void Banner_texts_resolve_their_escapes(string sent, string shown)
        => Assert.Equal(shown, new RawCloudAdsBanner { adsId = "support", text = sent }.ToBanner().Content);

    /// <summary>
    /// Returns the canvas along with the controller because the in-house slots are found by
    /// searching it.
    /// </summary>
    private (CloudAdsBannerController controller, Transform canvas) Home()
    {
        var canvas = UiBuilder.CreateCanvas("Canvas").Transform;
        var controller = HouseBannerView.BuildHome(canvas);
        return (controller, canvas);
    }

    [Fact]
    public void A_full_screen_banner_s_card_hides_a_banner_shown_under_it()
    {
        var (controller, _) = Home();
        // Inactive children are included since neither banner has been shown yet. Single also
        // fails if a card is missing or doubled, and an alpha of 1 means nothing shows through.
        foreach (var banner in new[] { controller.fullScreenAdsBanner!, controller.forceUpdateBanner! })
            Assert.Equal(1f, banner.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.GameObject.Name == "Banner").Color.A);
    }

    [Fact]
    public void A_banner_without_a_picture_shows_its_text_alone_and_logs_no_error()
    {
        var (controller, _) = Home();
        var home = controller.homeAdsBanner!;
        // Shown directly, without a fetch, so an error in the log can only come from displaying
        // the banner.
        home.Show(new RawCloudAdsBanner { id = "plain", adsId = "home-banner", text = "only words", imageUrl = "" }.ToBanner());
        Steps(2);
        Assert.Equal("only words", home.content!.Text);
        Assert.False(home.iconLoader!.GameObject.ActiveSelf);
        Assert.Equal(0, Recorder.Count(LogLevel.Error));
    }

    [Fact]
    public void The_home_shows_its_banners_from_the_service_caches_the_list_and_reports_the_views()
    {
        var (controller, _) = Home();
        // The list comes over real HTTP, so the number of frames it takes is not fixed and the
        // test waits for the result.
        FramesUntil(() => controller.homeAdsBanner!.GameObject.ActiveSelf && controller.fullScreenAdsBanner!.GameObject.ActiveSelf);
        Assert.Equal("first\nline", controller.homeAdsBanner!.content!.Text);
        Assert.True(controller.forceUpdateBanner!.GameObject.ActiveSelf);
        Assert.NotNull(PrefsStoreRegistry.Instance.GetBannerStore().LoadBannerCacheText());
        FramesUntil(() => Recorder.Lines.Any(l => l.message.StartsWith("VIEW: ", StringComparison.Ordinal)));
        // One report carries the views of all three banners, in the order full screen, home, force
        // update.
        Assert.Contains(Recorder.Lines, l => l.message.Contains("\"f,a,u\"", StringComparison.Ordinal));

        controller.homeAdsBanner.ShowNext();
        Assert.Equal("second", controller.homeAdsBanner.content!.Text);
        // Stepping back from zero wraps to 1999 and does not go negative.
        controller.homeAdsBanner.currentIndex = 0;
        controller.homeAdsBanner.ShowPrevious();
        Assert.Equal(1999, controller.homeAdsBanner.currentIndex);
    }

    [Fact]
    public void A_click_is_remembered_reported_and_opens_only_a_web_address()
    {
        var (controller, _) = Home();
        FramesUntil(() => controller.fullScreenAdsBanner!.GameObject.ActiveSelf);
        // Banner f carries a file address. The click is still stored under its id, but the link
        // opener receives nothing and the refusal is logged.
        controller.fullScreenAdsBanner!.OnClick();
        Assert.True(PrefsStoreRegistry.Instance.GetBannerStore().IsBannerClicked("f"));
        Assert.Empty(Links.Opened);
        Assert.Contains(Recorder.Lines, l => l.message.Contains("Refused to open the address", StringComparison.Ordinal));
    }

    [Fact]
    public void An_error_answer_is_never_cached_and_with_the_in_house_banners_chosen_nothing_is_fetched()
    {
        // Must come before Home, so that the controller's request goes out with a token the
        // service does not know.
        WriteServices("wrong");
        var (controller, _) = Home();
        Steps(60);
        // Frames alone pass faster than an HTTP answer can arrive. The sleeps add at least 250 ms
        // of real time, so the empty cache reflects the error answer and not a request still under
        // way.
        for (int i = 0; i < 50; i++) { Steps(1); Thread.Sleep(5); }
        Assert.Null(PrefsStoreRegistry.Instance.GetBannerStore().LoadBannerCacheText());
        Assert.False(controller.homeAdsBanner!.GameObject.ActiveSelf);

        GameConfig.UNAB = 1;
        var (other, _) = Home();
        Steps(5);
        // Checking isStarted shows that the controller has run, so the hidden banner is not just
        // one that has yet to start.
        Assert.True(other.isStarted);
        Assert.False(other.homeAdsBanner!.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_house_slots_share_one_request_the_own_game_entry_wins_and_unknown_weeks_become_week_banners()
    {
        GameConfig.UNAB = 1;
        GameConfig.ISUSEBSER = 1;
        // The API object and the level controller exist before Home, because the slots fetch
        // through the one and count their weeks on the other.
        _ = new GameObject("GSRestAPI").AddComponent<GSRestAPI>();
        var level = Sornwick.Progression.LevelController.Create();
        var (_, canvas) = Home();
        var slots = canvas.GetComponentsInChildren<BannerAds>(includeInactive: true);
        var home = slots.Single(s => s.id == "home-banner");
        FramesUntil(() => home.isApplied);
        // Both home-banner entries fit this slot; the one whose gameId names this package wins
        // over the plain "Android" one, although it comes second in the list.
        Assert.Equal("this game", home.text!.Text);
        // Three entries carry a week, but two share W1, so the first of those is kept and W2
        // follows. The two banners raise the highest week by two.
        Assert.Equal(new[] { "soon", "later" }, BannerAds.listWeekBanner.Select(b => b.text));
        Assert.Equal(2, level.weekBannerCount);
        Assert.Equal(level.GetMaxWeekLocal() + 2, level.GetMaxWeek());
    }
}
