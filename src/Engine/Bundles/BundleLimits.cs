namespace Sornwick.Engine;

/// <summary>How much a bundle may hold before it is refused (a zip bomb or a foreign file).</summary>
public sealed record BundleLimits
{
    public int MaxEntries { get; init; } = 4096;

    public long MaxEntryBytes { get; init; } = 64L * 1024 * 1024;

    public long MaxTotalBytes { get; init; } = 512L * 1024 * 1024;
}
