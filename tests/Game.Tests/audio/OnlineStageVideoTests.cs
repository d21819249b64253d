using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Sornwick.Audio;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Game.Tests.Content;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Audio;

/// <summary>
/// The bell song's stage video from a content server on 127.0.0.1: its own sound plays the song and its picture keeps
/// to the music; a server that never answers and one that stops sending halfway leave the song to play to its end.
/// </summary>
[LongRunning(40)]
public sealed class OnlineStageVideoTests : IDisposable
{
    private const string Song = "midnight-bell";
    private const string VideoPath = "video/midnight-bell.mp4";

    /// <summary>One picture of the stage videos: they run at 12 frames a second.</summary>
    private const double OneFrame = 1.0 / 12;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-online-video-" + Guid.NewGuid().ToString("N"));
    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Configuration values the next <see cref="Play"/> sets on its host.</summary>
    private Action? configure;

    private PlayScene Play(NetworkReachability? network = null) => new(new PlaySelection { SongId = Song, IsBotPlay = true }, host =>
    {
        configure?.Invoke();
        FfmpegVideoBackend.Install(host, url => Sornwick.Net.WebAddress.IsAllowed(url, out var why) ? null : why);
        if (network is { } state) host.Services.Set<INetworkReachability>(new FixedReachability(state));
    });

    private sealed class FixedReachability(NetworkReachability state) : INetworkReachability
    {
        public NetworkReachability Reachability => state;
    }

    [FfmpegFact]
    public async Task The_cue_video_is_preloaded_out_of_sight_then_shown_at_its_time_and_a_device_without_a_network_preloads_nothing()
    {
        await using var server = await ContentFolderServer.StartAsync();
        configure += () => GameConfig.SONGDTURL = ContentFolderServer.CatalogueUrl(server);
        using (var play = Play(NetworkReachability.ReachableViaLocalAreaNetwork))
        {
            var c = play.Controller;
            Assert.True(play.RunUntil(() => c.isPlaying && c.musicController.GetCurrentTimePlay() > 5, 60 * 60), play.Failure);
            var cue = c.mapData!.Transform.Find("cue video")!.GameObject.GetComponent<OnlineVideoVideoPlayer>()!;
            Assert.True(cue.isOnlineVideoReadyToStart && cue.isVideoPlayerSeekComplete);
            Assert.False(cue.isOnlineVideoLoadError);
            Assert.False(cue.GameObject.ActiveSelf);
            Assert.Equal(System.Numerics.Vector3.One, cue.Transform.LocalScale);
            Assert.False(cue.isPlayed);

            // Halfway through (34 s) a stage cue plays it for its 4 s, then it is hidden again.
            Assert.True(play.RunUntil(() => c.musicController.GetCurrentTimePlay() > 35, 60 * 60));
            Assert.True(cue.isPlayed && cue.GameObject.ActiveSelf);
            Assert.Same(cue, c.animationVideoPlayer);
            Assert.True(play.RunUntil(() => c.musicController.GetCurrentTimePlay() > 39.5, 60 * 10));
            Assert.False(cue.GameObject.ActiveSelf);
            Assert.Null(c.animationVideoPlayer);
        }
        using (var play = Play(NetworkReachability.NotReachable))
        {
            var c = play.Controller;
            Assert.True(play.RunUntil(() => c.isPlaying && c.musicController.GetCurrentTimePlay() > 5, 60 * 60), play.Failure);
            var cue = c.mapData!.Transform.Find("cue video")!.GameObject.GetComponent<OnlineVideoVideoPlayer>()!;
            Assert.False(cue.isOnlineVideoReadyToStart);
        }
    }

