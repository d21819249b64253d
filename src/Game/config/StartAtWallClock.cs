using System.Globalization;
using Sornwick.Engine;

namespace Sornwick.Config;

/// <summary>
/// A wall clock that reads a chosen moment when the run starts and moves on with the run's own time, so dated
/// content (gacha windows, login days) can be tried at any date.
/// </summary>
public sealed class StartAtWallClock : IWallClock
{
    private readonly DateTime start;

    /// <param name="start">The local time at the start of the run.</param>
    public StartAtWallClock(DateTime start) => this.start = DateTime.SpecifyKind(start, DateTimeKind.Local);

    public DateTime Now => start.AddSeconds(Time.Realtime);

    public DateTime UtcNow => Now.ToUniversalTime();

    /// <summary>
    /// Reads an ISO 8601 date or date and time in the invariant culture. A time with a zone or "Z" is turned into
    /// local time; one without is taken as local time already.
    /// </summary>
    public static bool TryParse(string? text, out DateTime local)
    {
        local = default;
        if (string.IsNullOrWhiteSpace(text) || !char.IsAsciiDigit(text.Trim()[0])) return false;
        if (!DateTime.TryParse(text.Trim(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)) return false;
        local = time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : DateTime.SpecifyKind(time, DateTimeKind.Local);
        return true;
    }
}
