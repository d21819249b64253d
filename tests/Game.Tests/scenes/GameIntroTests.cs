/*
 * Drives the home screen's intro video from choosing it, through preloading and playing, to its
 * end or a skip. Home builds the view with one hidden object and a list of intros, and the tests
 * then call PreloadGameIntro, step frames until the seek is done, and call PlayGameIntro. A fake
 * video backend replaces real decoding, and its last opened stream shows what the controller did
 * to the picture. Played flags live in the progress store, so they carry over from one built home
 * to the next within a test.
 */
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Config;
using Sornwick.Menus;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Scenes;

public sealed class GameIntroTests : ConfigFixture
{
    private readonly Videos videos = new();

    public GameIntroTests()
    {
        AudioSystem.Install(Host, new SilentAudioBackend());
        Host.Services.Set<IVideoBackend>(videos);
    }

    /// <summary>
    /// Stands in for a decoded video. It never reports its end, so an intro that finishes here was
    /// ended by the controller's own timing.
    /// </summary>
    private sealed class Stream(double length, bool seeks = true) : IVideoStream
    {
        private bool seekPending;
        private double time;

        public double Length { get; } = length;
        /// <summary>
        /// Setting the time starts a seek that is reported as complete by the next Update, not at
        /// once, which is why tests step frames before they expect a preloaded intro.
        /// </summary>
        public double Time { get => time; set { time = value; seekPending = true; } }
        public bool IsPlaying { get; private set; }
        public double PlaybackSpeed { set { } }
        public bool Stopped { get; private set; }

        public void Play() => (IsPlaying, Stopped) = (true, false);
        public void Pause() => IsPlaying = false;
        public void Stop() => (IsPlaying, Stopped) = (false, true);

        public void Update(double realSeconds, out bool seekCompleted, out bool reachedEnd)
        {
            // Completion is reported once per seek. With seeks false the request stays pending for
            // good, which imitates a video that never finishes loading.
            seekCompleted = seekPending && seeks;
            if (seeks) seekPending = false;
            reachedEnd = false;
        }

        public void Dispose() { }
    }

    /// <summary>
    /// Hands out fake streams and keeps the newest in Last. The fields are read when a video is
    /// opened, so a test must set them before preloading.
    /// </summary>
    private sealed class Videos : IVideoBackend
    {
        public double Length = 5;
        public bool NoDecoder;
        public bool NeverSeeks;
        public Stream? Last;

        public IVideoStream? Open(string url, out string error)
        {
            error = NoDecoder ? "ffmpeg is not installed, so videos are skipped." : "";
            // Without a decoder the result is null with an error text, and Last is left as it was.
            return NoDecoder ? null : Last = new Stream(Length, !NeverSeeks);
        }
    }

    /// <summary>Counts how often its object is shown again.</summary>
    private sealed class Shown : Component
    {
        public int count;

        protected override void OnEnable() => count++;
    }

    private (GameIntroController intro, GameObject hidden, Shown shown) Home(params (string url, int start, int end)[] intros)
    {
        var canvas = UiBuilder.CreateCanvas("Home");
        var hidden = new GameObject("Play", canvas.Transform);
        var shown = hidden.AddComponent<Shown>();
        var intro = HomeIntroView.Build(canvas.Transform, new[] { hidden });
        intro.gameIntroDataConfig = new GameIntroDataConfig();
        foreach (var (url, start, end) in intros)
            intro.gameIntroDataConfig.listGameIntroData.Add(new GameIntroData { url = url, startTime = start, endTime = end, sound = "Audio/lantern-intro" });
        // Adding the component to an active object has already run OnEnable, so the count is
        // cleared to leave only the showings caused by the intro.
        shown.count = 0;
        return (intro, hidden, shown);
    }

    private static ProgressPrefsStore Progress => PrefsStoreRegistry.Instance.GetProgressStore();

