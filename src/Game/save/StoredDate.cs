using System.Globalization;

namespace Sornwick.Save;

/// <summary>
/// Dates kept as text in the saved state: "MM/dd/yyyy HH:mm" in the invariant culture, read back with an exact parse
/// so that the device's culture never changes their meaning.
/// </summary>
public static class StoredDate
{
    public const string Format = "MM/dd/yyyy HH:mm";

    private static readonly string[] Formats = { Format, "MM/dd/yyyy" };

    public static string ToText(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date in the minute form or the date-only form; false for anything else.</summary>
    public static bool TryParse(string? text, out DateTime time)
        => DateTime.TryParseExact(text?.Trim(), Formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>Hours from <paramref name="stored"/> to <paramref name="now"/>, fractional.</summary>
    public static double HoursSince(DateTime stored, DateTime now) => (now - stored).TotalHours;
}
