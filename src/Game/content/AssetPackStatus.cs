namespace Sornwick.Content;

/// <summary>The state of one asset pack as its row shows it.</summary>
public enum AssetPackStatus
{
    PACKSTATUS_PENDING = 0,
    PACKSTATUS_NEEDS_DOWNLOAD = 1,
    PACKSTATUS_NEEDS_PERMISSION = 2,
    PACKSTATUS_DOWNLOADING = 3,
    PACKSTATUS_READY = 4,
    PACKSTATUS_ERROR = 5,
}
