/*
 * Drives SongDataLoaderController frame by frame through its two steps, the main catalogue and
 * then the ads catalogue. A test turns the steps on with SwitchOn, registers server answers or
 * seeds a cache file, and steps frames until the loader's flags report the end. Results are read
 * from the recording level, the cache files, the preference store and the list of requested paths.
 * Switches and answers must be set before the first frame, because that frame may already start or
 * finish a step.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Content;

/// <summary>The cloud catalogue step against a loopback server that answers per path.</summary>
public sealed class SongDataLoaderTests : CatalogueFixture, IAsyncLifetime
{
    /// <summary>
    /// Server threads read the answers and add to the requested paths while the test thread uses
    /// both, hence the concurrent collections.
    /// </summary>
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body)> answers = new();
    private readonly ConcurrentQueue<string> requested = new();
    private LocalHttpServer? server;
    private SongDataLoaderController? loader;

    /// <summary>
    /// The server's address ends in "/json", which is cut off to get the root for other paths.
    /// </summary>
    private string Base => server!.Url[..^"/json".Length];

    private string MainUrl => Base + "/SongData/main";

    private string AdsUrl => Base + "/SongData/ads";

    private SongDataLoaderController Loader => loader!;

    private string MainCache => DataDirectory + "/Cached/SongData/cachedSongData";

    private string AdsCache => DataDirectory + "/Cached/SongDataAds/cachedSongDataAds";

    public async Task InitializeAsync()
    {
        server = await LocalHttpServer.StartAsync(async context =>
        {
            var path = context.Request.Path.Value ?? "";
            requested.Enqueue(path);
            // A path without a registered answer gets 404 and an empty body.
            var (status, body) = answers.TryGetValue(path, out var a) ? a : (404, Array.Empty<byte>());
            context.Response.StatusCode = status;
            await context.Response.Body.WriteAsync(body);
        });
        GameConfig.SONGDTAURL = "";
        loader = new GameObject("SongDataLoader").AddComponent<SongDataLoaderController>();
        // The default catalogues carry the addresses to fetch from. The "built-in" song would show
        // up in Level.Main if the loader handed over the default catalogue.
        loader.defaultSongData = new SongData { cloudSongDataUrl = MainUrl, listSong = { SongWith("built-in") } };
        loader.defaultSongDataAds = new SongData { cloudSongDataUrl = AdsUrl };
    }

    public async Task DisposeAsync()
    {
        if (server is not null) await server.DisposeAsync();
    }

    private void Answer(string path, int status, byte[] body) => answers[path] = (status, body);

    private void Frame() => Host.Step(1 / 60.0);

    /// <summary>Steps frames until the condition holds; requests finish in the background, so this waits a little.</summary>
    private void FramesUntil(Func<bool> done)
    {
        // The deadline uses real time because the fixture's clock stands still.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out");
            Frame();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// ISCLLAPI is needed for either step; the other two switch the main and ads steps separately.
    /// </summary>
    private static void SwitchOn(int main = 1, int ads = 0)
    {
        GameConfig.ISCLLAPI = 1;
        GameConfig.ETLSD = main;
        GameConfig.ETLSDA = ads;
    }

    /// <summary>A cache file that an earlier run fetched from <paramref name="url"/> at <paramref name="fetched"/>.</summary>
    private void SeedMainCache(string url, DateTime fetched, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(MainCache)!);
        File.WriteAllBytes(MainCache, bytes);
        Store.SetString("SongDataUrlDownloaded", url);
        PrefsStoreRegistry.Instance.GetPlayerDataStore().SetSongDataCacheTime(fetched);
    }

    [Fact]
    public void With_the_default_configuration_both_steps_finish_at_once_and_nothing_is_touched()
    {
        Frame();
        Assert.True(Loader.isDownloadedSongData && Loader.isDownloadedSongDataAds);
        Assert.False(Loader.isStartDownloadSongData || Loader.isStartDownloadSongDataAds);
        Assert.Empty(requested);
        Assert.False(Directory.Exists(DataDirectory + "/Cached"));
        Assert.False(Store.HasKey("SongDataUrlDownloaded"));
    }

    [Fact]
    public void With_the_main_switch_off_the_ads_download_starts_in_the_same_frame()
    {
        // The skipped main step counts as finished at once, which frees the ads step within that
        // same frame.
        SwitchOn(main: 0, ads: 1);
        Answer("/SongData/ads", 200, CatalogueBytes("promo"));
        Frame();
        Assert.True(Loader.isDownloadedSongData);
        Assert.False(Loader.isStartDownloadSongData);
        Assert.True(Loader.isStartDownloadSongDataAds);
        FramesUntil(() => Loader.isDownloadedSongDataAds);
        Assert.Equal("promo", Assert.Single(Level.Ads).listSong[0].id);
        Assert.True(File.Exists(AdsCache));
        Assert.Equal(new[] { "/SongData/ads" }, requested);
    }

    [Fact]
    public void A_fresh_download_is_cached_with_its_time_and_address_and_handed_to_the_level()
    {
        SwitchOn();
        Answer("/SongData/main", 200, CatalogueBytes("cloud-a", "cloud-b"));
        FramesUntil(() => Loader.isDownloadedSongData);
        Assert.Equal(new[] { "cloud-a", "cloud-b" }, Assert.Single(Level.Main).listSong.Select(s => s.id));
        Assert.True(File.Exists(MainCache));
        Assert.Equal(MainUrl, Store.GetString("SongDataUrlDownloaded"));
        Assert.Equal("03/14/2025 10:00", Store.GetString("CachedSongDataKey"));
        // Both are true because neither a time nor an address was stored before this download.
        Assert.True(Recorder.Contains(LogLevel.Info, "SongData Expired: True - has new song data url ::  True"));
    }

    [Fact]
    public void A_cache_exactly_at_its_lifetime_from_the_same_address_is_used_without_a_request()
    {
        SwitchOn();
        // Start minus 48 hours is an age of exactly 48 hours, the last moment at which the cache
        // is still valid.
        SeedMainCache(MainUrl, Start.AddHours(-48), CatalogueBytes("cached"));
        Frame();
        Assert.Empty(requested);
        Assert.Equal("cached", Assert.Single(Level.Main).listSong[0].id);
        Assert.True(Loader.isDownloadedSongData);
    }

    /// <summary>
    /// Each row breaks one condition only: the first cache is an hour old but from another address,
    /// the second has the right address but is 49 hours old.
    /// </summary>
    [Theory]
    [InlineData("/SongData/older", -1)]
    [InlineData("/SongData/main", -49)]
    public void A_new_address_or_an_expired_cache_fetches_again(string cachedFrom, int hoursAgo)
    {
        SwitchOn();
        SeedMainCache(Base + cachedFrom, Start.AddHours(hoursAgo), CatalogueBytes("stale"));
        Answer("/SongData/main", 200, CatalogueBytes("fresh"));
        FramesUntil(() => Loader.isDownloadedSongData);
        Assert.Equal(new[] { "/SongData/main" }, requested);
        Assert.Equal("fresh", Assert.Single(Level.Main).listSong[0].id);
        Assert.True(Recorder.Contains(LogLevel.Info, "Remove expired song data"));
        // The stored time is now that of the new download, 10:00 on the fixture's clock, not the
        // seeded one.
        Assert.Equal("03/14/2025 10:00", Store.GetString("CachedSongDataKey"));
    }

    /// <summary>
    /// A 200 with an empty body counts as a failure too, and the text of an error page must not be
    /// cached as a catalogue.
    /// </summary>
    [Theory]
    [InlineData(500, "<html>Server error</html>")]
    [InlineData(404, "")]
    [InlineData(200, "")]
    public void A_failed_download_keeps_the_built_in_catalogue_caches_nothing_and_lets_ads_start(int status, string body)
    {
        SwitchOn(main: 1, ads: 1);
        Answer("/SongData/main", status, System.Text.Encoding.UTF8.GetBytes(body));
        Answer("/SongData/ads", 200, CatalogueBytes("promo"));
        FramesUntil(() => Loader.isDownloadedSongData);
        Assert.Empty(Level.Main);
        Assert.False(File.Exists(MainCache));
        var folder = Path.GetDirectoryName(MainCache)!;
        // Looks at the whole folder, so a partly written file under another name would also be
        // caught.
        Assert.False(Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any(), "no file or leftover in " + folder);
        // The ads step waits for the main step to end, not for it to succeed.
        FramesUntil(() => Loader.isDownloadedSongDataAds);
        Assert.Single(Level.Ads);
    }

    [Fact]
    public void An_unreachable_server_keeps_the_built_in_catalogue()
    {
        SwitchOn();
        // Nothing is expected to listen on port 1, so the connection itself fails and no status
        // ever arrives.
        Loader.defaultSongData!.cloudSongDataUrl = "http://127.0.0.1:1/SongData";
        FramesUntil(() => Loader.isDownloadedSongData);
        Assert.Empty(Level.Main);
        Assert.False(File.Exists(MainCache));
    }

    /// <summary>
    /// The rows are text that is no JSON, a catalogue without songs, and a song whose id is a
    /// number instead of a string.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"listSong\": []}")]
    [InlineData("{\"listSong\": [{\"id\": 5}]}")]
    public void A_corrupt_cached_catalogue_is_deleted_and_the_built_in_one_kept(string cached)
    {
        SwitchOn();
        // The matching address and current time make the cache look valid, so the loader gets as
        // far as parsing it and ends in one frame without a download.
        SeedMainCache(MainUrl, Start, System.Text.Encoding.UTF8.GetBytes(cached));
        Frame();
        Assert.True(Loader.isDownloadedSongData);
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
        Loader.defaultSongData!.cloudSongDataUrl = url;
        Frame();
        // The second frame shows that a refused address ends the step for good and is not tried
        // later.
        Frame();
        Assert.True(Loader.isDownloadedSongData);
        Assert.False(Loader.isStartDownloadSongData);
        Assert.Empty(requested);
        Assert.True(Recorder.Contains(LogLevel.Warning, "Catalogue address refused"));
    }

    [Fact]
    public void The_configured_address_overrides_the_catalogue_own_one()
    {
        SwitchOn();
        // The default catalogue still carries MainUrl, so a single request to "/mirror" proves
        // which address wins.
        GameConfig.SONGDTURL = Base + "/mirror";
        Answer("/mirror", 200, CatalogueBytes("mirrored"));
        FramesUntil(() => Loader.isDownloadedSongData);
        Assert.Equal(new[] { "/mirror" }, requested);
        Assert.Single(Level.Main);
    }

    [Fact]
    public void A_loaded_catalogue_clears_its_expired_song_bundles()
    {
        SwitchOn();
        // The song is marked as not included in the build and given a download address, so it has
        // a bundle that can expire.
        var data = new SongData { listSong = { SongWith("old-song", s => s.isIncludeInBuild = false) } };
        data.listSong[0].songUrlCollection.songUrls[1].assetUrl = "https://cdn.example/old-song";
        Answer("/SongData/main", 200, data.ToJson());
        Directory.CreateDirectory(DataDirectory + "/bundles");
        File.WriteAllText(DataDirectory + "/bundles/old-song", "bundle");
        // The bundle is 80 hours old, past its lifetime. Both its file and its stored time must be
        // gone.
        PrefsStoreRegistry.Instance.GetPlayerDataStore().SetSongAssetTime("old-song", Start.AddHours(-80));
        // Clean-up has to be done by the time the flag is set, since the checks follow without
        // another frame.
        FramesUntil(() => Loader.isDownloadedSongData);
        Assert.False(File.Exists(DataDirectory + "/bundles/old-song"));
        Assert.False(Store.HasKey("SongAssetKey_old-song"));
    }
}
