using Microsoft.AspNetCore.Builder;
using Sornwick.Config;
using Sornwick.LocalServices;
using Sornwick.Net;

namespace Sornwick.Game.Tests.Net;

/// <summary>
/// The game's leaderboard and supporter clients against the development service on 127.0.0.1 (its own SQLite
/// file per test), with the services switched on and this installation's services.json pointing at it.
/// </summary>
public abstract class OnlineFixture : NetFixture, IAsyncLifetime
{
    private WebApplication? service;

    protected LocalServiceApp.Tokens Tokens { get; } = LocalServiceApp.Tokens.NewRandom();

    protected string ServiceUrl { get; private set; } = "";

    protected ServiceStore Store { get; private set; } = null!;

    protected string DatabasePath => Path.Combine(Root, "services.db");

    public new async Task InitializeAsync()
    {
        await base.InitializeAsync();
        service = LocalServiceApp.Build(DatabasePath, Tokens);
        await service.StartAsync();
        ServiceUrl = service.Urls.First();
        Store = new ServiceStore(DatabasePath);
        PointServicesAt(ServiceUrl + "/leaderboard", ServiceUrl + "/supporter");
        GameConfig.ISCLLAPI = 1;
    }

    public new async Task DisposeAsync()
    {
        Store?.Dispose();
        if (service is not null) await service.DisposeAsync();
        await base.DisposeAsync();
    }

    /// <summary>Writes services.json and forgets the settings read so far, so the next client reads it.</summary>
    protected void PointServicesAt(string leaderboard, string supporter, string? leaderboardToken = null)
    {
        var settings = new System.Text.Json.Nodes.JsonObject
        {
            ["leaderboard"] = new System.Text.Json.Nodes.JsonObject { ["baseUrl"] = leaderboard, ["cloudToken"] = leaderboardToken ?? Tokens.Leaderboard },
            ["supporter"] = new System.Text.Json.Nodes.JsonObject { ["baseUrl"] = supporter, ["cloudToken"] = Tokens.Supporter },
        };
        File.WriteAllText(Path.Combine(DataDir, ServiceSettings.FileName), settings.ToJsonString());
        Host.Services.Remove<ServiceSettings>();
    }
}
