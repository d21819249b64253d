/*
 * Runs a song with a stage video through the real game scene and checks the video against the song
 * in three situations: decoding works, no decoder is installed, and a decoder never delivers a
 * picture. Those tests install a video backend through the PlayScene callback, load the level,
 * then read the video player from the controller's map data. The last test leaves the scene out
 * and drives the colour track by hand on a bare engine host, moving the video clock through the
 * fake stream. SilentVideos serves both that test and the timeout test.
 */
using Sornwick.Audio;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Audio;

/// <summary>The shipped stage video of the harbour song, its colour track, and what happens when it cannot play.</summary>
public sealed class StageVideoTests
{
    private static readonly PlaySelection Tidecaller = new() { SongId = "tidecaller", IsBotPlay = true };

    [FfmpegFact]
    public void The_stage_video_plays_and_pauses_with_the_song_and_its_colours_tint_the_sea()
    {
        using var play = new PlayScene(Tidecaller, FfmpegVideoBackend.Install);
        // The map data and the music player are read below, so the level has to be loaded first.
        Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded));
        var music = play.Controller.musicController;
        Assert.IsType<MusicVideoPlayer>(music.musicPlayer);
        var video = play.Controller.mapData!.videoPlayer!;
        var sea = play.Controller.mapData.GameObject.Transform.Find("sea")!.GameObject.GetComponent<SpriteRenderer>()!;
        // Taken before playback reaches any recorded colour, so the later inequality shows that
        // the tint was applied.
        var start = sea.Color;

        Assert.True(play.RunUntil(() =>
        {
            // Decoding takes wall-clock time while the frames run as fast as they can, so each
            // check gives the decoder a moment to deliver.
            Thread.Sleep(2);
            return music.GetCurrentTimePlay() > 3f && video.Texture is not null;
        }));
        Assert.True(video.IsPlaying);
        Assert.Same(video.Texture, video.targetRenderer!.Sprite!.Texture);
        Assert.NotEqual(start, sea.Color);

        play.Controller.PauseGame();
        // The condition is never true, so this only lets the paused scene run on to the limit of
        // 3; the result is ignored for that reason.
        play.RunUntil(() => false, 3);
        Assert.False(video.IsPlaying);
        Assert.Null(play.Failure);
    }

    [Fact]
    public void Without_a_decoder_the_video_is_skipped_with_one_line_and_the_song_plays_to_its_end()
    {
        using var play = new PlayScene(Tidecaller, host => host.Services.Set<IVideoBackend>(new UnavailableVideoBackend("ffmpeg is not installed, so videos are skipped.")));
        Assert.True(play.RunToEnd());
        Assert.Null(play.Failure);
        Assert.NotNull(play.Summary);
        // Exactly one matching line is allowed: a message repeated on every frame would fail here,
        // as would a silent skip.
        Assert.Single(play.Recorder.Lines, l => l.message.Contains("ffmpeg is not installed"));
    }

    [Fact]
    public void A_video_that_shows_nothing_in_time_is_given_up_while_the_song_loads_and_its_screen_hidden()
    {
        // The wait is on the wall clock (the decoder's), however fast the frames run: a short one keeps the test quick.
        using var play = new PlayScene(Tidecaller, host =>
        {
            // The same figure comes back in the log text checked below, "within 0.2 s", so the two
            // change together.
            GameConfig.TIMEYTLOAD = 0.2f;
            host.Services.Set<IVideoBackend>(new SilentVideos());
        });
        Assert.True(play.RunUntil(() =>
        {
            Thread.Sleep(1);
            // A failure also ends the wait, so a broken load does not use up the whole run limit.
            return play.Controller.isLevelLoaded || play.Failure is not null;
        }));
        var video = play.Controller.mapData!.videoPlayer!;
        Assert.False(video.targetRenderer!.Enabled);
        Assert.Single(play.Recorder.Lines, l => l.message.Contains("showed nothing within 0.2 s"));
        Assert.True(play.RunToEnd());
        Assert.Null(play.Failure);
        Assert.NotNull(play.Summary);
    }

    [Fact]
    public void Recorded_colours_follow_the_video_one_per_frame_and_stop_at_the_last_time()
    {
        var host = new EngineHost();
        try
        {
            var backend = new SilentVideos();
            host.Services.Set<IVideoBackend>(backend);
            var o = new GameObject("screen");
            var video = o.AddComponent<VideoPlayer>();
            video.PlayOnAwake = false;
            video.Url = "local.mp4";
            video.Prepare();
            var target = new GameObject("sea").AddComponent<SpriteRenderer>();
            var colours = o.AddComponent<ColorFromVideo>();
            colours.videoPlayer = video;
            colours.targetSpriteRenderer = target;
            // The two lists are parallel: the colour at an index belongs to the time at the same
            // index.
            colours.ColorTimes.AddRange(new[] { 1.0, 2.0, 3.0 });
            colours.Colors.AddRange(new[] { Color.Red, Color.Green, Color.Blue });
            // The components were added to an active object before their fields were filled;
            // switching it off and on enables them again with the lists in place.
            o.SetActive(false);
            o.SetActive(true);

            // video 0 ---- 1 (red) ---- 2 (green) ---- 3 (blue, the end)
            backend.Last!.Time = 2.5;
            // At 2.5 both 1.0 and 2.0 have passed, yet a step applies one entry only: red now,
            // green on the next step.
            host.Step(1 / 60.0);
            Assert.Equal(Color.Red, target.Color);
            host.Step(1 / 60.0);
            Assert.Equal(Color.Green, target.Color);
            // The last time is reached exactly, and two further steps still leave green: the final
            // entry marks the end and its blue is not applied.
            backend.Last.Time = 3.0;
            host.Step(1 / 60.0);
            host.Step(1 / 60.0);
            Assert.Equal(Color.Green, target.Color);
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>Videos that open and play but never decode a picture.</summary>
    private sealed class SilentVideos : IVideoBackend
    {
        /// <summary>
        /// The stream opened most recently, kept so that a test can set its clock.
        /// </summary>
        public Stream? Last;

        public IVideoStream? Open(string url, out string error)
        {
            error = "";
            return Last = new Stream();
        }

        public sealed class Stream : IVideoStream
        {
            public double Length => 300;
            public double Time { get; set; }
            public bool IsPlaying { get; private set; }
            public double PlaybackSpeed { set { } }
            public void Play() => IsPlaying = true;
            public void Pause() => IsPlaying = false;
            public void Stop() => IsPlaying = false;

            /// <summary>
            /// Time does not advance here; it moves only when something assigns it, and neither a
            /// finished seek nor an end is reported.
            /// </summary>
            public void Update(double realSeconds, out bool seekCompleted, out bool reachedEnd)
            {
                seekCompleted = false;
                reachedEnd = false;
            }

            public void Dispose() { }
        }
    }
}
