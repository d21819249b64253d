/*
 * Drives the service client's request path with a scripted HTTP layer in place of a network. Send
 * passes the scripted iterator to SendRequest, which advances it on the owner component, waits on
 * operations it yields and turns the final object into one success or failure callback.
 * GameConfig.ISCLLAPI decides whether anything is sent, so tests that expect a result set it to 1
 * before calling Send.
 */
using System.Collections;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Core;

public sealed class ServiceClientBaseTests : GameHostFixture
{
    /// <summary>
    /// The defaults are values the JSON does not send, so a test can tell a field that was filled
    /// from one left alone.
    /// </summary>
    public sealed class Answer
    {
        public int rank = -1;
        public string name = "default";
    }

    private sealed class Client : ServiceClientBase
    {
        public Client(Component owner, HttpClientInterface http) : base(owner, http) { }
    }

    /// <summary>Hands out what the test scripts, one object per step.</summary>
    private sealed class ScriptedHttp : HttpClientInterface
    {
        private readonly object[] steps;

        public ScriptedHttp(params object[] steps) => this.steps = steps;

        public int Started { get; private set; }

        public IEnumerator Get(string url, IReadOnlyDictionary<string, string>? headers, IReadOnlyDictionary<string, string>? queries, long? maxBytes = null) => Run();

        public IEnumerator Put<T>(string url, T data, IReadOnlyDictionary<string, string>? headers) => Run();

        public IEnumerator Post<T>(string url, T data, IReadOnlyDictionary<string, string>? headers) => Run();

        private IEnumerator Run()
        {
            // An iterator's body does not run until it is first advanced, so this counts requests
            // really begun, not calls to Get.
            Started++;
            foreach (var s in steps) yield return s;
        }
    }

    private sealed class Gate : AsyncOperation
    {
        /// <summary>
        /// Complete is called through the derived class, which lets a test choose the frame in
        /// which the send operation ends.
        /// </summary>
        public void Open() => Complete();
    }

    private readonly Component owner;

    public ServiceClientBaseTests() => owner = new GameObject("ApplicationClient").AddComponent<Holder>();

    private sealed class Holder : Component { }

    private (List<Answer> ok, int[] failed) Send(ScriptedHttp http)
    {
        var ok = new List<Answer>();
        // A one-element array is shared with the callback, so failures counted after Send has
        // returned still reach the test; a returned int would be a copy.
        var failed = new int[1];
        var client = new Client(owner, http);
        client.SendRequest<Answer>(http.Get("u", null, null), ok.Add, () => failed[0]++);
        return (ok, failed);
    }

    [Fact]
    public void Switched_off_nothing_is_sent_and_no_callback_runs()
    {
        var http = new ScriptedHttp(new WebHttpError("x"));
        var (ok, failed) = Send(http);
        Steps(3);
        Assert.Equal(0, http.Started);
        Assert.Empty(ok);
        Assert.Equal(0, failed[0]);
    }

    [Fact]
    public void A_response_becomes_the_answer_after_waiting_on_the_send_operation()
    {
        GameConfig.ISCLLAPI = 1;
        var gate = new Gate();
        // The progress object must not count as an answer, and the closed gate must hold the
        // request through all five steps. Only after Open may the response be read.
        var (ok, failed) = Send(new ScriptedHttp(new WebHttpProgress(0.5f), gate, new WebHttpResponse("{\"rank\":3}", Array.Empty<byte>(), false)));
        Steps(5);
        Assert.Empty(ok);
        gate.Open();
        Steps(1);
        var answer = Assert.Single(ok);
        Assert.Equal(3, answer.rank);
        Assert.Equal("default", answer.name);
        Assert.Equal(0, failed[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_error_or_a_body_that_is_not_the_answer_is_logged_and_fails(bool transportError)
    {
        GameConfig.ISCLLAPI = 1;
        object result = transportError ? new WebHttpError("Connection error!!!") : new WebHttpResponse("<html>502</html>", Array.Empty<byte>(), false);
        var (ok, failed) = Send(new ScriptedHttp(result));
        Steps(2);
        Assert.Empty(ok);
        Assert.Equal(1, failed[0]);
        Assert.True(Recorder.Contains(LogLevel.Error, transportError ? "Connection error!!!" : "is not Answer JSON"));
        // The page's text must stay out of the error log; the entry says only that the body is not
        // Answer JSON.
        Assert.False(Recorder.Contains(LogLevel.Error, "502"));
    }

    [Fact]
    public void Without_a_network_layer_requests_fail_like_an_unreachable_server()
    {
        GameConfig.ISCLLAPI = 1;
        var failed = 0;
        // The factory is used as it stands, with no scripted layer, and its client must report
        // failure through the normal callback instead of throwing.
        var client = new Client(owner, ServiceClientBase.ClientFactory());
        client.SendRequest<Answer>(client.HttpClientInterface.Get("u", null, null), _ => { }, () => failed++);
        Steps(1);
        Assert.Equal(1, failed);
    }
}
