using System.Globalization;
using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>
/// The running window of dated content (gachas, login-bonus events): two authored texts read in the invariant
/// culture, the start inclusive, the end exclusive, an empty text leaving its side open. A time without a zone is
/// the device's local time, so a window opens at the same wall-clock time everywhere.
/// </summary>
public static class TimeWindow
{
    /// <summary>
    /// Whether <paramref name="now"/> lies in the window. A text that is not a date closes the window, with a
    /// warning: dated content with a broken date never runs rather than running forever.
    /// </summary>
    public static bool Contains(string? startTime, string? endTime, DateTime now, string what)
    {
        if (!TryRead(startTime, out var start, out bool startOpen) || !TryRead(endTime, out var end, out bool endOpen))
        {
            Log.Warning($"{what} has a time window that is not a date ('{startTime}' to '{endTime}'); it is treated as closed.");
            return false;
        }
        return (startOpen || start <= now) && (endOpen || end > now);
    }

    private static bool TryRead(string? text, out DateTime time, out bool open)
    {
        time = default;
        open = string.IsNullOrWhiteSpace(text);
        if (open) return true;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time)) return false;
        if (time.Kind == DateTimeKind.Utc) time = time.ToLocalTime();
        return true;
    }
}
