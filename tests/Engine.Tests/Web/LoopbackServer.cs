/*
 * Hosts the endpoints a test passes in on a real local HTTP server. The constructor returns only
 * once the server is listening, so BaseUrl can be used at once, and disposing stops it.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Sornwick.Engine.Tests.Web;

/// <summary>A Kestrel server on 127.0.0.1 with a random port, running the given endpoints for one test.</summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication app;

    public LoopbackServer(Action<WebApplication> map)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so servers can run side by side.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        map(app);
        app.StartAsync().GetAwaiter().GetResult();
        // Read after the start, when the address holds the port actually bound instead of 0.
        BaseUrl = app.Urls.First();
    }

    public string BaseUrl { get; }

    public static Task Write(HttpContext context, int status, string body, string type = "application/json")
    {
        // Status and type are set before the body, because the first write sends the headers.
        context.Response.StatusCode = status;
        context.Response.ContentType = type;
        return context.Response.WriteAsync(body);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
