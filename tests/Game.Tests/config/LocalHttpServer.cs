/*
 * Starts a small web server for a test and wraps it, so that the test can read its address and
 * request count and stop it by disposing. StartAsync returns once the server is listening.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Sornwick.Game.Tests.Config;

/// <summary>A Kestrel server on 127.0.0.1 that answers every request with one handler and counts requests.</summary>
public sealed class LocalHttpServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private int requests;

    private LocalHttpServer(WebApplication app) => this.app = app;

    public int Requests => Volatile.Read(ref requests);

    public string Url => app.Urls.First() + "/json";

    public static async Task<LocalHttpServer> StartAsync(Func<HttpContext, Task> handler)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so Url is meaningful only after the app has
        // started.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var server = new LocalHttpServer(app);
        app.Run(context =>
        {
            // Requests are handled on server threads while the test thread reads the count, hence
            // the interlocked add and the volatile read.
            Interlocked.Increment(ref server.requests);
            return handler(context);
        });
        await app.StartAsync();
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
