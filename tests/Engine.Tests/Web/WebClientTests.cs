/*
 * Exercises WebRequest and WebClient over loopback HTTP, with a handler that throws, and on file
 * addresses. Tests that need an HTTP answer start their own Server, whose endpoints each show one
 * behaviour, and pass a request to Run, which sends it and steps Host until it is done. Results,
 * texts and files are checked only after that, since a request finishes through the frame loop.
 * Downloads go to temporary folders or paths that the tests remove again.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Sornwick.Engine.Tests.Web;

public sealed class WebClientTests : HostFixture
{
    /// <summary>
    /// 300,000 bytes, three times the limit used in the size test. The cast keeps the low eight
    /// bits, so neighbouring bytes differ: index 37 gives 259, stored as 3.
    /// </summary>
    private static byte[] Payload { get; } = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray();

    private static LoopbackServer Server() => new(app =>
    {
        app.MapGet("/ok", (HttpContext c) => LoopbackServer.Write(c, 200, "{\"score\":12}"));
        app.MapGet("/to-ftp", (HttpContext c) =>
        {
            c.Response.StatusCode = 302;
            c.Response.Headers.Location = "ftp://127.0.0.1/song.json";
            return Task.CompletedTask;
        });
        app.MapGet("/missing", (HttpContext c) => LoopbackServer.Write(c, 404, "{\"error\":\"no such song\"}"));
        app.MapGet("/broken", (HttpContext c) => LoopbackServer.Write(c, 500, "{\"error\":\"boom\"}"));
        // Broken JSON under status 200: the request must still succeed, as it delivers the text
        // without parsing it.
        app.MapGet("/malformed", (HttpContext c) => LoopbackServer.Write(c, 200, "{\"score\": 12,,,"));
        // Sends back the raw query string, still escaped, so a test sees exactly what went over
        // the wire.
        app.MapGet("/echo", (HttpContext c) => LoopbackServer.Write(c, 200, c.Request.QueryString.Value + "|" + c.Request.Headers["X-Token"], "text/plain"));
        app.MapPost("/echo", async (HttpContext c) =>
        {
            using var reader = new StreamReader(c.Request.Body);
            await LoopbackServer.Write(c, 200, c.Request.ContentType + "|" + await reader.ReadToEndAsync(), "text/plain");
        });
        app.MapGet("/file", (HttpContext c) => c.Response.Body.WriteAsync(Payload).AsTask());
        // 80 KB in 2 KB pieces every 50 ms: 2 s in all, never 400 ms without a byte.
        app.MapGet("/slow", async (HttpContext c) =>
        {
            c.Response.ContentLength = 40 * 2048;
            for (int i = 0; i < 40; i++)
            {
                await c.Response.Body.WriteAsync(Payload.AsMemory(i * 2048, 2048), c.RequestAborted);
                await c.Response.Body.FlushAsync(c.RequestAborted);
                // Forty of these pauses add up to about 3 s. The token ends them early when the
                // client goes away.
                await Task.Delay(75, c.RequestAborted);
            }
        });
        app.MapGet("/chunked", async (HttpContext c) =>
        {
            // No length is set, so the client can find the size only by counting: the first piece
            // of 100,000 just reaches the size test's limit, and the second passes it.
            for (int i = 0; i < 3; i++)
            {
                await c.Response.Body.WriteAsync(Payload.AsMemory(i * 100_000, 100_000));
                await c.Response.Body.FlushAsync();
            }
        });
        app.MapGet("/stall", async (HttpContext c) =>
        {
            // Promises 300,000 bytes, sends 1,000 and goes quiet. The 30 s wait outlasts the
            // client's timeout and is cancelled when the client disconnects.
            c.Response.ContentLength = Payload.Length;
            await c.Response.Body.WriteAsync(Payload.AsMemory(0, 1000));
            await c.Response.Body.FlushAsync();
            await Task.Delay(TimeSpan.FromSeconds(30), c.RequestAborted);
        });
    });

    /// <summary>Steps frames until the request is done, as a routine waiting on it would.</summary>
    private WebRequest Run(WebRequest request, TimeSpan? timeout = null)
    {
        if (timeout is { } t) request.Timeout = t;
        var op = request.Send();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!op.IsDone && DateTime.UtcNow < deadline)
        {
            // Real time has to pass for the transfer, which runs while this thread sleeps; the
            // step then lets the host take up its outcome.
            Thread.Sleep(5);
            Host.Step(1.0 / 60);
        }
        Assert.True(op.IsDone, "the request never finished");
        return request;
    }

    [Fact]
    public async Task A_redirect_to_an_address_that_is_not_http_ends_as_a_failure()
    {
        await using var server = Server();
        var r = Run(WebRequest.Get(server.BaseUrl + "/to-ftp"));
        Assert.NotEqual(WebRequestResult.Success, r.Result);
        Assert.NotNull(r.Error);
    }

    private sealed class ThrowingHandler(Exception error) : HttpMessageHandler
    {
        /// <summary>
        /// Throws from the call itself instead of returning a failed task, the harsher case for the
        /// caller.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) => throw error;
    }

    // Whatever the transfer throws (a redirect it cannot follow, a header it refuses), the request ends as failed.
    [Theory]
    [InlineData("redirect")]
    [InlineData("header")]
    public void A_request_that_throws_anything_finishes_as_a_failure(string kind)
    {
        Exception error = kind == "redirect" ? new NotSupportedException("The 'ftp' scheme is not supported.") : new InvalidOperationException("Misused header name.");
        using var client = new WebClient(new ThrowingHandler(error));
        var request = WebRequest.Get("http://127.0.0.1:1/song");
        var op = request.Send(client);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!op.IsDone && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            // This client is the test's own and not one that Host drives, so its frames are run by
            // hand.
            client.OnFrame(Host);
        }
        Assert.True(op.IsDone, "the request never finished");
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains(error.Message, request.Error);
        // A failed request must also leave the client's count of running ones.
        Assert.Equal(0, client.RunningCount);
    }

    [Theory]
    [InlineData("/ok", WebRequestResult.Success, 200)]
    [InlineData("/missing", WebRequestResult.ProtocolError, 404)]
    [InlineData("/broken", WebRequestResult.ProtocolError, 500)]
    [InlineData("/malformed", WebRequestResult.Success, 200)]
    public async Task Statuses_map_to_results_and_the_body_is_kept(string path, WebRequestResult result, int code)
    {
        await using var server = Server();
        var r = Run(WebRequest.Get(server.BaseUrl + path));
        Assert.Equal((result, code), (r.Result, r.ResponseCode));
        // Error answers keep their body too: the 404 and 500 cases start with a brace just like
        // the successes.
        Assert.StartsWith("{", r.Text);
        // Error is set exactly when the result is not a success.
        Assert.Equal(result != WebRequestResult.Success, r.Error is not null);
    }

    [Fact]
    public async Task Query_values_are_escaped_in_order_and_headers_are_sent()
    {
        await using var server = Server();
        var r = Run(WebRequest.Get(server.BaseUrl + "/echo", new Dictionary<string, string> { ["os"] = "linux desktop", ["deviceId"] = "a&b=c" })
            .SetRequestHeader("X-Token", "t1"));
        // The space becomes %20, and the & and = inside a value become %26 and %3D, so they cannot
        // be read as separators. The token after the bar is the header.
        Assert.Equal("?os=linux%20desktop&deviceId=a%26b%3Dc|t1", r.Text);
        // An empty set of values still adds the question mark, while null leaves the address as it
        // was.
        Assert.Equal("http://x/?", WebQuery.Append("http://x/", new Dictionary<string, string>()));
        Assert.Equal("http://x/", WebQuery.Append("http://x/", null));
    }

    [Fact]
    public async Task Json_posts_go_out_as_utf8_with_the_json_content_type()
    {
        await using var server = Server();
        // Tries to override the content type; the echoed answer shows that PostJson's
        // application/json stands.
        var r = Run(WebRequest.PostJson(server.BaseUrl + "/echo", "{\"name\":\"Zoë\"}").SetRequestHeader("Content-Type", "text/plain"));
        Assert.Equal("application/json|{\"name\":\"Zoë\"}", r.Text);
    }

    [Fact]
    public async Task A_stall_past_the_timeout_is_a_connection_error_and_leaves_no_file()
    {
        await using var server = Server();
        var dir = Directory.CreateTempSubdirectory("sornwick-web-");
        try
        {
            var target = Path.Combine(dir.FullName, "song.bundle");
            // 400 ms is far shorter than the endpoint's 30 s silence. The 1,000 bytes sent before
            // it must not remain on disk, under the target's name or any other.
            var r = Run(WebRequest.Download(server.BaseUrl + "/stall", target), TimeSpan.FromMilliseconds(400));
            Assert.Equal(WebRequestResult.ConnectionError, r.Result);
            Assert.Contains("Timed out", r.Error);
            Assert.Empty(Directory.GetFiles(dir.FullName));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public async Task A_slow_host_that_keeps_sending_is_waited_for_past_the_timeout()
    {
        await using var server = Server();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // 40 pieces 75 ms apart: 3 s in all, more than twice the timeout, and each gap a sixteenth of it, so a busy
        // machine's stall of a few hundred ms between two pieces is not taken for a host that went quiet.
        var r = Run(WebRequest.Get(server.BaseUrl + "/slow"), TimeSpan.FromMilliseconds(1200));
        Assert.True(r.Result == WebRequestResult.Success, r.Error);
        Assert.Equal(Payload.AsSpan(0, 40 * 2048).ToArray(), r.Data);
        // 2.4 s is twice the timeout, which shows that the timeout limits the silence between
        // pieces and not the whole transfer.
        Assert.True(clock.Elapsed > TimeSpan.FromSeconds(2.4));
    }

    [Theory]
    [InlineData("/file", false)] // its length said up front
    [InlineData("/chunked", false)] // no length: counted as it comes
    [InlineData("/file", true)]
    [InlineData("/chunked", true)]
    public async Task An_answer_above_the_requests_limit_fails_and_is_not_kept(string path, bool toFile)
    {
        await using var server = Server();
        var dir = Directory.CreateTempSubdirectory("sornwick-web-");
        try
        {
            var target = Path.Combine(dir.FullName, "list.json");
            var request = toFile ? WebRequest.Download(server.BaseUrl + path, target) : WebRequest.Get(server.BaseUrl + path);
            request.MaxBytes = 100_000;
            var r = Run(request);
            Assert.Equal(WebRequestResult.DataProcessingError, r.Result);
            Assert.Contains("too large", r.Error);
            // Data is empty rather than null after the failure, and for downloads the folder check
            // also rules out a partial file.
            Assert.Empty(r.Data);
            Assert.Empty(Directory.GetFiles(dir.FullName));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public async Task A_download_replaces_the_target_only_when_complete()
    {
        await using var server = Server();
        var dir = Directory.CreateTempSubdirectory("sornwick-web-");
        try
        {
            var target = Path.Combine(dir.FullName, "cache", "song.bundle");
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // The old content lets the test tell a target left alone from one that was emptied or
            // overwritten.
            File.WriteAllText(target, "old copy");

            // The 404 answer has a body of its own, which must not end up in the target.
            var failed = Run(WebRequest.Download(server.BaseUrl + "/missing", target));
            Assert.Equal(WebRequestResult.ProtocolError, failed.Result);
            Assert.Equal("old copy", File.ReadAllText(target));

            var ok = Run(WebRequest.Download(server.BaseUrl + "/file", target));
            Assert.Equal(WebRequestResult.Success, ok.Result);
            Assert.Equal(Payload, File.ReadAllBytes(target));
            Assert.Equal(1f, ok.DownloadProgress);
            // A single file in the folder means that no temporary copy stays beside the target.
            Assert.Single(Directory.GetFiles(Path.GetDirectoryName(target)!));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void A_refused_port_is_a_connection_error()
    {
        // Binding to port 0 yields a free port; once the listener stops nothing answers there, so
        // the connection is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var r = Run(WebRequest.Get($"http://127.0.0.1:{port}/ok"));
        // The code stays 0 because no HTTP answer ever came.
        Assert.Equal((WebRequestResult.ConnectionError, 0), (r.Result, r.ResponseCode));
        Assert.True(Recorder.Contains(LogLevel.Warning, "failed"));
    }

    [Fact]
    public void File_addresses_read_local_files_and_yield_audio_clips()
    {
        var path = Path.Combine(Path.GetTempPath(), $"sornwick-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, Audio.TestWav.Make(1.5));
        try
        {
            var r = Run(WebRequest.Get(new Uri(path).AbsoluteUri));
            Assert.Equal(WebRequestResult.Success, r.Result);
            Assert.Equal(1.5, r.GetAudioClip(Host.Log)!.Length, 6);
            // A missing file is reported like an unreachable host, with ConnectionError.
            Assert.Equal(WebRequestResult.ConnectionError, Run(WebRequest.Get(new Uri(path + ".gone").AbsoluteUri)).Result);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_routine_waits_on_the_request_and_resumes_on_the_main_thread()
    {
        var path = Path.Combine(Path.GetTempPath(), $"sornwick-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "hello");
        try
        {
            // Thread ids are positive, so -1 remains recognisable if the routine never resumes.
            int mainThread = Environment.CurrentManagedThreadId, resumedOn = -1;
            string? text = null;
            IEnumerator<object?> Body()
            {
                var request = WebRequest.Get(new Uri(path).AbsoluteUri);
                // Yielding the operation suspends the routine until the request is done, so Text
                // is complete on the next line.
                yield return request.Send();
                text = request.Text;
                resumedOn = Environment.CurrentManagedThreadId;
            }
            var routine = new GameObject("loader").AddComponent<Probe>().StartRoutine(Body());
            // At most 2,000 frames with a short sleep in each, so a routine that never ends fails
            // the check below instead of hanging the test.
            for (int i = 0; i < 2000 && !routine.IsDone; i++)
            {
                Thread.Sleep(1);
                Host.Step(1.0 / 60);
            }
            Assert.Equal(("hello", mainThread), (text, resumedOn));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Has no behaviour of its own; it gives the routine a component to run on.
    /// </summary>
    private sealed class Probe : Component;
}
