/*
 * Tests the asset client, which saves a file to a given path, and the bundle downloader, which
 * caches bundles by address and opens them. Run drives a download routine and Final picks its
 * result, while the server's record of requests shows whether the cache was used. The failure
 * cases also look at the disk, because a failed download must leave no new file behind.
 */
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Net;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Net;

/// <summary>
/// Downloads come in two forms here: a routine that yields a response, an error or a bundle, and a
/// call that reports through success and failure callbacks.
/// </summary>
public sealed class DownloadClientTests : NetFixture
{
    private string Target => Path.Combine(DataDir, "bundles", "song-a");

    [Fact]
    public void A_download_is_written_whole_and_then_served_from_the_cache()
    {
        Answer("/f", 200, "payload"u8.ToArray());
        var first = Final<WebHttpResponse>(Run(Client.AssetClient.Download(Base + "/f", Target, true)));
        Assert.False(first.FromCache);
        Assert.Equal("payload", File.ReadAllText(Target));
        // A cached file yields the response as its only value, with no operation to wait for.
        var second = Run(Client.AssetClient.Download(Base + "/f", Target, true));
        Assert.True(Assert.IsType<WebHttpResponse>(Assert.Single(second)).FromCache);
        Assert.Single(Received);

        int ok = 0;
        Client.AssetClient.Download(Base + "/f", Target, () => ok++, null, null, true);
        // No frame has been stepped since the call, so a cached file must report success before
        // Download returns.
        Assert.Equal(1, ok);
        Assert.Single(Received);
    }

    [Theory]
    [InlineData(404, "not here")]
    [InlineData(500, "{\"error\":1}")]
    [InlineData(200, "")]
    public void Error_answers_and_empty_bodies_fail_and_keep_the_old_file(int status, string body)
    {
        // Writing the old file does not create its folder, so the folder has to be made first.
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        File.WriteAllText(Target, "old");
        Answer("/f", status, System.Text.Encoding.UTF8.GetBytes(body));
        // With caching off the server is asked even though the file exists. The 200 row has an
        // empty body, which must count as an error too.
        Final<WebHttpError>(Run(Client.AssetClient.Download(Base + "/f", Target, false)));
        Assert.Equal("old", File.ReadAllText(Target));
        // Just the old file may be left, so no partial download stays beside it.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(Target)!));

        int ok = 0, failed = 0;
        Client.AssetClient.Download(Base + "/f", Target, () => ok++, () => failed++, null, false);
        FramesUntil(() => ok + failed > 0);
        Assert.Equal((0, 1), (ok, failed));
    }

