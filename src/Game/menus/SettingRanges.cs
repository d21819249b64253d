using System.Globalization;
using Sornwick.Config;
using Sornwick.UI;

namespace Sornwick.Menus;

/// <summary>
/// The values a stored option can take and still leave the game playable, wherever the value comes from (the
/// command line, the store): a note delay of 1e10 ms spawns no note and wins the play, a tap area at 100 is off
/// the screen. An option without a range takes any value of its type.
/// </summary>
public static class SettingRanges
{
    private static readonly Dictionary<string, Func<(double Min, double Max)>> Ranges = new(StringComparer.Ordinal)
    {
        // Milliseconds either way, as far as the latency screens reach.
        [SettingController.TIME_NOTE_DELAY_KEY] = static () => (-GameConfig.MLATIME, GameConfig.MLATIME),
        [SettingController.TIME_NOTE_DELAY_KEY + SettingController.BLUETOOTH_SUFFIX] = static () => (-GameConfig.MLATIME, GameConfig.MLATIME),
        // The settings screen's own steps.
        [SettingController.SENSITIVITY_KEY] = static () => (0.5, 10),
        [SettingController.NOTE_DIRECTION_KEY] = static () => (0, 1),
        [SettingController.TAP_AREA_POSITION_KEY] = static () => (0, 2),
        [SettingController.FPS_KEY] = static () => (1, 1000),
        [LanguageSettings.CURRENT_LANGUAGE_KEY] = static () => (0, GameConfig.LANGUAGE_CODES.Length - 1),
    };

    /// <summary>Whether <paramref name="value"/> is playable for the option; <paramref name="range"/> says the range ("[-1000, 1000]"), empty without one.</summary>
    public static bool Allows(string key, double value, out string range)
    {
        range = "";
        if (!Ranges.TryGetValue(key, out var of)) return true;
        var (min, max) = of();
        range = string.Create(CultureInfo.InvariantCulture, $"[{min}, {max}]");
        return value >= min && value <= max;
    }

    /// <summary>
    /// A stored number as read, or <paramref name="fallback"/> with a log line when it is out of its range (a
    /// store written by an older run, by hand or by the command line).
    /// </summary>
    public static float Held(string key, float value, float fallback)
    {
        if (Allows(key, value, out var range)) return value;
        Engine.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The stored {key} {value} is outside {range}; {fallback} is used."));
        return fallback;
    }
}
