namespace Sornwick.Content;

/// <summary>
/// The game configuration values the catalogue reads, under their configuration names. The game's configuration
/// table provides them; <see cref="CatalogueConfig"/> holds the defaults.
/// </summary>
public interface ICatalogueConfig
{
    /// <summary>Coin price of a song whose own price is -1.</summary>
    int NCOINUES { get; }

    /// <summary>Below 1 every note-up variant counts as unlocked.</summary>
    int ISLOCKNTUP { get; }

    /// <summary>Below 1 every song's second character counts as unlocked.</summary>
    int ISLKSWCH { get; }

    /// <summary>Lifetime in hours of a downloaded song bundle.</summary>
    int NHEDD { get; }

    /// <summary>Lifetime in hours of the cached main catalogue.</summary>
    int NHEXSONG { get; }

    /// <summary>Lifetime in hours of the cached ads catalogue.</summary>
    int SONG_DATA_ADS_EXPIRY_HOURS { get; }

    /// <summary>Cloud address of the main catalogue; when empty the catalogue's own address serves.</summary>
    string SONGDTURL { get; }

    /// <summary>Cloud address of the ads catalogue; when empty the catalogue's own address serves.</summary>
    string SONGDTAURL { get; }

    /// <summary>Below 1 no catalogue is downloaded at all.</summary>
    int ISCLLAPI { get; }

    /// <summary>Below 1 the main catalogue is not downloaded.</summary>
    int ETLSD { get; }

    /// <summary>Below 1 the ads catalogue is not downloaded.</summary>
    int ETLSDA { get; }

    /// <summary>True once the remote values are loaded into the configuration; the catalogue loader waits for it.</summary>
    bool IsRemoteLoaded { get; }
}
