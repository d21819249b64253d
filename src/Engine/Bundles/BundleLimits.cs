namespace Sornwick.Engine;

/// <summary>How much a bundle may hold before it is refused (a zip bomb or a foreign file).</summary>
public sealed record BundleLimits
{
    public int MaxEntries { get; init; } = 4096;

    public long MaxEntryBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>All entries unpacked: as much as the web client downloads at most, since bundled pictures and sounds hardly pack.</summary>
    public long MaxTotalBytes { get; init; } = 256L * 1024 * 1024;
}
