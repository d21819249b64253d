using System.Globalization;
using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>
/// The game's wall clock for dated content (gacha windows, login bonuses). A debug offset, stored as ticks under
/// "debug-offset-time", moves it to test dated events; with no valid offset it is the device's local time.
/// </summary>
public static class GameClock
{
    public const string DEBUG_OFFSET_KEY = "debug-offset-time";

    /// <summary>The device's local time; tests replace it and put it back with <see cref="ResetSource"/>.</summary>
    public static Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    public static DateTime Now
    {
        get
        {
            var now = LocalNow();
            var stored = EngineHost.Current?.Prefs.GetString(DEBUG_OFFSET_KEY, "") ?? "";
            if (stored.Length == 0 || !long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks))
                return now;
            long shifted = now.Ticks + ticks;
            return shifted < DateTime.MinValue.Ticks || shifted > DateTime.MaxValue.Ticks ? now : new DateTime(shifted, now.Kind);
        }
    }

    /// <summary>Stores the difference in ticks between <paramref name="target"/> and now, so <see cref="Now"/> reads as it.</summary>
    public static void SetDebugOffset(DateTime target)
        => Prefs.SetString(DEBUG_OFFSET_KEY, (target.Ticks - LocalNow().Ticks).ToString(CultureInfo.InvariantCulture));

    public static void ResetDebugOffset() => Prefs.SetString(DEBUG_OFFSET_KEY, "");

    public static void ResetSource() => LocalNow = static () => DateTime.Now;
}
