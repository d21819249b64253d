/*
 * Covers ImageDownloader, which saves web files into the data folder, and ImageLoader, which shows
 * a picture from a cache file or fetches it again. Tests register answers on the fixture's server,
 * start a download, then step frames until its visible end, since downloads finish in the
 * background. Pictures of different sizes reveal which source was shown, and log entries mark the
 * ends that leave no file.
 */
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Net;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Content;

/// <summary>Pictures and files downloaded into the data folder and reused while their cache time lasts.</summary>
public sealed class ImageCacheTests : NetFixture
{
    /// <summary>
    /// The pixels do not matter; the tests recognise a picture by its size.
    /// </summary>
    private static byte[] Picture(int width, int height) => new ImageCodec().EncodePng(new Texture2D(width, height));

    [Fact]
    public void A_picture_is_saved_as_png_by_kind_and_other_kinds_or_error_answers_save_nothing()
    {
        Answer("/pic", 200, Picture(6, 4), "image/png");
        Answer("/data", 200, "{\"a\":1}");
        Answer("/gone", 404, "{\"a\":1}");
        var saved = new List<string>();
        ImageDownloader.download(Base + "/pic", "banner", ImageDownloader.ImageKind, _ => saved.Add("banner"));
        ImageDownloader.download(Base + "/data", "/list.json", ImageDownloader.JsonKind, _ => saved.Add("list"));
        ImageDownloader.download(Base + "/data", "other", "text", _ => saved.Add("other"));
        ImageDownloader.download(Base + "/gone", "gone.json", ImageDownloader.JsonKind, _ => saved.Add("gone"));
        // Each of the four ends: saved, or its failure logged.
        FramesUntil(() => saved.Count == 2 && Recorder.Contains(LogLevel.Error, "the kind \"text\" is not saved")
            && Recorder.Contains(LogLevel.Error, "/gone failed"));
        // The downloads may finish in any order, so the names are sorted before comparing.
        Assert.Equal(new[] { "banner", "list" }, saved.Order());
        var sprite = ImageDownloader.loadSprite("banner")!;
        Assert.Equal((6f, 4f), (sprite.Rect.Width, sprite.Rect.Height));
        Assert.Equal("{\"a\":1}", ImageDownloader.loadText("/list.json"));
        // A good answer of an unknown kind and a 404 with a well-formed body must both leave no
        // file.
        Assert.False(ImageDownloader.isFileExist("other"));
        Assert.False(ImageDownloader.isFileExist("gone.json"));
        Assert.Equal("", ImageDownloader.loadText("missing"));
        Assert.Null(ImageDownloader.loadSprite("missing"));
        Assert.True(ImageDownloader.writeText("empty", ""));
        // The file exists but holds no bytes, so loading gives null just as a missing file does.
        Assert.Null(ImageDownloader.loadSprite("empty"));
        // A name that climbs out of the data folder is refused and reported as false.
        Assert.False(ImageDownloader.writeText("../outside", "x"));
        Assert.Null(ImageDownloader.download("file:///etc/passwd", "x", ImageDownloader.JsonKind));
    }

    [Fact]
    public void The_callback_free_download_keeps_a_file_already_there()
    {
        Answer("/data", 200, "new");
        File.WriteAllText(Path.Combine(DataDir, "kept.json"), "old");
        ImageDownloader.download(Base + "/data", "kept.json", ImageDownloader.JsonKind);
        // The server has the request before the answer reaches the game: wait for the download's own end.
        FramesUntil(() => Recorder.Contains(LogLevel.Info, "File exists :: "));
        // The request is still made; the existing file only prevents the answer from overwriting
        // it.
        Assert.Single(Received);
        Assert.Equal("old", File.ReadAllText(Path.Combine(DataDir, "kept.json")));
    }

