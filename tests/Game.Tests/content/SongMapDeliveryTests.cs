/*
 * Exercises fetching, caching and opening song map bundles, and the queue that runs downloads one
 * after another. Tests point a song at addresses on a loopback server, register the answers, drive
 * the delivery coroutines to their end, and then look at the cache folder, the received requests
 * and the log. The current difficulty lives in a shared level stub and decides which bundle and
 * map are used, so it has to be set before a check is run. Queue tests advance frames until the
 * queue is empty and compare the callbacks in the order they were recorded.
 */
using System.Collections;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Game.Tests.Net;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Content;

/// <summary>The song map delivery and the download queue against a loopback server with small map bundles.</summary>
public sealed class SongMapDeliveryTests : NetFixture
{
    /// <summary>
    /// Stands in for the level controller. The tests here need just its settable difficulty, so the
    /// two catalogue methods do nothing.
    /// </summary>
    private sealed class Level : ILevelCatalogue
    {
        public Difficulty gameDifficultMode { get; set; } = Difficulty.normal;

        public void PrepareListSong(SongData songData) { }

        public void UpdateSongDataAds(SongData songData) { }
    }

    private readonly Level level = new();

    /// <summary>
    /// Installs the stub into the current services so that changing its difficulty steers the
    /// delivery, and writes one map asset with no difficulty suffix for the song that ships with
    /// the build.
    /// </summary>
    public SongMapDeliveryTests()
    {
        CatalogueServices.Current!.Level = level;
        WriteAsset("maps/built-in.json", "{\"layers\": []}");
    }

    private AssetDeliveryDownload Delivery => AssetDeliveryDownload.Instance!;

    private static string MapJson => "{\"layers\": [], \"cameraWidth\": 3}";

    /// <summary>A downloadable song whose bundles sit at "maps/&lt;id&gt;&lt;suffix&gt;.bundle", relative to the catalogue.</summary>
    private Song Downloadable(string id, params Difficulty[] difficulties)
    {
        // Asset addresses are relative to the catalogue's location: with the catalogue at
        // Base/catalogue.bundle, "maps/song-a.bundle" is requested as /maps/song-a.bundle, which
        // is the path Serve registers.
        GameConfig.SONGDTURL = Base + "/catalogue.bundle";
        var song = new Song { id = id, songName = id, weekId = "week1", isIncludeInBuild = false };
        // Just the listed difficulties get an address. First throws if the collection has no entry
        // for a requested difficulty.
        foreach (var d in difficulties) song.songUrlCollection.songUrls.First(u => u.difficultMode == d).assetUrl = $"maps/{id}{DifficultyText.BundleSuffix(d)}.bundle";
        return song;
    }

    /// <summary>
    /// The id and difficulty choose the address, while the map names choose the bundle's contents.
    /// Keeping them separate lets a test serve a well-formed bundle that lacks the expected map.
    /// </summary>
    private void Serve(string id, Difficulty d, params string[] maps)
        => Answer($"/maps/{id}{DifficultyText.BundleSuffix(d)}.bundle", 200, TestBundles.Make(maps.Select(m => ($"maps/{m}.json", MapJson)).ToArray()));

    private string CachedPath(Song song, Difficulty d) => song.GetCachedBundlePath(d);

    [Fact]
    public void A_song_in_the_build_needs_no_download_and_its_map_comes_from_the_resources()
    {
        var song = new Song { id = "built-in", isIncludeInBuild = true };
        Assert.True(Delivery.IsLoaded(song));
        Assert.False(Delivery.IsDownloaded(song));
        Assert.Empty(Run(Delivery.CheckAndDownloadMap(song, true, true)));
        // Only "maps/built-in.json" was written, so on hard the lookup has to fall back from the
        // suffixed name to the plain one.
        level.gameDifficultMode = Difficulty.hard;
        var map = Delivery.GetMap(song);
        Assert.NotNull(map);
        Assert.Equal(0, RequestCount);
    }