    [Fact]
    public void A_body_cut_short_is_a_failure_and_writes_nothing()
    {
        Route("/cut", async c =>
        {
            c.Response.ContentLength = 1000;
            await c.Response.Body.WriteAsync(new byte[10]);
            // The flush sends the headers and the first 10 of the 1000 announced bytes before the
            // connection is cut, so the client sees a body that has begun and stops short.
            await c.Response.Body.FlushAsync();
            c.Abort();
        });
        Final<WebHttpError>(Run(Client.AssetClient.Download(Base + "/cut", Target, false)));
        Assert.False(File.Exists(Target));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/sornwick-test")]
    public void Paths_outside_the_data_folder_are_refused_before_any_request(string path)
    {
        Answer("/f", 200, "x"u8.ToArray());
        // A rooted path is used as it is; the relative one is joined to the data folder and climbs
        // out of it.
        var full = path.StartsWith('/') ? path : Path.Combine(DataDir, path);
        Final<WebHttpError>(Run(Client.AssetClient.Download(Base + "/f", full, false)));
        // The server saw nothing, so the path was checked before the request and not when writing.
        Assert.Equal(0, RequestCount);
        Assert.False(File.Exists(full));
    }

    [Fact]
    public void A_bundle_is_downloaded_kept_with_its_time_and_opened_once()
    {
        Answer("/b/char.bundle", 200, TestBundles.Make(("pip.json", "{}")));
        var url = Base + "/b/char.bundle";
        Assert.False(Client.FileDownloaderClient.IsCached(url, true));
        var result = Final<BundleResult>(Run(Client.FileDownloaderClient.DownloadBundle(url, true)));
        Assert.Contains("pip.json", result.Bundle.GetAllAssetNames());
        Assert.True(Client.FileDownloaderClient.IsCached(url, true));
        // Passing false answers no even though the file is there and fresh.
        Assert.False(Client.FileDownloaderClient.IsCached(url, false));
        var again = Final<BundleResult>(Run(Client.FileDownloaderClient.DownloadBundle(url, true)));
        // The second call hands back the very bundle object already open, and the single request
        // shows that it was not fetched again.
        Assert.Same(result.Bundle, again.Bundle);
        Assert.Single(Received);

        var path = FileDownloaderClient.GetLocalFilePath(url)!;
        Assert.StartsWith(Path.Combine(DataDir, FileDownloaderClient.Folder), path);
        // The two addresses differ only in their host, so the host must be part of what makes the
        // local path.
        Assert.NotEqual(path, FileDownloaderClient.GetLocalFilePath(url.Replace("127.0.0.1", "[::1]")));
    }

    [Fact]
    public void A_cached_bundle_expires_after_the_configured_hours_or_without_a_time()
    {
        Answer("/b.bundle", 200, TestBundles.Make(("a.json", "{}")));
        var url = Base + "/b.bundle";
        Run(Client.FileDownloaderClient.DownloadBundle(url, true));
        var times = PrefsStoreRegistry.Instance.GetTimedStore();
        // One hour past the configured lifetime. The file itself stays on disk, so its age alone
        // makes it stale.
        times.SetAssetCacheTime(DateTime.UtcNow.AddHours(-(GameConfig.NHEXSONG + 1)), url);
        Assert.False(Client.FileDownloaderClient.IsCached(url, true));
        // A file whose time is not known counts as stale, not as fresh.
        Sornwick.Engine.Prefs.DeleteKey(TimedPrefsStore.KeyFor(url));
        Assert.False(Client.FileDownloaderClient.IsCached(url, true));
    }

    /// <summary>
    /// The first body has no zip signature; the second starts with one but ends before any entry is
    /// complete.
    /// </summary>
    [Theory]
    [InlineData("not a zip at all")]
    [InlineData("PK\u0003\u0004truncated")]
    public void A_damaged_bundle_is_an_error_and_is_neither_kept_nor_timed(string body)
    {
        Answer("/bad.bundle", 200, System.Text.Encoding.UTF8.GetBytes(body));
        var url = Base + "/bad.bundle";
        Final<WebHttpError>(Run(Client.FileDownloaderClient.DownloadBundle(url, true)));
        Assert.False(File.Exists(FileDownloaderClient.GetLocalFilePath(url)));
        Assert.True(PrefsStoreRegistry.Instance.GetTimedStore().IsAssetCacheExpired(url));
    }

    [Fact]
    public void Deleting_a_cached_file_answers_what_happened_and_keeps_its_time()
    {
        Answer("/d.bundle", 200, TestBundles.Make(("a.json", "{}")));
        var url = Base + "/d.bundle";
        // An empty address counts as a success, while a file never downloaded and a text that is
        // no address both answer false.
        Assert.True(Client.FileDownloaderClient.DeleteCachedFile(""));
        Assert.False(Client.FileDownloaderClient.DeleteCachedFile(url));
        Assert.False(Client.FileDownloaderClient.DeleteCachedFile("not an address"));
        Run(Client.FileDownloaderClient.DownloadBundle(url, true));
        Assert.True(Client.FileDownloaderClient.DeleteCachedFile(url));
        Assert.False(File.Exists(FileDownloaderClient.GetLocalFilePath(url)));
        // Deleting removes the file alone: its stored time is still there and still fresh.
        Assert.False(PrefsStoreRegistry.Instance.GetTimedStore().IsAssetCacheExpired(url));
    }

    [Fact]
    public void The_application_client_makes_each_client_once_and_a_second_one_goes()
    {
        Assert.Same(Client.AssetClient, Client.AssetClient);
        Assert.Same(Client.FileDownloaderClient, Client.FileDownloaderClient);
        var second = new Sornwick.Engine.GameObject("another").AddComponent<ApplicationClient>();
        // The second client is gone after one frame, and the first remains the instance.
        Steps(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(Client, ApplicationClient.Instance);
    }
}