    // hours since the cached download, cache switch: whether the picture is fetched again
    [Theory]
    [InlineData(47, 72, false)]
    [InlineData(49, 72, true)]
    [InlineData(1, 0, true)]
    public void A_loader_shows_a_fresh_cache_file_and_downloads_a_stale_one(int hoursAgo, int cacheHours, bool fetched)
    {
        // This sets the age limit, not cacheHours: at 49 hours the picture is fetched although 72
        // was passed. A cacheHours of 0 turns the cache off, so even a one-hour-old file is
        // fetched again.
        GameConfig.NHEXSONG = 48;
        var url = Base + "/cover.png";
        Answer("/cover.png", 200, Picture(3, 3), "image/png");
        var cache = Path.Combine(DataDir, "CloudImages", "cover.png");
        Directory.CreateDirectory(Path.GetDirectoryName(cache)!);
        // The cached picture is 2 wide and the served one 3, so the sprite's width tells where it
        // came from.
        File.WriteAllBytes(cache, Picture(2, 2));
        // The time is stored under the picture's address, not its file path, and in UTC.
        PrefsStoreRegistry.Instance.GetTimedStore().SetAssetCacheTime(DateTime.UtcNow.AddHours(-hoursAgo), url);
        var display = new GameObject("cover").AddComponent<Image>();
        var loader = display.GameObject.AddComponent<ImageLoader>();
        loader.rawImage = display;
        loader.LoadFromUrl(url, cache, cacheHours);
        FramesUntil(() => display.Sprite is not null);
        Assert.Equal(fetched ? 1 : 0, RequestCount);
        Assert.Equal(fetched ? 3f : 2f, display.Sprite!.Rect.Width);
        // A fetch must also renew the stored time, or the next load would download again.
        if (fetched) Assert.False(PrefsStoreRegistry.Instance.GetTimedStore().IsAssetCacheExpired(url));
    }

    [Fact]
    public void A_picture_above_16_MB_is_neither_shown_nor_kept()
    {
        // One byte over the limit: 16 * 1024 * 1024 + 1 = 16,777,217.
        Answer("/big.png", 200, new byte[16 * 1024 * 1024 + 1], "image/png");
        bool? saved = null;
        ImageDownloader.download(Base + "/big.png", "big", ImageDownloader.ImageKind, ok => saved = ok);
        var cache = Path.Combine(DataDir, "big-cover.png");
        var display = new GameObject("cover").AddComponent<Image>();
        var loader = display.GameObject.AddComponent<ImageLoader>();
        loader.rawImage = display;
        loader.LoadFromUrl(Base + "/big.png", cache, 0);
        FramesUntil(() => !display.GameObject.ActiveSelf && Recorder.Contains(LogLevel.Error, "/big.png failed"), 30);
        // Null, meaning no callback ran, and false are both accepted; only a reported success
        // fails the test.
        Assert.NotEqual(true, saved);
        Assert.False(ImageDownloader.isFileExist("big"));
        Assert.False(File.Exists(cache));
        // Zero bytes are no valid PNG either, so the message proves that size was the reason for
        // the refusal.
        Assert.True(Recorder.Contains(LogLevel.Error, "too large"));
    }

    [Fact]
    public void An_error_answer_or_no_address_hides_the_picture_and_leaves_the_cache()
    {
        Answer("/cover.png", 500, "oops"u8.ToArray());
        var cache = Path.Combine(DataDir, "c.png");
        var display = new GameObject("cover").AddComponent<Image>();
        var loader = display.GameObject.AddComponent<ImageLoader>();
        loader.rawImage = display;
        loader.LoadFromUrl(Base + "/cover.png", cache, 0);
        FramesUntil(() => !display.GameObject.ActiveSelf);
        Assert.False(File.Exists(cache));
        // The failed load hid the object, so it is shown again to make the next hiding observable.
        // That one happens within the call, without a frame.
        display.GameObject.SetActive(true);
        loader.LoadFromUrl("", cache, 1);
        Assert.False(display.GameObject.ActiveSelf);
    }
}
