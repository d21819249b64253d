/*
 * Runs HttpCatalogueFetcher against a real Kestrel server that is started before each test and
 * disposed after it. The tests share only the server and the base address read from it once it
 * listens. They separate two outcomes: an answer with an error status is returned as a result,
 * while a failed connection throws.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Sornwick.Content;

namespace Sornwick.Game.Tests.Content;

/// <summary>The HTTP fetcher against a loopback server: bodies, error statuses and a closed port.</summary>
public sealed class HttpCatalogueFetcherTests : IAsyncLifetime
{
    private WebApplication? server;
    private string baseUrl = "";

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so the real address can be read only after the
        // server has started.
        builder.WebHost.UseKestrel().UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        server = builder.Build();
        server.MapGet("/SongData", () => Results.Bytes("{\"listSong\":[]}"u8.ToArray(), "application/octet-stream"));
        server.MapGet("/broken", () => Results.StatusCode(503));
        await server.StartAsync();
        baseUrl = server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
    }

    public async Task DisposeAsync()
    {
        if (server is not null) await server.DisposeAsync();
    }

    [Fact]
    public async Task Fetches_bodies_and_reports_error_statuses()
    {
        using var fetcher = new HttpCatalogueFetcher(TimeSpan.FromSeconds(5));
        var ok = await fetcher.FetchAsync(baseUrl + "/SongData");
        Assert.True(ok.IsSuccess);
        Assert.Equal("{\"listSong\":[]}"u8.ToArray(), ok.Body);

        var broken = await fetcher.FetchAsync(baseUrl + "/broken");
        Assert.False(broken.IsSuccess);
        Assert.Equal(503, broken.Status);
        // No route is mapped for this path, so the server itself answers 404.
        Assert.Equal(404, (await fetcher.FetchAsync(baseUrl + "/missing")).Status);
    }

    [Fact]
    public async Task A_closed_port_faults_the_request()
    {
        // The port is kept so that the request goes to an address that was listening until the
        // stop.
        var closed = new Uri(baseUrl);
        await server!.StopAsync();
        using var fetcher = new HttpCatalogueFetcher(TimeSpan.FromSeconds(5));
        await Assert.ThrowsAsync<HttpRequestException>(() => fetcher.FetchAsync($"http://127.0.0.1:{closed.Port}/SongData"));
    }
}
