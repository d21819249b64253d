/*
 * Runs a minimal ServiceClientBase subclass, the GSHelper backend calls and the network status
 * component against canned answers from the fixture's loopback server. A test sets the GameConfig
 * switches and the answers first, starts its calls, then runs frames until the callbacks have
 * filled the collections it asserts on. What the server itself saw is checked through Received,
 * which shows whether a call left the game at all.
 */
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Net;

namespace Sornwick.Game.Tests.Net;

/// <summary>The JSON services' pipeline and the connectivity test against the loopback server.</summary>
public sealed class ServicePipelineTests : NetFixture
{
    private sealed class Service : ServiceClientBase
    {
        public Service(Component owner) : base(owner) { }
    }

    /// <summary>
    /// Returns before the answer is in: the list and the one-element array are filled later by the
    /// callbacks, while the test runs frames. The failure count sits in an array because a plain
    /// int would be copied into the returned tuple and stay 0 for the caller.
    /// </summary>
    private (List<GetUserInformationResponse> Ok, int[] Failed) Ask(string path)
    {
        var service = new Service(Client);
        var ok = new List<GetUserInformationResponse>();
        var failed = new int[1];
        service.SendRequest<GetUserInformationResponse>(service.HttpClientInterface.Get(Base + path, null, new GetUserInformationRequest().ToQuery()),
            ok.Add, () => failed[0]++);
        return (ok, failed);
    }

    [Fact]
    public void Answers_reach_success_and_errors_malformed_bodies_and_error_statuses_reach_failure()
    {
        ServicesOn();
        Answer("/ok", 200, "{\"email\":\"a@b.c\",\"subscribed\":true}");
        Answer("/broken", 200, "{not json");
        Answer("/down", 500, "{\"email\":\"x\"}");
        var good = Ask("/ok");
        var broken = Ask("/broken");
        var down = Ask("/down");
        // Waits for each request to end either way, so a wrong outcome shows up in the asserts
        // below and not as a wait for a callback that never comes.
        FramesUntil(() => good.Ok.Count + good.Failed[0] > 0 && broken.Failed[0] + broken.Ok.Count > 0 && down.Failed[0] + down.Ok.Count > 0);
        Assert.True(Assert.Single(good.Ok).Subscribed);
        Assert.Equal("a@b.c", good.Ok[0].Email);
        Assert.Equal((0, 1), (broken.Ok.Count, broken.Failed[0]));
        // The body of /down is well-formed JSON, so it is the status 500 alone that sends it to
        // failure.
        Assert.Equal((0, 1), (down.Ok.Count, down.Failed[0]));
        Assert.Contains(Received, r => r.PathAndQuery.StartsWith("/ok?os=android&deviceId=", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_services_switched_off_nothing_is_sent_but_downloads_still_run()
    {
        GameConfig.ISCLLAPI = 0;
        Answer("/ok", 200, "{}");
        Answer("/file", 200, "data"u8.ToArray());
        var asked = Ask("/ok");
        // This callback raises the same counter as the service's failure callback, so the single
        // check for 0 covers both: neither call may report anything.
        GSHelper.RQGetAdsData<GetUserInformationResponse>("g", "s", _ => asked.Failed[0]++);
        var download = Run(Client.AssetClient.Download(Base + "/file", Path.Combine(DataDir, "f"), false));
        // Silence gives no event to wait for, so a fixed number of frames leaves time for an
        // unwanted request to show itself and for the download to finish.
        Steps(30);
        Assert.Empty(asked.Ok);
        Assert.Equal(0, asked.Failed[0]);
        Assert.IsType<WebHttpResponse>(Final<WebHttpResponse>(download));
        Assert.Equal(new[] { "/file" }, Received.Select(r => r.PathAndQuery));
    }

    [Fact]
    public void The_game_backend_helper_reads_the_backup_file_and_treats_placeholders_as_no_data()
    {
        ServicesOn();
        GameConfig.ISUSEBSER = 1;
        var api = new GameObject("GSRestAPI").AddComponent<GSRestAPI>();
        api.backupServerUrl = Base;
        var answers = new List<GetUserInformationResponse?>();
        Answer("/ads_master.json", 200, "{\"email\":\"banner\"}");
        GSHelper.RQGetAdsData<GetUserInformationResponse>("g", "s", answers.Add);
        FramesUntil(() => answers.Count == 1);
        Assert.Equal("banner", answers[0]!.email);
        Answer("/ads_master.json", 200, "{}");
        GSHelper.RQGetAdsData<GetUserInformationResponse>("g", "s", answers.Add);
        // Both the empty object and the "No have function" text must come out as null, so the two
        // null checks do not depend on which answer serves which request.
        Answer("/ads_master.json", 404, "No have function");
        GSHelper.RQGetAdsData<GetUserInformationResponse>("g", "s", answers.Add);
        FramesUntil(() => answers.Count == 3);
        Assert.Null(answers[1]);
        Assert.Null(answers[2]);
        // The address is built as api_key.stage.serviceDomain, then /callback/, api_key and
        // credential; credential_secret must not appear in it.
        Assert.Equal("https://key.PREVIEW.backend.test/callback/key/cr",
            new GSRestAPI { api_key = "key", credential = "cr", credential_secret = "s3cret", serviceDomain = "backend.test", stage = GSRestAPIStage.PREVIEW }.CallbackUrl);
    }

    [Fact]
    public void The_connectivity_test_answers_per_check_and_the_periodic_check_stops_after_the_failures_in_a_row()
    {
        var status = Client.GameObject.GetComponent<NetworkConnectionStatus>()!;
        Assert.Same(status, Host.Services.Get<INetworkConnectionStatus>());
        Answer("/up", 200, "ok");
        var results = new List<bool>();
        status.checkNetworkURL = Base + "/up";
        status.checkNetwork(results.Add);
        // The address changes right after the first check starts, so that check must have taken
        // /up at the call. Either may finish first, hence the asserts ignore order.
        status.checkNetworkURL = Base + "/missing";
        status.checkNetwork(results.Add);
        FramesUntil(() => results.Count == 2);
        Assert.Contains(true, results);
        Assert.Contains(false, results);

        status.checkNetworkCount = 3;
        // The address is still /missing, so each periodic check fails; with no pause between them
        // the third failure in a row ends the checking.
        status.checkNetworkTime = 0f;
        status.SetActive(true);
        FramesUntil(() => !status.isChecking);
        Assert.False(status.isConnected);
        Assert.True(status.numberError >= 3);
    }
}
