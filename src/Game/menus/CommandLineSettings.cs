/*
 * Turns KEY=VALUE texts into options that hold for one run. The Known table drives it: it decides
 * which keys are accepted and, through Kind, how a value is checked, described in an error and
 * written. Call TryParse first and hand its list to Apply only when it returns true, because Apply
 * parses the text again with no guard of its own. TryParse writes nothing to Prefs; Apply does.
 */
using System.Globalization;
using Sornwick.Engine;
using Sornwick.Save;
using Sornwick.UI;

namespace Sornwick.Menus;

/// <summary>
/// Stored options given on the command line as KEY=VALUE for one run (a test tool): each is set with the key's own
/// type before the game starts and held in memory over the stored value, which stays in the file untouched.
/// </summary>
public static class CommandLineSettings
{
    /// <summary>
    /// Chooses both the check in IsValid and the setter in Write. Bool has no stored form of its
    /// own: it is written as an int, 0 or 1.
    /// </summary>
    private enum Kind { Int, Bool, Float, Text }

    /// <summary>
    /// Keys compare ordinally, so a key in the wrong case is unknown. The note delay has two
    /// entries, the plain key and the one with the Bluetooth suffix, and each is set separately.
    /// </summary>
    private static readonly Dictionary<string, Kind> Known = new(StringComparer.Ordinal)
    {
        [LanguageSettings.CURRENT_LANGUAGE_KEY] = Kind.Int,
        [SettingController.IS_SHOW_HUD_KEY] = Kind.Bool,
        [SettingController.IS_SHOW_RATING_KEY] = Kind.Bool,
        [SettingController.IS_SHOW_COMBO_KEY] = Kind.Bool,
        [SettingController.IS_SHOW_FPS_KEY] = Kind.Bool,
        [SettingController.IS_SHOW_SONG_LENGTH_KEY] = Kind.Bool,
        [SettingController.IS_SHOW_NOTE_SPLASH_KEY] = Kind.Bool,
        [SettingController.FLASH_LIGHT_KEY] = Kind.Bool,
        [SettingController.DISPLAY_OP_NOTE_KEY] = Kind.Bool,
        [SettingController.GUN_SFX_KEY] = Kind.Bool,
        [SettingController.COMBINE_NOTE_KEY] = Kind.Bool,
        [SettingController.TAP_AREA_TRANSPARENT_KEY] = Kind.Bool,
        [SettingController.VIBRATION_KEY] = Kind.Bool,
        [SettingController.SFX_KEY] = Kind.Bool,
        [SettingController.BG_MUSIC_KEY] = Kind.Bool,
        [SettingController.NOTE_DIRECTION_KEY] = Kind.Int,
        [SettingController.TAP_AREA_POSITION_KEY] = Kind.Int,
        [SettingController.QUALITY_KEY] = Kind.Int,
        [SettingController.FPS_KEY] = Kind.Int,
        [SettingController.SENSITIVITY_KEY] = Kind.Float,
        [SettingController.TIME_NOTE_DELAY_KEY] = Kind.Float,
        [SettingController.TIME_NOTE_DELAY_KEY + SettingController.BLUETOOTH_SUFFIX] = Kind.Float,
        [PlayerDataPrefsStore.PLAYER_NAME_KEY] = Kind.Text,
    };

    /// <summary>The keys <c>--setting</c> accepts.</summary>
    public static IEnumerable<string> Keys => Known.Keys;

    /// <summary>
    /// Checks every KEY=VALUE; an unknown key or a value of the wrong type is an error naming it, and nothing is
    /// stored then.
    /// </summary>
    public static bool TryParse(IEnumerable<string> pairs, out List<(string Key, string Value)> parsed, out string error)
    {
        // After a failure this list may still hold the pairs read before the bad one, so go by the
        // return value.
        parsed = new();
        error = "";
        foreach (var pair in pairs)
        {
            int eq = pair.IndexOf('=');
            // Rejects a missing "=" (-1) and an empty key (0). The split is at the first "=", so
            // "K=a=b" gives the value "a=b", and "K=" gives an empty value, which only a Text key
            // accepts.
            if (eq <= 0)
            {
                error = $"--setting wants KEY=VALUE, not \"{pair}\".";
                return false;
            }
            string key = pair[..eq], value = pair[(eq + 1)..];
            if (!Known.TryGetValue(key, out var kind))
            {
                error = $"--setting: \"{key}\" is not a stored option; the options are: {string.Join(", ", Known.Keys)}.";
                return false;
            }
            if (!IsValid(kind, value))
            {
                error = $"--setting: \"{value}\" is not a valid {KindName(kind)} for {key}.";
                return false;
            }
            // IsValid has already passed, so this parse cannot fail. Keep the two checks in this
            // order.
            if (kind is Kind.Int or Kind.Float
                && !SettingRanges.Allows(key, double.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture), out var range))
            {
                error = $"--setting: {key} must be within {range}, not {value}.";
                return false;
            }
            // A repeated key is kept in input order, so Apply writes both and the last one stands.
            parsed.Add((key, value));
        }
        return true;
    }

    /// <summary>Sets the values for this run only: none of them reaches the saved file.</summary>
    public static void Apply(IEnumerable<(string Key, string Value)> pairs)
    {
        foreach (var (key, value) in pairs)
        {
            // The hold comes before the write, so that the value is set on a key already held in
            // memory.
            Prefs.HoldForRun(key);
            // The lookup throws for a key outside Known, so the pairs must come from TryParse.
            Write(key, Known[key], value);
            Log.Info($"Setting {key} = {value} for this run.");
        }
    }

    /// <summary>
    /// Bool words are case-sensitive: "True" fails. A Float may use an exponent, as in "1e3", but
    /// NaN and infinities are refused.
    /// </summary>
    private static bool IsValid(Kind kind, string value) => kind switch
    {
        Kind.Int => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        Kind.Bool => value is "0" or "1" or "true" or "false",
        Kind.Float => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f),
        _ => true,
    };

    private static string KindName(Kind kind) => kind switch
    {
        Kind.Int => "whole number",
        Kind.Bool => "switch (0, 1, true or false)",
        Kind.Float => "number",
        _ => "text",
    };

    /// <summary>
    /// The parses use the same styles and invariant culture as IsValid; change them together, or a
    /// value that was accepted could throw here.
    /// </summary>
    private static void Write(string key, Kind kind, string value)
    {
        switch (kind)
        {
            case Kind.Bool:
                Prefs.SetInt(key, value is "1" or "true" ? 1 : 0);
                break;
            case Kind.Int:
                Prefs.SetInt(key, int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture));
                break;
            case Kind.Float:
                Prefs.SetFloat(key, float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture));
                break;
            default:
                Prefs.SetString(key, value);
                break;
        }
    }
}
