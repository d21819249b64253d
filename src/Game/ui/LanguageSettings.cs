using Sornwick.Core;
using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.UI;

/// <summary>
/// The chosen language: an index stored under "CurrentLanguage" (default 1, English) into
/// <see cref="GameConfig.LANGUAGE_CODES"/> and <see cref="GameConfig.LANGUAGE_NAMES"/>. Read from the store on
/// every call, so a change anywhere is seen at once by every translated text.
/// </summary>
public static class LanguageSettings
{
    public const string CURRENT_LANGUAGE_KEY = "CurrentLanguage";

    public const int ENGLISH_INDEX = 1;

    public static int CurrentLanguage
    {
        get => Prefs.GetInt(CURRENT_LANGUAGE_KEY, ENGLISH_INDEX);
        set => Prefs.SetInt(CURRENT_LANGUAGE_KEY, value);
    }

    /// <summary>
    /// The stored language's code; an index outside the table (the language popup stores -1 for a code it lacks)
    /// reads as English.
    /// </summary>
    public static string CurrentLanguageCode => GameConfig.LANGUAGE_CODES[ValidIndex(CurrentLanguage)];

    public static string CurrentLanguageName => GameConfig.LANGUAGE_NAMES[ValidIndex(CurrentLanguage)];

    /// <summary>Index of a code in the table, or -1.</summary>
    public static int IndexOfCode(string code) => Array.IndexOf(GameConfig.LANGUAGE_CODES, code);

    /// <summary>
    /// On first run, picks the language from the device's: Chinese (any script), French, German, Italian, Japanese,
    /// Korean, Portuguese, Russian, Spanish and Vietnamese have their own texts, anything else is English. Does
    /// nothing once a language is stored.
    /// </summary>
    public static void SettingDefaultLanguage(SystemLanguage? system = null)
    {
        if (Prefs.HasKey(CURRENT_LANGUAGE_KEY)) return;
        var language = system
            ?? GameServices.CurrentHost?.Services.Get<DeviceInfo>()?.Language
            ?? DeviceInfo.LanguageFromEnvironment();
        int index = IndexOfCode(CodeFor(language));
        CurrentLanguage = index >= 0 ? index : ENGLISH_INDEX;
    }

    private static string CodeFor(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "zh-CN",
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Italian => "it",
        SystemLanguage.Japanese => "ja",
        SystemLanguage.Korean => "ko",
        SystemLanguage.Portuguese => "pt",
        SystemLanguage.Russian => "ru",
        SystemLanguage.Spanish => "es",
        SystemLanguage.Vietnamese => "vi",
        _ => "en",
    };

    // The names table may be shorter after a bad remote value; both lookups fall back to English.
    private static int ValidIndex(int index)
        => index >= 0 && index < GameConfig.LANGUAGE_CODES.Length && index < GameConfig.LANGUAGE_NAMES.Length ? index : ENGLISH_INDEX;
}
