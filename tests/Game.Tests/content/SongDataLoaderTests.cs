using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Content;

public sealed class SongDataLoaderTests : CatalogueFixture
{
    private const string MainUrl = "https://cdn.example/SongData/main";
    private const string AdsUrl = "https://cdn.example/SongData/ads";

    private readonly SongDataLoaderController loader;

    public SongDataLoaderTests()
    {
        Config.SONGDTAURL = "";
        loader = new GameObject("SongDataLoader").AddComponent<SongDataLoaderController>();
        loader.defaultSongData = new SongData { cloudSongDataUrl = MainUrl, listSong = { SongWith("built-in") } };
        loader.defaultSongDataAds = new SongData { cloudSongDataUrl = AdsUrl };
    }

    private string MainCache => DataPath + "/Cached/SongData/cachedSongData";

    private string AdsCache => DataPath + "/Cached/SongDataAds/cachedSongDataAds";

    private void Frame() => Host.Step(1 / 60.0);

    private void SwitchOn(int main = 1, int ads = 0)
    {
        Config.ISCLLAPI = 1;
        Config.ETLSD = main;
        Config.ETLSDA = ads;
    }

    /// <summary>A cache file that an earlier run fetched from <paramref name="url"/> at <paramref name="fetched"/>.</summary>
    private void SeedMainCache(string url, DateTime fetched, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(MainCache)!);
        File.WriteAllBytes(MainCache, bytes);
        Host.Prefs.SetString("SongDataUrlDownloaded", url);
        Services.CacheTimes.SetSongDataCacheTime(fetched);
    }

    [Fact]
    public void With_the_default_configuration_both_steps_finish_at_once_and_nothing_is_touched()
    {
        Frame();
        Assert.True(loader.isDownloadedSongData && loader.isDownloadedSongDataAds);
        Assert.False(loader.isStartDownloadSongData || loader.isStartDownloadSongDataAds);
        Assert.Empty(Fetcher.Requests);
        Assert.False(Directory.Exists(DataPath + "/Cached"));
        Assert.False(Host.Prefs.HasKey("SongDataUrlDownloaded"));
    }

    [Fact]
    public void Nothing_happens_before_the_remote_values_are_loaded()
    {
        SwitchOn();
        Config.IsRemoteLoaded = false;
        Frame();
        Assert.False(loader.isDownloadedSongData || loader.isStartDownloadSongData);
        Config.IsRemoteLoaded = true;
        Frame();
        Assert.True(loader.isStartDownloadSongData);
    }

    [Fact]
    public void With_the_main_switch_off_the_ads_download_starts_in_the_same_frame()
    {
        SwitchOn(main: 0, ads: 1);
        Fetcher.Answer(AdsUrl, 200, CatalogueBytes("promo"));
        Frame();
        Assert.True(loader.isDownloadedSongData);
        Assert.False(loader.isStartDownloadSongData);
        Assert.True(loader.isStartDownloadSongDataAds);
        Assert.Equal(new[] { AdsUrl }, Fetcher.Requests);
        Frame();
        Assert.True(loader.isDownloadedSongDataAds);
        Assert.Equal("promo", Assert.Single(Level.Ads).listSong[0].id);
        Assert.True(File.Exists(AdsCache));
    }

    [Fact]
    public void A_fresh_download_is_cached_with_its_time_and_address_and_handed_to_the_level()
    {
        SwitchOn();
        Fetcher.Answer(MainUrl, 200, CatalogueBytes("cloud-a", "cloud-b"));
        Frame();
        Frame();
        Assert.True(loader.isDownloadedSongData);
        Assert.Equal(new[] { "cloud-a", "cloud-b" }, Assert.Single(Level.Main).listSong.Select(s => s.id));
        Assert.True(File.Exists(MainCache));
        Assert.Equal(MainUrl, Host.Prefs.GetString("SongDataUrlDownloaded"));
        Assert.Equal("03/14/2025 10:00", Host.Prefs.GetString("CachedSongDataKey"));
        Assert.True(Recorder.Contains(LogLevel.Info, "SongData Expired: True - has new song data url ::  True"));
    }

    [Fact]
    public void A_young_cache_from_the_same_address_is_used_without_a_request()
    {
        SwitchOn();
        SeedMainCache(MainUrl, Start.AddHours(-48), CatalogueBytes("cached"));
        Frame();
        Assert.Empty(Fetcher.Requests);
        Assert.Equal("cached", Assert.Single(Level.Main).listSong[0].id);
        Assert.True(loader.isDownloadedSongData);
    }

    [Theory]
    [InlineData("https://cdn.example/SongData/older", -1)]
    [InlineData(MainUrl, -49)]
    public void A_new_address_or_an_expired_cache_fetches_again(string cachedFrom, int hoursAgo)
    {
        SwitchOn();
        SeedMainCache(cachedFrom, Start.AddHours(hoursAgo), CatalogueBytes("stale"));
        Fetcher.Answer(MainUrl, 200, CatalogueBytes("fresh"));
        Frame();
        Frame();
        Assert.Equal(new[] { MainUrl }, Fetcher.Requests);
        Assert.Equal("fresh", Assert.Single(Level.Main).listSong[0].id);
        Assert.True(Recorder.Contains(LogLevel.Info, "Remove expired song data"));
        Assert.Equal("03/14/2025 10:00", Host.Prefs.GetString("CachedSongDataKey"));
    }

    public static TheoryData<Action<ScriptedFetcher>> FailedDownloads => new()
    {
        f => f.Answer(MainUrl, 500, "<html>Server error</html>"u8.ToArray()),
        f => f.Answer(MainUrl, 200, Array.Empty<byte>()),
        f => f.Fail(MainUrl, "No route to host"),
    };

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public void A_failed_download_keeps_the_built_in_catalogue_caches_nothing_and_lets_ads_start_next(Action<ScriptedFetcher> fail)
    {
        SwitchOn(main: 1, ads: 1);
        fail(Fetcher);
        Fetcher.Answer(AdsUrl, 200, CatalogueBytes("promo"));
        Frame();
        Assert.True(loader.isDownloadedSongData);
        Assert.Empty(Level.Main);
        Assert.False(File.Exists(MainCache));
        Assert.False(File.Exists(MainCache + ".tmp"));
        Frame();
        Assert.True(loader.isStartDownloadSongDataAds);
        Frame();
        Assert.Single(Level.Ads);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"listSong\": []}")]
    [InlineData("{\"listSong\": [{\"id\": 5}]}")]
    public void A_corrupt_cached_catalogue_is_deleted_and_the_built_in_one_kept(string cached)
    {
        SwitchOn();
        SeedMainCache(MainUrl, Start, System.Text.Encoding.UTF8.GetBytes(cached));
        Frame();
        Assert.True(loader.isDownloadedSongData);
        Assert.Empty(Level.Main);
        Assert.False(File.Exists(MainCache));
        Assert.True(Recorder.Contains(LogLevel.Error, "not a usable catalogue"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://cdn.example/SongData")]
    [InlineData("SongData/relative")]
    public void Only_absolute_web_addresses_are_fetched(string url)
    {
        SwitchOn();
        loader.defaultSongData!.cloudSongDataUrl = url;
        Frame();
        Frame();
        Assert.True(loader.isDownloadedSongData);
        Assert.False(loader.isStartDownloadSongData);
        Assert.Empty(Fetcher.Requests);
        Assert.True(Recorder.Contains(LogLevel.Warning, "Catalogue address refused"));
    }

    [Fact]
    public void The_configured_address_overrides_the_catalogue_own_one()
    {
        SwitchOn();
        Config.SONGDTURL = "https://mirror.example/SongData";
        Fetcher.Answer(Config.SONGDTURL, 200, CatalogueBytes("mirrored"));
        Frame();
        Frame();
        Assert.Equal(new[] { "https://mirror.example/SongData" }, Fetcher.Requests);
        Assert.Single(Level.Main);
    }

    [Fact]
    public void A_loaded_catalogue_clears_its_expired_song_bundles()
    {
        SwitchOn();
        var data = new SongData { listSong = { SongWith("old-song", s => s.isIncludeInBuild = false) } };
        data.listSong[0].songUrlCollection.songUrls[1].assetUrl = "https://cdn.example/old-song";
        Fetcher.Answer(MainUrl, 200, data.ToJson());
        Directory.CreateDirectory(DataPath + "/bundles");
        File.WriteAllText(DataPath + "/bundles/old-song", "bundle");
        Services.CacheTimes.SetSongAssetTime("old-song", Start.AddHours(-80));
        Frame();
        Frame();
        Assert.False(File.Exists(DataPath + "/bundles/old-song"));
        Assert.False(Host.Prefs.HasKey("SongAssetKey_old-song"));
    }
}
