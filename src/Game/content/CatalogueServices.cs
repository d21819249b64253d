using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>
/// What the catalogue reads from the rest of the game: configuration, the preference store, cache times and files,
/// the network, the level controller and the data folder. One per host, kept in the host's services; the first use
/// sets up the defaults over the host, and tests or the game replace it with <see cref="Install"/>. The host
/// disposes it with its services.
/// </summary>
public sealed class CatalogueServices : IDisposable
{
    /// <summary>Songs whose second character is always free: the tutorial and the first story song.</summary>
    public static readonly IReadOnlyList<string> DefaultUnlockSongIds = new[] { Song.TutorialId, "lantern-walk" };

    public required ICatalogueConfig Config { get; init; }

    public required IPreferenceStore Prefs { get; init; }

    public required ISongCacheTimes CacheTimes { get; init; }

    public required ICacheFiles Files { get; init; }

    public required ICatalogueFetcher Fetcher { get; init; }

    /// <summary>The folder downloaded catalogues and bundles are kept under.</summary>
    public required string PersistentDataPath { get; init; }

    /// <summary>The local clock that cache times are written with.</summary>
    public Func<DateTime> Now { get; init; } = () => DateTime.Now;

    /// <summary>The level controller, once one exists; set by it.</summary>
    public ILevelCatalogue? Level { get; set; }

    /// <summary>Songs whose second character is free whatever is saved.</summary>
    public IReadOnlyList<string> SecondCharacterFreeSongIds { get; init; } = DefaultUnlockSongIds;

    /// <summary>The running host's services, set up with the defaults on first use.</summary>
    public static CatalogueServices Current
    {
        get
        {
            var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
            return host.Services.Get<CatalogueServices>() ?? Install(host, CreateDefault(host));
        }
    }

    public static CatalogueServices Install(EngineHost host, CatalogueServices services)
    {
        host.Services.Set(services);
        return services;
    }

    /// <summary>Defaults over the host: default configuration, its preference store and data folder, real files and HTTP.</summary>
    public static CatalogueServices CreateDefault(EngineHost host, ICatalogueConfig? config = null, Func<DateTime>? now = null)
    {
        config ??= new CatalogueConfig();
        now ??= () => DateTime.Now;
        return new CatalogueServices
        {
            Config = config,
            Prefs = host.Prefs,
            CacheTimes = new PrefsSongCacheTimes(host.Prefs, config, now),
            Files = new CacheFiles(),
            Fetcher = new HttpCatalogueFetcher(),
            PersistentDataPath = host.Application.PersistentDataPath,
            Now = now,
        };
    }

    public void Dispose() => (Fetcher as IDisposable)?.Dispose();
}