    /// <summary>
    /// Normal has no suffix in either name. Hell has a bundle of its own, "song-a-hell", but the
    /// map looked up inside it is "song-a-hard".
    /// </summary>
    [Theory]
    [InlineData(Difficulty.easy, "bundles/song-a-easy", "song-a-easy")]
    [InlineData(Difficulty.normal, "bundles/song-a", "song-a")]
    [InlineData(Difficulty.hard, "bundles/song-a-hard", "song-a-hard")]
    [InlineData(Difficulty.hell, "bundles/song-a-hell", "song-a-hard")]
    public void The_map_check_downloads_the_difficultys_bundle_opens_it_and_finds_the_map(Difficulty d, string cached, string mapName)
    {
        level.gameDifficultMode = d;
        var song = Downloadable("song-a", d);
        Serve("song-a", d, mapName);
        Assert.False(Delivery.IsLoaded(song));
        Run(Delivery.CheckAndDownloadMap(song, true, true));
        Assert.True(File.Exists(Path.Combine(DataDir, cached)));
        Assert.True(Delivery.IsLoaded(song));
        Assert.True(Delivery.IsDownloaded(song));
        Assert.Same(song, Delivery.CurrentSong);
        Assert.NotNull(Delivery.GetMap(song));
        // A finished download stores its time under the song id, so the asset does not count as
        // expired right afterwards.
        Assert.False(PrefsStoreRegistry.Instance.GetPlayerDataStore().IsSongAssetExpired("song-a"));

        // The same song and path: nothing to do. Another difficulty's path: its own bundle is fetched.
        Run(Delivery.CheckAndDownloadMap(song, true, true));
        // Still one request after two checks: the second found the same song and path already
        // loaded.
        Assert.Single(Received);
    }

    [Fact]
    public void A_missing_difficulty_map_falls_back_to_the_normal_map_and_a_changed_difficulty_is_checked_again()
    {
        var song = Downloadable("song-b", Difficulty.normal, Difficulty.hard);
        Serve("song-b", Difficulty.normal, "song-b");
        // The hard bundle holds "song-b" and not "song-b-hard", so GetMap must fall back to the
        // normal name within the bundle that is open.
        Serve("song-b", Difficulty.hard, "song-b");
        Run(Delivery.CheckAndDownloadMap(song, true, true));
        level.gameDifficultMode = Difficulty.hard;
        Run(Delivery.CheckAndDownloadMap(song, true, true));
        // Hard has a different cache path from normal, so the second check cannot reuse the first
        // bundle and sends its own request.
        Assert.Equal(2, Received.Count);
        Assert.True(File.Exists(CachedPath(song, Difficulty.hard)));
        Assert.NotNull(Delivery.GetMap(song));
    }

    [Theory]
    [InlineData("not a bundle")]
    [InlineData("")]
    public void A_damaged_or_empty_map_bundle_fails_the_check_and_leaves_no_file(string body)
    {
        var song = Downloadable("song-c", Difficulty.normal);
        // The server answers 200, so the failure has to come from opening the content, not from
        // the HTTP status. The file must be gone afterwards, or a later check would find a damaged
        // bundle in the cache.
        Answer("/maps/song-c.bundle", 200, System.Text.Encoding.UTF8.GetBytes(body));
        Run(Delivery.CheckAndDownloadMap(song, true, true));
        Assert.False(Delivery.IsLoaded(song));
        Assert.False(File.Exists(Path.Combine(DataDir, "bundles", "song-c")));
        Assert.True(Recorder.Contains(LogLevel.Error, "Couldn't load pack week1"));
    }

    [Fact]
    public void A_bundle_without_the_songs_map_is_deleted_and_a_404_is_never_cached()
    {
        var song = Downloadable("song-d", Difficulty.normal);
        // This bundle opens correctly but holds a map for another song, which is enough for the
        // check to reject and delete it.
        Serve("song-d", Difficulty.normal, "another-song");
        Run(Delivery.CheckAndDownloadMap(song, true, true));
        Assert.False(File.Exists(Path.Combine(DataDir, "bundles", "song-d")));
        // Nothing is served for song-e, so its request gets the 404.
        var missing = Downloadable("song-e", Difficulty.normal);
        Run(Delivery.CheckAndDownloadMap(missing, true, true));
        Assert.False(Delivery.IsLoaded(missing));
        // A bundles folder that was never created and one that is empty both pass. It covers both
        // songs, since song-d's file was deleted earlier.
        Assert.False(Directory.Exists(Path.Combine(DataDir, "bundles")) && Directory.GetFiles(Path.Combine(DataDir, "bundles")).Length > 0);
    }

