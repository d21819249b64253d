namespace Sornwick.Config;

/// <summary>The date and time of day, so that expiry rules can be tested at exact instants.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    /// <summary>The device's local time.</summary>
    DateTime Now { get; }
}
