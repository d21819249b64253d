using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Core;

/// <summary>
/// The game's wall clock for dated content (gacha windows, login bonuses). A debug offset, stored as ticks under
/// "debug-offset-time", moves it to try dated events; with no valid offset it is the device's local time.
/// </summary>
public static class GameClock
{
    public const string DEBUG_OFFSET_KEY = "debug-offset-time";

    public static DateTime Now
    {
        get
        {
            var now = WallClock.Current.Now;
            var stored = GameServices.CurrentHost?.Prefs.GetString(DEBUG_OFFSET_KEY, "") ?? "";
            if (stored.Length == 0 || !long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks))
                return now;
            long shifted = now.Ticks + ticks;
            return shifted < DateTime.MinValue.Ticks || shifted > DateTime.MaxValue.Ticks ? now : new DateTime(shifted, now.Kind);
        }
    }

    /// <summary>Stores the difference in ticks between <paramref name="target"/> and now, so <see cref="Now"/> reads as it.</summary>
    public static void SetDebugOffset(DateTime target)
        => SongProgressPrefs.SetDebugOffsetTime((target.Ticks - WallClock.Current.Now.Ticks).ToString(CultureInfo.InvariantCulture));

    public static void ResetDebugOffset() => SongProgressPrefs.SetDebugOffsetTime("");
}