    [Fact]
    public void Unloading_the_current_assets_makes_a_bundle_song_unusable_until_checked_again()
    {
        var song = Downloadable("song-f", Difficulty.normal);
        Serve("song-f", Difficulty.normal, "song-f");
        Run(Delivery.CheckAndDownloadMap(song, false, false));
        // Unloading closes the open bundle but keeps the cached file. The next check reopens it
        // from disk, which is why one request is counted at the end.
        Delivery.UnloadAllCurrentAssets();
        Assert.Null(Delivery.CurrentBundle);
        Assert.Null(Delivery.GetMapAssetFromBunlde("song-f"));
        Run(Delivery.CheckAndDownloadMap(song, false, false));
        Assert.NotNull(Delivery.GetMap(song));
        Assert.Single(Received);
    }

    [Fact]
    public void The_map_download_calls_exactly_one_callback_and_records_the_download_time_only_from_the_network()
    {
        var song = Downloadable("song-g", Difficulty.normal);
        Serve("song-g", Difficulty.normal, "song-g");
        var calls = new List<string>();
        var progress = new List<float>();
        Run(Delivery.DownloadMap(song, true, () => calls.Add("ok"), () => calls.Add("fail"), progress.Add));
        Assert.Equal(new[] { "ok" }, calls);
        var store = PrefsStoreRegistry.Instance.GetPlayerDataStore();
        Assert.False(store.IsSongAssetExpired("song-g"));

        // This song has no address for any difficulty, so the download ends in the failure
        // callback.
        var none = new Song { id = "nowhere", isIncludeInBuild = false };
        Run(Delivery.DownloadMap(none, true, () => calls.Add("ok"), () => calls.Add("fail"), null));
        // The list carries over from the first download, so exactly one entry was added by each
        // run: "ok" and then "fail".
        Assert.Equal(new[] { "ok", "fail" }, calls);
    }

    [Fact]
    public void Two_map_checks_started_together_take_turns()
    {
        var a = Downloadable("song-h", Difficulty.normal);
        var b = Downloadable("song-i", Difficulty.normal);
        Serve("song-h", Difficulty.normal, "song-h");
        Serve("song-i", Difficulty.normal, "song-i");
        var first = Delivery.CheckAndDownloadMap(a, true, true);
        var second = Delivery.CheckAndDownloadMap(b, true, true);
        // Stepping the two coroutines alternately makes them overlap, so the second asks for its
        // turn while the first is still busy.
        var both = Run(Interleave(first, second));
        // The later check finishes last and so sets the current song, while both bundles remain
        // loaded. The request order below shows that the second download waited for the first.
        Assert.Same(b, Delivery.CurrentSong);
        Assert.True(Delivery.IsLoaded(a) && Delivery.IsLoaded(b));
        Assert.Equal(new[] { "/maps/song-h.bundle", "/maps/song-i.bundle" }, Received.Select(r => r.PathAndQuery));
    }

    /// <summary>
    /// Advances each coroutine by one step per round. The assignment inside the condition remembers
    /// when one has ended, so it is not advanced again. If a yields once and b three times, the
    /// result is a1, b1, b2, b3.
    /// </summary>
    private static IEnumerator Interleave(IEnumerator a, IEnumerator b)
    {
        bool moreA = true, moreB = true;
        while (moreA || moreB)
        {
            if (moreA && (moreA = a.MoveNext())) yield return a.Current;
            if (moreB && (moreB = b.MoveNext())) yield return b.Current;
        }
    }