    [Fact]
    public void The_first_intro_not_yet_shown_is_chosen_and_once_started_never_again()
    {
        // With the first two marked as played, the choice must skip both and land on the third.
        Progress.SetGameIntroPlayed("video/one.mp4", true);
        Progress.SetGameIntroPlayed("video/two.mp4", true);
        var (intro, hidden, _) = Home(("video/one.mp4", 0, 0), ("video/two.mp4", 0, 0), ("video/three.mp4", 0, 0));
        intro.PreloadGameIntro();
        Assert.Equal("video/three.mp4", intro.currentIntro!.url);
        Assert.True(intro.gameIntroContainer!.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Steps(2);
        Assert.True(intro.IsPreloaded());
        intro.PlayGameIntro();
        // The flag is set when playing starts; preloading alone does not use the intro up.
        Assert.True(Progress.IsGameIntroPlayed("video/three.mp4"));

        var (next, nextHidden, _) = Home(("video/one.mp4", 0, 0), ("video/two.mp4", 0, 0), ("video/three.mp4", 0, 0));
        next.PreloadGameIntro();
        Assert.False(next.HasGameIntroAvailable);
        // With nothing left to show, preloading counts as done, so whoever waits for it is not
        // held up.
        Assert.True(next.IsPreloaded());
        Assert.False(next.gameIntroContainer!.ActiveSelf);
        Assert.True(nextHidden.ActiveSelf);
    }

    [Fact]
    public void Skip_stops_the_picture_the_tune_and_the_wait_and_shows_the_home_once()
    {
        var (intro, hidden, shown) = Home(("video/intro.mp4", 0, 0));
        intro.PreloadGameIntro();
        Steps(2);
        intro.PlayGameIntro();
        Steps(30);
        Assert.True(intro.isPlaying);
        Assert.True(videos.Last!.IsPlaying);
        Assert.True(intro.introSound!.IsPlaying);

        intro.SkipGameIntro();
        // The order is playing, picture, tune, hidden object shown, and number of showings. A
        // count of 2 would mean the home was brought back twice.
        Assert.Equal((false, false, false, true, 1), (intro.isPlaying, videos.Last.IsPlaying, intro.introSound.IsPlaying, hidden.ActiveSelf, shown.count));
        Assert.True(videos.Last.Stopped);
        Assert.Null(intro.finishRoutine);
        Assert.False(intro.gameIntroContainer!.ActiveSelf);
        // The stopped wait does not end the intro a second time.
        Steps(60 * 6);
        Assert.Equal(1, shown.count);
    }

    [Theory]
    [InlineData(0, 0, 5.0)]
    [InlineData(1, 0, 4.0)]
    [InlineData(1, 3, 2.0)]
    [InlineData(1, 9, 4.0)]
    public void The_intro_ends_after_its_part_of_the_video(int start, int end, double seconds)
    {
        // An end of 0 means the end of the 5 second video, and a later end is cut to its length.
        // So 1 to 3 lasts 2 seconds, while 1 to 9 lasts 5 - 1 = 4.
        var (intro, hidden, shown) = Home(("video/intro.mp4", start, end));
        intro.PreloadGameIntro();
        Steps(2);
        intro.PlayGameIntro();
        // Sixty steps make a second. For a 2 second part the intro must still play after 114 steps
        // and be over after 126, which leaves six steps of tolerance on either side.
        Steps((int)(seconds * 60) - 6);
        Assert.True(intro.isPlaying);
        Steps(12);
        Assert.Equal((false, true, 1, false), (intro.isPlaying, hidden.ActiveSelf, shown.count, intro.introSound!.IsPlaying));
    }

    [Fact]
    public void Without_a_decoder_the_intro_is_skipped_at_once_and_offered_again_later()
    {
        videos.NoDecoder = true;
        var (intro, hidden, shown) = Home(("video/intro.mp4", 0, 0));
        intro.PreloadGameIntro();
        // A video that cannot be opened also counts as preloaded, so the caller goes on to
        // PlayGameIntro, which ends the intro at once.
        Assert.True(intro.IsPreloaded());
        intro.PlayGameIntro();
        Assert.Equal((false, false, true, 1), (intro.isPlaying, intro.gameIntroContainer!.ActiveSelf, hidden.ActiveSelf, shown.count));
        // An intro that was not seen is not marked as played, so it can be offered again later.
        Assert.False(Progress.IsGameIntroPlayed("video/intro.mp4"));
    }

    [Fact]
    public void A_skip_while_the_video_still_loads_ends_it_for_good()
    {
        videos.NeverSeeks = true;
        var (intro, hidden, shown) = Home(("video/intro.mp4", 0, 0));
        intro.PreloadGameIntro();
        Steps(10);
        Assert.False(intro.IsPreloaded());
        intro.SkipGameIntro();
        Assert.Equal((true, true, 1), (intro.HasEnded, hidden.ActiveSelf, shown.count));
        // HasEnded is already set by the skip, so a late call to play neither starts the video nor
        // marks it as played.
        intro.PlayGameIntro();
        Assert.Equal((false, false), (intro.isPlaying, Progress.IsGameIntroPlayed("video/intro.mp4")));
    }

    [Fact]
    public void Pausing_the_game_pauses_the_intro_and_resuming_plays_it_on()
    {
        var (intro, _, _) = Home(("video/intro.mp4", 0, 0));
        intro.PreloadGameIntro();
        Steps(2);
        intro.PlayGameIntro();
        Steps(10);
        Host.Application.SetPaused(true);
        Assert.False(videos.Last!.IsPlaying);
        Assert.False(intro.introSound!.IsPlaying);
        Host.Application.SetPaused(false);
        // Resuming is checked after a few frames, whereas pausing must take effect at once.
        Steps(2);
        Assert.True(videos.Last.IsPlaying);
        Assert.True(intro.introSound.IsPlaying);

        // An intro that has ended does not start again on a resume.
        intro.SkipGameIntro();
        Host.Application.SetPaused(true);
        Host.Application.SetPaused(false);
        Steps(2);
        Assert.False(videos.Last.IsPlaying);
    }

    [Theory]
    [InlineData("""{"listGameIntroData":[{"url":"video/a.mp4","startTime":2,"endTime":-4},{"startTime":1}]}""", 1)]
    [InlineData("""{"listGameIntroData":[{"url":""" , 0)]
    [InlineData("""[]""", 0)]
    public void A_broken_intro_list_gives_no_intro(string json, int count)
    {
        var config = GameIntroDataConfig.Parse(json);
        Assert.Equal(count, config.listGameIntroData.Count);
        // A negative end time becomes 0, and the second entry is dropped because it has no url.
        // Cut-off JSON and a list at the top level both give an empty config, not an exception.
        if (count > 0) Assert.Equal((2, 0), (config.listGameIntroData[0].startTime, config.listGameIntroData[0].endTime));
    }
}
