using Sornwick.LocalServices;

namespace Sornwick.Game.Tests;

/// <summary>
/// A road against the development service on 127.0.0.1, started for each test over a database in the test's own
/// folder (serving the house banners of <paramref name="banners"/>, a banner file's text, when given), its first
/// answer warmed.
/// </summary>
public abstract class ServiceRoadFixture(string name, string? banners = null) : IAsyncLifetime
{
    protected readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-" + name + "-road-" + Guid.NewGuid().ToString("N"));
    protected readonly LocalServiceApp.Tokens tokens = LocalServiceApp.Tokens.NewRandom();
    protected Microsoft.AspNetCore.Builder.WebApplication? service;

    protected string Database => Path.Combine(dir, "services.db");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(dir);
        string? file = null;
        if (banners is not null) File.WriteAllText(file = Path.Combine(dir, "banners.json"), banners);
        service = LocalServiceApp.Build(Database, tokens, 0, file);
        await service.StartAsync();
        // The service's first answer is its slowest; the game's requests then meet a warm one.
        using var warm = new HttpClient();
        warm.DefaultRequestHeaders.Add("cloudToken", tokens.Supporter);
        (await warm.GetAsync(service.Urls.First() + "/supporter/user-information")).EnsureSuccessStatusCode();
    }

    public async Task DisposeAsync()
    {
        if (service is not null) await service.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
