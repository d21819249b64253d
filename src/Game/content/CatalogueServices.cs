using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>
/// What the catalogue reads from outside the content folder: the level controller (which registers itself
/// here) and the songs whose second character is always free. One per host, kept in the host's services.
/// </summary>
public sealed class CatalogueServices
{
    /// <summary>Songs whose second character is always free: the tutorial and the first story song.</summary>
    public static readonly IReadOnlyList<string> DefaultUnlockSongIds = new[] { Song.TutorialId, "lantern-walk" };

    /// <summary>The level controller, once it has registered.</summary>
    public ILevelCatalogue? Level { get; set; }

    /// <summary>Songs whose second character is free whatever is saved.</summary>
    public IReadOnlyList<string> SecondCharacterFreeSongIds { get; set; } = DefaultUnlockSongIds;

    /// <summary>The running host's catalogue services, made on first use; null without a host.</summary>
    public static CatalogueServices? Current
    {
        get
        {
            if (GameServices.CurrentHost is not { } host) return null;
            if (host.Services.Get<CatalogueServices>() is { } services) return services;
            services = new CatalogueServices();
            host.Services.Set(services);
            return services;
        }
    }

    /// <summary>The folder downloaded catalogues and bundles are kept under ("" without a host).</summary>
    public static string PersistentDataPath => GameServices.CurrentHost?.Application.PersistentDataPath ?? "";
}
