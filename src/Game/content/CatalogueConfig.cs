namespace Sornwick.Content;

/// <summary>The catalogue's configuration values with the game's defaults; tests and tools set them freely.</summary>
public sealed class CatalogueConfig : ICatalogueConfig
{
    /// <summary>Default cloud folder of the ads catalogue.</summary>
    public const string DefaultAdsCatalogueUrl = "https://files.sornwick.invalid/SongData/1.7/com.QuorbleStd.velmo.sornwick/Android";

    public int NCOINUES { get; set; } = 120;

    public int ISLOCKNTUP { get; set; } = 1;

    public int ISLKSWCH { get; set; } = 1;

    public int NHEDD { get; set; } = 72;

    public int NHEXSONG { get; set; } = 48;

    public int SONG_DATA_ADS_EXPIRY_HOURS { get; set; } = 48;

    public string SONGDTURL { get; set; } = "";

    public string SONGDTAURL { get; set; } = DefaultAdsCatalogueUrl;

    public int ISCLLAPI { get; set; }

    public int ETLSD { get; set; }

    public int ETLSDA { get; set; } = 1;

    /// <summary>No remote configuration is fetched yet, so the defaults count as loaded.</summary>
    public bool IsRemoteLoaded { get; set; } = true;
}
