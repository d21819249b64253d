/*
 * Serves as WallClock's fallback, reading the system time afresh on each access.
 */
namespace Sornwick.Config;

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static SystemWallClock Instance { get; } = new();

    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
}
