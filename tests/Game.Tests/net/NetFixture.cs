using System.Collections;
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Net;

namespace Sornwick.Game.Tests.Net;

/// <summary>
/// A host with the network layer installed and a loopback server that answers each path with its registered
/// handler (404 otherwise), recording what it received.
/// </summary>
public abstract class NetFixture : GameHostFixture, IAsyncLifetime
{
    private readonly ConcurrentDictionary<string, Func<HttpContext, Task>> routes = new();
    private LocalHttpServer? server;

    protected NetFixture()
    {
        Client = NetworkServices.Install(Host);
    }

    protected ApplicationClient Client { get; }

    protected ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    protected string Base => server!.Url[..^"/json".Length];

    protected int RequestCount => server!.Requests;

    public async Task InitializeAsync()
    {
        server = await LocalHttpServer.StartAsync(async context =>
        {
            using var reader = new StreamReader(context.Request.Body);
            var body = await reader.ReadToEndAsync();
            Received.Enqueue(new ReceivedRequest(context.Request.Method, context.Request.Path + context.Request.QueryString,
                context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase), body));
            if (routes.TryGetValue(context.Request.Path.Value ?? "", out var handler)) await handler(context);
            else context.Response.StatusCode = 404;
        });
    }

    /// <summary>More servers a test starts, stopped with the fixture.</summary>
    protected List<IAsyncDisposable> Owned { get; } = new();

    public async Task DisposeAsync()
    {
        foreach (var owned in Owned) await owned.DisposeAsync();
        if (server is not null) await server.DisposeAsync();
    }

    protected void Route(string path, Func<HttpContext, Task> handler) => routes[path] = handler;

    protected void Answer(string path, int status, byte[] body, string type = "application/octet-stream") => Route(path, async c =>
    {
        c.Response.StatusCode = status;
        c.Response.ContentType = type;
        await c.Response.Body.WriteAsync(body);
    });

    protected void Answer(string path, int status, string json) => Answer(path, status, System.Text.Encoding.UTF8.GetBytes(json), "application/json");

    /// <summary>Drives a routine as the engine would, waiting on operations, and answers every value it handed out.</summary>
    protected List<object?> Run(IEnumerator routine, double seconds = 10)
    {
        var seen = new List<object?>();
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (routine.MoveNext())
        {
            seen.Add(routine.Current);
            do
            {
                Assert.True(DateTime.UtcNow < deadline, "timed out");
                Host.Step(1 / 60.0);
                Thread.Sleep(1);
            }
            while (routine.Current is AsyncOperation { IsDone: false });
        }
        return seen;
    }

    /// <summary>Steps frames until the condition holds (requests finish in the background).</summary>
    protected void FramesUntil(Func<bool> done, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out");
            Host.Step(1 / 60.0);
            Thread.Sleep(2);
        }
    }

    protected static T Final<T>(List<object?> seen) where T : class
        => Assert.IsType<T>(seen.Last(o => o is WebHttpResponse or WebHttpError or BundleResult));

    /// <summary>
    /// An address on loopback that refuses every connection: port 0, which no socket can listen on (binding it picks
    /// another port), so no other process can take it while a test runs.
    /// </summary>
    protected const string ClosedPortUrl = "http://127.0.0.1:0/x";

    protected static void ServicesOn() => GameConfig.ISCLLAPI = 1;

    protected sealed record ReceivedRequest(string Method, string PathAndQuery, Dictionary<string, string> Headers, string Body);
}
