/*
 * Tests VideoPlayer with the ffmpeg backend, from clips the tests make themselves to the parsing
 * of probe text. The clips are red for a second and then blue, so the colour of the centre pixel
 * tells which part of the video is on screen. Tests that decode install the backend on Host before
 * they call Play, then use StepUntil to wait for ffmpeg in real time without advancing game time.
 * Refused addresses, an unavailable backend and unusable probe text need no clip.
 */
using System.Diagnostics;
using System.Numerics;

namespace Sornwick.Engine.Tests.Video;

public sealed class FfmpegVideoTests : HostFixture
{
    /// <summary>
    /// The GUID keeps runs apart. RedThenBlue creates the folder, and the tests that call it delete
    /// it in their finally blocks.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sornwick-video-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A 2 s, 64 x 32, 10 fps video that is red for its first second and blue for its second, made by ffmpeg's own
    /// colour source.
    /// </summary>
    private string RedThenBlue()
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "red-blue.mp4");
        var psi = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
                 {
                     "-v", "error", "-y", "-f", "lavfi", "-i", "color=c=red:s=64x32:r=10:d=1", "-f", "lavfi", "-i",
                     "color=c=blue:s=64x32:r=10:d=1", "-filter_complex", "[0:v][1:v]concat=n=2:v=1[v]", "-map", "[v]",
                     "-c:v", "libx264", "-pix_fmt", "yuv420p", path,
                 })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard error is read to its end before the wait: ffmpeg could otherwise block on a
        // full pipe while the test waits for it to exit.
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    private static Color Centre(Texture2D t) => t.GetPixel(t.Width / 2, t.Height / 2);

    /// <summary>
    /// Steps frames that take no game time until the decoder has shown what <paramref name="done"/> waits for, so
    /// the video's clock stands while ffmpeg works, however slow the machine; a minute is the bound.
    /// </summary>
    private void StepUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 60, $"no {what} from ffmpeg within a minute");
            Host.Step(0);
            // Gives the decoder real time to work; the zero-length step above adds none to the
            // video's clock.
            Thread.Sleep(5);
        }
    }

    [FfmpegFact]
    public void A_local_video_shows_its_frames_on_the_screen_in_time_and_after_a_seek()
    {
        try
        {
            ShowsFrames();
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private void ShowsFrames()
    {
        FfmpegVideoBackend.Install(Host);
        var o = new GameObject("screen");
        var screen = o.AddComponent<SpriteRenderer>();
        var video = o.AddComponent<VideoPlayer>();
        // Set before any frame is stepped, so that playback starts only at the explicit Play.
        video.PlayOnAwake = false;
        video.targetRenderer = screen;
        video.pixelsPerUnit = 32;
        video.Url = RedThenBlue();

        video.Play();
        // No frame is stepped between Play and these checks: a local file is prepared, with its
        // length known, by the time Play returns. Only the picture has to be waited for.
        Assert.Null(video.Error);
        Assert.True(video.IsPrepared);
        Assert.Equal(2.0, video.Length, 1);
        StepUntil(() => video.Texture is not null, "first picture");
        Assert.True(Centre(video.Texture!).R > 0.8f, "red first");
        // 64 x 32 pixels at 32 pixels a unit give a sprite of 2 x 1 world units.
        Assert.Equal(new Vector2(2, 1), screen.Sprite!.WorldSize);

        video.Pause();
        double paused = video.Time;
        // These steps do take game time, unlike those of StepUntil, so an unchanged Time shows
        // that the pause holds the clock.
        Steps(30);
        Assert.Equal(paused, video.Time);

        bool seeked = false;
        video.SeekCompleted += _ => seeked = true;
        // 1.5 s lies in the middle of the blue second, well away from the change of colour at 1 s.
        video.Time = 1.5;
        video.Play();
        // Both conditions are needed: the event alone does not show that the new picture has
        // arrived. Since the waiting steps take no time, Time is still exactly 1.5 afterwards.
        StepUntil(() => seeked && video.Texture is { } t && Centre(t).B > 0.8f, "blue picture after the seek");
        Assert.Equal(1.5, video.Time);
    }

    /// <summary>The rule a host hands over: https anywhere, plain http to the loopback address only.</summary>
    private static string? LoopbackOrHttps(string url)
        => url.StartsWith("https://", StringComparison.Ordinal) || url.StartsWith("http://127.0.0.1:", StringComparison.Ordinal) ? null : "refused: only https, or http to 127.0.0.1";

    /// <summary>
    /// The four cases fail at different points: the host's rule refuses the address, no rule was
    /// installed so even https is not opened, the local file is missing, and the rule lets a
    /// loopback address through but nothing answers on its port.
    /// </summary>
    [FfmpegTheory]
    [InlineData("http://videos.example/stage.mp4", true, "only https, or http to 127.0.0.1")]
    [InlineData("https://videos.example/stage.mp4", false, "not opened here")]
    [InlineData("/nowhere/stage.mp4", true, "does not exist")]
    [InlineData("http://127.0.0.1:9/stage.mp4", true, "Connection refused")]
    public void Refused_missing_and_unanswered_videos_fail_once_with_their_reason(string url, bool withRule, string reason)
    {
        if (withRule) FfmpegVideoBackend.Install(Host, LoopbackOrHttps);
        else FfmpegVideoBackend.Install(Host);
        var video = new GameObject("screen").AddComponent<VideoPlayer>();
        video.PlayOnAwake = false;
        string? error = null;
        int errors = 0;
        video.ErrorReceived += (_, e) => { error = e; errors++; };
        video.Url = url;

        video.Play();
        // A second Play on the same address must not report the failure again; the error count
        // below checks this.
        video.Play();
        // An online address is reached in the background; the failure arrives a frame after it is known.
        StepUntil(() => !video.IsOpening, "answer");
        Steps(2);

        Assert.Equal(1, errors);
        Assert.Contains(reason, error);
        Assert.False(video.IsPlaying);
        Assert.False(video.IsPrepared);
    }

    [FfmpegFact]
    public async Task A_video_served_on_the_loopback_address_opens_in_the_background_with_its_sound()
    {
        string path = RedThenBlueWithSound();
        using var listener = new System.Net.HttpListener();
        int port;
        // HttpListener needs a definite port, so ports are tried upwards from 18800. The filter
        // stops catching at 18900, so if that one fails too the exception ends the test instead of
        // looping on.
        for (port = 18800; ; port++)
        {
            try
            {
                // Drops the prefix of the previous attempt, which would otherwise be registered
                // along with the new one.
                listener.Prefixes.Clear();
                listener.Prefixes.Add($"http://127.0.0.1:{port}/");
                listener.Start();
                break;
            }
            catch (System.Net.HttpListenerException) when (port < 18900)
            {
            }
        }
        var bytes = await File.ReadAllBytesAsync(path);
        // Answers requests one after another with the whole file, whatever path they ask for. The
        // loop ends when stopping the listener makes the pending GetContextAsync throw.
        var serving = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                System.Net.HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is System.Net.HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
                context.Response.ContentLength64 = bytes.Length;
                try
                {
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
                catch (Exception e) when (e is System.Net.HttpListenerException or IOException)
                {
                }
            }
        });
        try
        {
            FfmpegVideoBackend.Install(Host, LoopbackOrHttps);
            var o = new GameObject("screen");
            var video = o.AddComponent<VideoPlayer>();
            video.PlayOnAwake = false;
            video.targetRenderer = o.AddComponent<SpriteRenderer>();
            video.WithSound = true;
            video.Url = $"http://127.0.0.1:{port}/red-blue.mp4";
            bool prepared = false;
            video.Prepared += _ => prepared = true;

            video.Play();
            // Unlike a local file, a served one is still opening when Play returns, so readiness
            // is learnt from the Prepared event.
            Assert.True(video.IsOpening);
            StepUntil(() => prepared, "opening");
            Assert.Null(video.Error);
            Assert.Equal(2.0, video.Length, 1);
            Assert.Equal(2.0, video.Sound!.Length, 1);
            // ffmpeg's sine source has one channel, yet the decoded sound is expected to have two.
            Assert.Equal(2, video.Sound.Channels);
            StepUntil(() => video.Texture is not null, "first picture");
            Assert.True(Centre(video.Texture!).R > 0.8f, "red first");
            Assert.True(video.FramesDecoded > 0);
        }
        finally
        {
            // The order matters: the serving task returns only once the listener has stopped, so
            // awaiting it first would hang.
            listener.Stop();
            await serving;
            Directory.Delete(folder, true);
        }
    }

    /// <summary>The red-then-blue video with a 2 s tone as its sound.</summary>
    private string RedThenBlueWithSound()
    {
        string silent = RedThenBlue(), path = Path.Combine(folder, "red-blue-sound.mp4");
        var psi = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        // The picture is copied without encoding it again, and -shortest ends the file with the
        // shorter stream. The faststart flag puts the MP4 index ahead of the media data, so a
        // reader over HTTP meets it first.
        foreach (var a in new[] { "-v", "error", "-y", "-i", silent, "-f", "lavfi", "-i", "sine=frequency=440:duration=2", "-c:v", "copy",
                     "-c:a", "aac", "-shortest", "-movflags", "+faststart", path })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    [Fact]
    public void Without_ffmpeg_every_video_fails_with_the_reason_and_one_log_line()
    {
        // Puts a backend that only carries a reason in place of a working one, so the test runs
        // the same whether or not ffmpeg is installed.
        Host.Services.Set<IVideoBackend>(new UnavailableVideoBackend("ffmpeg is not installed, so videos are skipped."));
        var video = new GameObject("screen").AddComponent<VideoPlayer>();
        video.PlayOnAwake = false;
        video.Url = "/any/stage.mp4";
        video.Play();
        video.Pause();
        // The second Play after a pause must not log the warning again.
        video.Play();
        Assert.Equal(1, Recorder.Count(LogLevel.Warning));
        Assert.Contains("ffmpeg is not installed", video.Error);
    }

    /// <summary>
    /// The rate comes as a fraction: 12/1 is 12, and 30000/1001 is 29.97 to the two decimals
    /// compared.
    /// </summary>
    [Theory]
    [InlineData("width=320\nheight=180\nr_frame_rate=12/1\nduration=70.08\n", 320, 180, 12.0, 70.08)]
    [InlineData("width=64\nheight=32\nr_frame_rate=30000/1001\nduration=2.000000\n", 64, 32, 29.97, 2.0)]
    public void A_probe_gives_the_size_rate_and_length(string probe, int w, int h, double rate, double length)
    {
        var info = VideoInfo.Parse(probe)!.Value;
        Assert.Equal((w, h), (info.Width, info.Height));
        Assert.Equal(rate, info.FrameRate, 2);
        Assert.Equal(length, info.Length, 3);
    }

    /// <summary>
    /// Each text must give null rather than a VideoInfo: a rate of 0/0, a width of zero, no width
    /// along with a length of N/A, and a width of 99999.
    /// </summary>
    [Theory]
    [InlineData("width=320\nheight=180\nr_frame_rate=0/0\nduration=70\n")]
    [InlineData("width=0\nheight=180\nr_frame_rate=12/1\nduration=70\n")]
    [InlineData("height=180\nr_frame_rate=12/1\nduration=N/A\n")]
    [InlineData("width=99999\nheight=180\nr_frame_rate=12/1\nduration=70\n")]
    public void A_probe_without_a_usable_picture_is_no_video(string probe) => Assert.Null(VideoInfo.Parse(probe));

}
