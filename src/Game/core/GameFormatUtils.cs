using System.Globalization;
using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>Durations, grouped numbers and small look-ups that menus and HUD texts share.</summary>
public static class GameFormatUtils
{
    private const int SecondsPerDay = 86400;

    /// <summary>
    /// Seconds as [days:][hours:]minutes:seconds for the time-left texts: 45 gives "45", 100 gives "01:40".
    /// Leading units that are 0 are left out; once a higher unit is shown every lower one is shown padded, so
    /// 3605 reads "1:00:05" rather than "1:05".
    /// </summary>
    public static string FormatDuration(int seconds)
    {
        Span<char> text = stackalloc char[24];
        return TryFormatDuration(seconds, text, out int written) ? new string(text[..written]) : "";
    }

    /// <summary>As <see cref="FormatDuration"/>, written into <paramref name="destination"/> (the HUD's time left, every second).</summary>
    public static bool TryFormatDuration(int seconds, Span<char> destination, out int written)
    {
        written = 0;
        if (seconds < 0) seconds = 0;
        int days = seconds / SecondsPerDay;
        int hours = seconds % SecondsPerDay / 3600;
        int minutes = seconds % 3600 / 60;
        int secs = seconds % 60;
        var rest = destination;
        if (days > 0 && !Unit(ref rest, days, default)) return false;
        if ((hours > 0 || days > 0) && !Unit(ref rest, hours, days > 0 ? "00" : "0")) return false;
        if ((minutes > 0 || rest.Length < destination.Length) && !Unit(ref rest, minutes, "00")) return false;
        if (!secs.TryFormat(rest, out int n, "00", CultureInfo.InvariantCulture)) return false;
        written = destination.Length - rest.Length + n;
        return true;
    }

    /// <summary>One unit and its ':'.</summary>
    private static bool Unit(ref Span<char> rest, int value, ReadOnlySpan<char> format)
    {
        if (!value.TryFormat(rest, out int n, format, CultureInfo.InvariantCulture) || n >= rest.Length) return false;
        rest[n] = ':';
        rest = rest[(n + 1)..];
        return true;
    }

    /// <summary>Seconds in words: "1d 2h 3m 4sec"; zero days, hours and minutes are left out (75 gives "1m 15sec").</summary>
    public static string FormatDurationWords(int seconds)
    {
        Span<char> text = stackalloc char[DurationWordsLength];
        TryWriteDurationWords(seconds, text, out int written);
        return new string(text[..written]);
    }

    /// <summary>Room for the longest <see cref="FormatDurationWords"/> text.</summary>
    public const int DurationWordsLength = 32;

    /// <summary><see cref="FormatDurationWords"/> written into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryWriteDurationWords(int seconds, Span<char> destination, out int written)
    {
        if (seconds < 0) seconds = 0;
        written = 0;
        int hours = seconds % SecondsPerDay / 3600, minutes = seconds % 3600 / 60;
        return (seconds < SecondsPerDay || WritePart(seconds / SecondsPerDay, "d ", destination, ref written))
            && (hours == 0 || WritePart(hours, "h ", destination, ref written))
            && (minutes == 0 || WritePart(minutes, "m ", destination, ref written))
            && WritePart(seconds % 60, "sec", destination, ref written);
    }

    private static bool WritePart(int value, string unit, Span<char> destination, ref int written)
    {
        var rest = destination[written..];
        if (!value.TryFormat(rest, out int n, default, CultureInfo.InvariantCulture) || !unit.AsSpan().TryCopyTo(rest[n..])) return false;
        written += n + unit.Length;
        return true;
    }

    /// <summary>A whole number with the current culture's thousands separator ("{0:#,###0}").</summary>
    public static string FormatGroupedNumber(double value) => string.Format(CultureInfo.CurrentCulture, "{0:#,###0}", value);

    /// <summary>True when some element equals <paramref name="value"/> once both are lower-cased.</summary>
    public static bool ContainsIgnoreCase(string[]? values, string? value)
    {
        if (values is null || value is null) return false;
        var wanted = value.ToLowerInvariant();
        foreach (var v in values)
            if (v is not null && v.ToLowerInvariant() == wanted) return true;
        return false;
    }

    /// <summary>True when the animator is set and has a parameter, of any kind, with exactly this name.</summary>
    public static bool HasAnimatorParameter(string name, Animator? animator) => animator.Exists() && animator.HasParameter(name);
}
