using Sornwick.Core;
using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>
/// The addresses and tokens of the game's JSON services, read once from "services.json" in the data folder: a
/// file supplied with an installation, never part of the build, so no token ships in the game. Its form:
/// <c>{"leaderboard": {"baseUrl": "https://…/leaderboard", "cloudToken": "…"}, "supporter": {…}, "adsBanners": {…}}</c>.
/// An address must be https (http only to 127.0.0.1); a missing file or a bad entry leaves that service unset,
/// and its requests fail with a log line that names the service, never its token.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    public ServiceEndpoint Leaderboard { get; init; } = ServiceEndpoint.None;

    public ServiceEndpoint Supporter { get; init; } = ServiceEndpoint.None;

    public ServiceEndpoint AdsBanners { get; init; } = ServiceEndpoint.None;

    /// <summary>The game backend's backup file host (answers such as "ads_master.json").</summary>
    public ServiceEndpoint GameServerBackup { get; init; } = ServiceEndpoint.None;

    /// <summary>The time service the in-house banner dates its clicks by.</summary>
    public ServiceEndpoint TimeService { get; init; } = ServiceEndpoint.None;

    /// <summary>The hit counter that counts in-house banner clicks.</summary>
    public ServiceEndpoint HitCounter { get; init; } = ServiceEndpoint.None;

    /// <summary>The country lookup's full address, in place of the public one (no token is sent to it).</summary>
    public ServiceEndpoint CountryLookup { get; init; } = ServiceEndpoint.None;

    /// <summary>The running host's settings, read from its data folder on first use.</summary>
    public static ServiceSettings Current
    {
        get
        {
            var host = GameServices.CurrentHost;
            if (host is null) return new ServiceSettings();
            if (host.Services.Get<ServiceSettings>() is { } known) return known;
            var settings = Load(Path.Combine(host.Application.PersistentDataPath, FileName));
            host.Services.Set(settings);
            return settings;
        }
    }

    public static ServiceSettings Load(string path)
    {
        if (!File.Exists(path)) return new ServiceSettings();
        try
        {
            using var doc = JsonInput.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            return new ServiceSettings
            {
                Leaderboard = Read(root, "leaderboard"),
                Supporter = Read(root, "supporter"),
                AdsBanners = Read(root, "adsBanners"),
                GameServerBackup = Read(root, "gameServerBackup"),
                TimeService = Read(root, "timeService"),
                HitCounter = Read(root, "hitCounter"),
                CountryLookup = Read(root, "countryLookup"),
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"{FileName} cannot be read ({e.Message}); the online services stay off.");
            return new ServiceSettings();
        }
    }

    private static ServiceEndpoint Read(JsonElement root, string name)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(name, out var entry) || entry.ValueKind != JsonValueKind.Object)
            return ServiceEndpoint.None;
        string url = Text(entry, "baseUrl").TrimEnd('/'), token = Text(entry, "cloudToken");
        if (!WebAddress.IsAllowed(url))
        {
            Log.Error($"{FileName}: the {name} address is not https (or http to 127.0.0.1); that service stays off.");
            return ServiceEndpoint.None;
        }
        return new ServiceEndpoint(url, token);
    }

    private static string Text(JsonElement entry, string key)
        => entry.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
}
