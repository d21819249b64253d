/*
 * Checks WebHttpClient against the loopback server, and the JSON keys of the records it sends. A
 * call gives an operation that Run plays to its end, collecting what it yields, and Final takes
 * the closing WebHttpResponse or WebHttpError from that list. Refused addresses, bad statuses and
 * lost connections therefore arrive as values to inspect, not as exceptions. Answer sets a canned
 * reply, Route a handler of the test's own, and Received holds the requests that arrived.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Net;

namespace Sornwick.Game.Tests.Net;

public sealed class WebHttpClientTests : NetFixture
{
    private readonly WebHttpClient http = new();

    [Fact]
    public void A_get_reports_progress_then_the_body_with_its_query_and_headers_sent()
    {
        Answer("/data", 200, "{\"a\":1}");
        // The values hold a space and an ampersand to prove the escaping: "a b" is sent as a%20b
        // and "x&y" as x%26y; a bare ampersand would start a new parameter.
        var queries = new Dictionary<string, string> { ["os"] = "a b", ["deviceId"] = "x&y" };
        var seen = Run(http.Get(Base + "/data", new Dictionary<string, string> { ["cloudToken"] = "t1" }, queries));
        Assert.IsType<WebHttpProgress>(seen[0]);
        var response = Final<WebHttpResponse>(seen);
        Assert.Equal("{\"a\":1}", response.Text);
        Assert.False(response.FromCache);
        var got = Assert.Single(Received);
        Assert.Equal("/data?os=a%20b&deviceId=x%26y", got.PathAndQuery);
        Assert.Equal("t1", got.Headers["cloudToken"]);
    }

    /// <summary>
    /// The 301 is answered without a Location, so there is nothing to follow and it ends as an
    /// error. The body claims success in all three cases, which shows that the status decides.
    /// </summary>
    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(301)]
    public void An_answer_outside_2xx_is_an_error_with_its_status(int status)
    {
        Answer("/bad", status, "{\"success\":true}");
        var error = Final<WebHttpError>(Run(http.Get(Base + "/bad", null, null)));
        Assert.Equal(status, error.StatusCode);
    }

    [Fact]
    public void Unreachable_and_stalled_servers_are_connection_errors()
    {
        Assert.Equal(WebHttpClient.ConnectionError, Final<WebHttpError>(Run(http.Get(ClosedPortUrl, null, null))).Message);

        // With a 300 ms timeout against a 5 s stall, an error within 4 s can only come from the
        // timeout, not from the handler finishing.
        WebClient.Of(Host).DefaultTimeout = TimeSpan.FromMilliseconds(300);
        // RequestAborted ends the delay as soon as the client gives up, so the handler does not
        // linger for the full 5 s.
        Route("/stall", async c => await Task.Delay(5000, c.RequestAborted));
        var started = DateTime.UtcNow;
        Assert.Equal(WebHttpClient.ConnectionError, Final<WebHttpError>(Run(http.Get(Base + "/stall", null, null))).Message);
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(4));
        // The shortened limit belongs to this host's client; a new one still starts at 15 s.
        Assert.Equal(TimeSpan.FromSeconds(15), new WebClient().DefaultTimeout);
    }

    [Fact]
    public async Task A_redirect_to_another_loopback_port_is_followed_and_one_elsewhere_or_to_another_scheme_fails()
    {
        // A second server gets its own port, and its request count proves that the redirect was
        // followed exactly once.
        await using var other = await Config.LocalHttpServer.StartAsync(c => c.Response.WriteAsync("moved here"));
        Route("/hop", c =>
        {
            c.Response.StatusCode = 302;
            c.Response.Headers.Location = other.Url;
            return Task.CompletedTask;
        });
        Route("/away", c =>
        {
            c.Response.StatusCode = 302;
            c.Response.Headers.Location = "ftp://127.0.0.1/secret";
            return Task.CompletedTask;
        });
        var hop = Run(http.Get(Base + "/hop", null, null));
        Assert.Equal("moved here", Final<WebHttpResponse>(hop).Text);
        Assert.Equal(1, other.Requests);
        // A redirect that is not followed is reported with its own status, 302, and not as a
        // connection error.
        Assert.Equal(302, Final<WebHttpError>(Run(http.Get(Base + "/away", null, null), 5)).StatusCode);
        // Plain http away from loopback is not an address the game opens, redirected or not.
        Route("/out", c =>
        {
            c.Response.StatusCode = 302;
            // One route serves both cases, chosen by the "file" query key. The plain http target
            // lies in a range reserved for documentation, so no real host is involved.
            c.Response.Headers.Location = c.Request.Query.ContainsKey("file") ? "file:///etc/passwd" : "http://192.0.2.1/x";
            return Task.CompletedTask;
        });
        Assert.Equal(302, Final<WebHttpError>(Run(http.Get(Base + "/out", null, null), 5)).StatusCode);
        Assert.Equal(302, Final<WebHttpError>(Run(http.Get(Base + "/out?file=1", null, null), 5)).StatusCode);
    }

    /// <summary>
    /// Scheme and host are judged together: ftp fails even on loopback, http fails away from it,
    /// and a relative or empty address has no scheme to accept.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://example.com/x")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("relative/path")]
    [InlineData("")]
    public void Addresses_other_than_https_or_loopback_http_are_refused_without_a_request(string url)
    {
        Assert.IsType<WebHttpError>(Final<WebHttpError>(Run(http.Get(url, null, null))));
        Assert.IsType<WebHttpError>(Final<WebHttpError>(Run(http.Post(url, new GeneralResponse(), null))));
        // Counts for the get and the post alike: both are turned down before anything reaches the
        // server.
        Assert.Equal(0, RequestCount);
    }

    [Fact]
    public void Post_sends_utf8_json_as_application_json_and_put_sends_no_content_type()
    {
        Answer("/post", 200, "{}");
        Answer("/put", 200, "{}");
        var record = new FollowUsRequest { email = "zoë@example.org" };
        // The caller's Content-Type is there to be overruled by application/json, while cloudToken
        // must pass through unchanged.
        var headers = new Dictionary<string, string> { ["Content-Type"] = "text/plain", ["cloudToken"] = "k" };
        var posted = Run(http.Post(Base + "/post", record, headers));
        // Unlike a get, which yields progress first, a post yields its running operation and then
        // the response.
        Assert.IsAssignableFrom<AsyncOperation>(posted[0]);
        Assert.IsType<WebHttpResponse>(posted[1]);
        Run(http.Put(Base + "/put", record, null));
        var post = Received.First(r => r.Method == "POST");
        var put = Received.First(r => r.Method == "PUT");
        Assert.Equal("application/json", post.Headers["Content-Type"]);
        Assert.Equal("k", post.Headers["cloudToken"]);
        Assert.Equal("zoë@example.org", JsonDocument.Parse(post.Body).RootElement.GetProperty("email").GetString());
        // A line break in the body shows that the record is sent as indented JSON.
        Assert.Contains('\n', post.Body);
        Assert.Equal("zoë@example.org", JsonDocument.Parse(put.Body).RootElement.GetProperty("email").GetString());
        Assert.False(put.Headers.ContainsKey("Content-Type"));
    }

    [Fact]
    public void Records_cross_the_wire_with_their_keys_in_order()
    {
        // The arrays are compared in sequence, so moving a member in a record breaks this test
        // even when the set of keys is the same.
        Assert.Equal(new[] { "deviceId", "gamePackageId", "os", "email" }, Keys(new FollowUsRequest { email = "e" }));
        Assert.Equal(new[] { "deviceId", "gamePackageId", "os" }, Keys(new SubscribeRequest()));
        Assert.Equal(new[] { "gameModeName", "gameMode", "player", "score" }, Keys(new PostGameModeScoreRequest()));
        Assert.Equal(new[] { "feedback" }, Keys(new SendFeedbackRequest()));
        Assert.Equal(new[] { "userId", "type", "gamePackageId", "email", "content" }, Keys(new Feedback()));
        Assert.Equal(new[] { "success", "subscribed" }, Keys(new FollowUsResponse()));
        Assert.Equal(new[] { "name", "playerId", "gamePackageId", "score" }, Keys(new LeaderboardPlayer()));
        Assert.Equal("android", new FollowUsRequest().os);

        var board = new GetGameModeLeaderboardRequest { GameMode = Sornwick.Config.GameMode.GlidexFreePlay };
        Assert.Equal(new[] { "os", "deviceId", "gamePackageId", "gameModeName" }, board.ToQuery().Keys);
        // The query carries the enum member's name, so renaming a GameMode member changes what the
        // service receives.
        Assert.Equal("GlidexFreePlay", board.ToQuery()["gameModeName"]);
        var player = new PostGameModeScoreRequest().player;
        Assert.Equal(PlayerIdentity.PlayerId, player.playerId);
        Assert.NotEqual(DeviceIdentity.DeviceId, player.playerId);
        // Each request gets a player object of its own, so changing the score sender in one cannot
        // alter another.
        Assert.NotSame(player, new PostGameModeScoreRequest().player);
    }

    /// <summary>
    /// Reads the keys back from the serialised text, in document order, so it sees what is sent and
    /// not how the class is declared.
    /// </summary>
    private static string[] Keys<T>(T record)
    {
        using var doc = JsonDocument.Parse(GameUtility.ToPrettyJson(record));
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }
}