    // The first launch's gift closed and its song lost; its dialog leads home and home's PLAY to the mode select. Free
    // play's search finds the bell song (its advert already watched) and its PLAY plays it, with the content server set.
    [FfmpegFact]
    public async Task From_home_the_bell_songs_video_comes_from_the_content_server_with_its_picture_within_a_frame_of_the_music()
    {
        await using var server = await ContentFolderServer.StartAsync();
        var trace = ScriptedGame.Run(dir,
        [
            .. ScriptedGame.HomeAfterFirstSong,
            """{"t":71,"tap":"PLAY"}""",
            """{"t":73,"tap":"FREE PLAY"}""",
            """{"t":75,"tapAt":[496,996]}""",
            """{"t":76,"text":"midnight"}""",
            """{"t":78,"tap":"PLAY"}""",
        ], 110 * 60, data =>
        {
            File.WriteAllText(Path.Combine(data, "remote-config.json"), $$"""{"SONGDTURL": "{{ContentFolderServer.CatalogueUrl(server)}}"}""");
            SavedPrefs.Seed(data, ("unlock_song_FreePlay_" + Song, 1));
        });

        var started = trace.Last(e => e.GetProperty("event").GetString() == "play" && e.GetProperty("state").GetString() == "start");
        Assert.Equal(Song, started.GetProperty("song").GetString());
        var video = trace.Where(e => e.GetProperty("event").GetString() == "video").ToList();
        Assert.True(video.Count >= 10, $"{video.Count} video lines");
        Assert.All(video, v => Assert.True(v.GetProperty("shown").GetBoolean()));
        // Past the first second, which the decoder spends catching up after the start's seek, and not in the line
        // right after the revival took the music back 2 s (the player does not press: the song is lost and revived).
        static double At(JsonElement v) => v.GetProperty("songTime").GetDouble();
        var playing = video.Where((v, i) => At(v) > 1 && i > 0 && At(v) > At(video[i - 1])).ToList();
        Assert.True(playing.Count >= 8);
        Assert.All(playing, v => Assert.InRange(v.GetProperty("frameTime").GetDouble() - At(v), -OneFrame - 0.02, OneFrame + 0.02));
        var log = File.ReadAllText(Path.Combine(dir, "data", "sornwick.log"));
        Assert.DoesNotContain("the song plays without it", log);
        Assert.DoesNotContain("sent no picture", log);
    }

    [FfmpegFact]
    public async Task A_server_that_never_answers_is_given_up_with_the_error_shown_and_the_song_plays_its_own_tracks_to_the_end()
    {
        configure += () => GameConfig.TIMEYTLOAD = 2;
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var held = new List<TcpClient>();
        var accepting = Task.Run(async () =>
        {
            try
            {
                while (true) held.Add(await silent.AcceptTcpClientAsync());
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        });
        configure += () => GameConfig.SONGDTURL = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/catalogue.bundle";

        using var play = Play();
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isPlaying, 60 * 60), play.Failure);
        var music = Assert.IsType<OnlineVideoVideoPlayer>(c.musicController.musicPlayer);
        Assert.True(music.isVideoOnly);
        Assert.True(music.gLoadingError!.ActiveSelf);
        Assert.Same(c.mapData!.musicInst, music.songSource.Clip);
        Assert.True(play.RunToEnd(), "the song did not end");
        Assert.Null(play.Failure);
        Assert.Contains(play.Recorder.Lines, l => l.message.Contains("did not load within 2 s"));
        silent.Stop();
        foreach (var client in held) client.Dispose();
    }

    [FfmpegFact]
    public async Task A_video_that_stops_sending_halfway_is_hidden_with_a_line_and_the_song_plays_on_to_its_end()
    {
        // The wait both for the video to open (its sound decoded by ffmpeg, some seconds on a busy machine) and for a
        // stalled picture: long enough for the first, well inside the song for the second.
        configure += () => GameConfig.TIMEYTLOAD = 10;
        var bytes = await File.ReadAllBytesAsync(Path.Combine(ContentFolderServer.Root, VideoPath));
        int asked = 0;
        await using var server = await LocalHttpServer.StartAsync(async context =>
        {
            if (context.Request.Path.Value?.TrimStart('/') != VideoPath)
            {
                context.Response.StatusCode = 404;
                return;
            }
            // The probe and the sound get the whole video; the pictures stop halfway and the line goes quiet.
            bool whole = Interlocked.Increment(ref asked) <= 2;
            context.Response.ContentLength = bytes.Length;
            await context.Response.Body.WriteAsync(bytes.AsMemory(0, whole ? bytes.Length : bytes.Length / 2));
            if (whole) return;
            await context.Response.Body.FlushAsync();
            try
            {
                await Task.Delay(Timeout.Infinite, context.RequestAborted);
            }
            catch (OperationCanceledException)
            {
            }
        });
        configure += () => GameConfig.SONGDTURL = ContentFolderServer.CatalogueUrl(server);

        using var play = Play();
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isPlaying, 60 * 60), play.Failure);
        var music = Assert.IsType<OnlineVideoVideoPlayer>(c.musicController.musicPlayer);
        Assert.False(music.isVideoOnly);
        Assert.NotNull(music.songSource.Clip);
        var screen = c.mapData!.videoPlayer!;
        double hiddenAt = -1;
        Assert.True(play.RunUntil(() =>
        {
            Thread.Sleep(1);
            if (hiddenAt < 0 && music.isVideoGivenUp) hiddenAt = c.musicController.GetCurrentTimePlay();
            return play.Summary is not null || play.Failure is not null;
        }, 60 * 300), "the song did not end");
        Assert.Null(play.Failure);
        Assert.InRange(hiddenAt, 5, c.musicController.GetTotalTimePlay() - 5);
        Assert.False(screen.targetRenderer!.Enabled);
        Assert.Contains(play.Recorder.Lines, l => l.message.Contains("sent no picture for 10 s; it is hidden and the song plays on"));
    }
}