    [Fact]
    public void The_queue_runs_one_download_at_a_time_in_order_and_keeps_the_first_callbacks_of_a_duplicate()
    {
        var queue = new GameObject("queue").AddComponent<DownloadManager>();
        Assert.Same(queue, DownloadManager.Instance);
        var a = Downloadable("song-j", Difficulty.normal);
        var b = Downloadable("song-k", Difficulty.normal);
        Serve("song-j", Difficulty.normal, "song-j");
        // The first queued song answers late on purpose. If downloads ran side by side, song-j
        // would finish first and the event order would differ.
        Route("/maps/song-k.bundle", async c =>
        {
            await Task.Delay(100);
            await c.Response.Body.WriteAsync(TestBundles.Make(("maps/song-k.json", MapJson)));
        });
        var events = new List<string>();
        queue.DownloadSong(b, s => events.Add("b ok"), s => events.Add("b fail"), null);
        queue.DownloadSong(a, s => events.Add("a ok"), s => events.Add("a fail"), null);
        queue.DownloadSong(b, s => events.Add("b dup"), s => events.Add("b dup fail"), null);
        // Three calls leave two entries: the repeated song-k is not added again, and the one being
        // downloaded still counts until it is finished.
        Assert.Equal(2, queue.Queue.Count);
        Assert.True(queue.IsDownloadingSong(b));
        FramesUntil(() => queue.Queue.Count == 0);
        // Neither "b dup" callback appears, because the entry queued first keeps its own
        // callbacks.
        Assert.Equal(new[] { "b ok", "a ok" }, events);
        Assert.Equal(new[] { "/maps/song-k.bundle", "/maps/song-j.bundle" }, Received.Select(r => r.PathAndQuery));
        Assert.True(Recorder.Contains(LogLevel.Info, "Toast: Downloaded successfully"));
    }

    [Fact]
    public void A_failed_song_download_reports_failure_and_a_destroyed_queue_calls_nothing()
    {
        var queue = new GameObject("queue").AddComponent<DownloadManager>();
        var song = Downloadable("song-l", Difficulty.normal);
        var events = new List<string>();
        // No answer is registered for song-l, so the download fails and the queue must still empty
        // itself.
        queue.DownloadSong(song, s => events.Add("ok"), s => events.Add("fail"), null);
        FramesUntil(() => queue.Queue.Count == 0);
        Assert.Equal(new[] { "fail" }, events);
        Assert.True(Recorder.Contains(LogLevel.Info, "Toast: Download failed"));

        // The answer takes far longer than the few steps below, so the download is still running
        // when the queue is destroyed. The abort token ends the wait once the client disconnects.
        Route("/maps/song-m.bundle", async c => await Task.Delay(3000, c.RequestAborted));
        var slow = Downloadable("song-m", Difficulty.normal);
        queue.DownloadSong(slow, s => events.Add("late ok"), s => events.Add("late fail"), null);
        Steps(3);
        EngineObject.Destroy(queue.GameObject);
        Steps(3);
        // The single "fail" belongs to song-l; neither callback of the interrupted song ran.
        Assert.Equal(new[] { "fail" }, events);
    }

    [Fact]
    public void A_character_download_that_ends_without_a_marker_fails_instead_of_stalling_the_queue()
    {
        var queue = new GameObject("queue").AddComponent<DownloadManager>();
        var silent = new Silent { id = "silent" };
        var events = new List<string>();
        // The progress callback records an event too, so the expected list also shows that no
        // progress was reported.
        queue.DownloadCharacter(silent, r => events.Add("ok"), r => events.Add("fail"), _ => events.Add("progress"));
        FramesUntil(() => queue.Queue.Count == 0);
        Assert.Equal(new[] { "fail" }, events);
        Assert.False(queue.IsDownloading);
    }

    /// <summary>
    /// Yields one frame and ends without reporting success or failure, which the queue has to treat
    /// as a failure.
    /// </summary>
    private sealed class Silent : Sornwick.Characters.Resources.CharacterResource
    {
        public override IEnumerator LoadCharacterRoutine(Component? owner)
        {
            yield return null;
        }
    }
}
