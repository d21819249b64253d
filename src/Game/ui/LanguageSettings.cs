using System.Globalization;
using Sornwick.Engine;

namespace Sornwick.UI;

/// <summary>
/// The chosen language: an index stored under "CurrentLanguage" (default 1, English) into
/// <see cref="LANGUAGE_CODES"/> and <see cref="LANGUAGE_NAMES"/>. Read from the store on every call, so a change
/// anywhere is seen at once by every translated text.
/// </summary>
public static class LanguageSettings
{
    public const string CURRENT_LANGUAGE_KEY = "CurrentLanguage";

    public const int ENGLISH_INDEX = 1;

    public static readonly IReadOnlyList<string> LANGUAGE_CODES = new[] { "de", "en", "es", "fr", "it", "ja", "ko", "pt", "ru", "vi", "zh-CN" };

    public static readonly IReadOnlyList<string> LANGUAGE_NAMES = new[]
    {
        "Deutsch", "English", "Español", "Français", "Italiano", "日本語", "한국어", "Português", "русский язык", "Tiếng Việt", "繁體中文",
    };

    public static int CurrentLanguage
    {
        get => Prefs.GetInt(CURRENT_LANGUAGE_KEY, ENGLISH_INDEX);
        set => Prefs.SetInt(CURRENT_LANGUAGE_KEY, value);
    }

    /// <summary>The stored language's code; an index outside the table (the language popup stores -1 for an unknown code) reads as English.</summary>
    public static string CurrentLanguageCode => LANGUAGE_CODES[ValidIndex(CurrentLanguage)];

    public static string CurrentLanguageName => LANGUAGE_NAMES[ValidIndex(CurrentLanguage)];

    /// <summary>Index of a code in the table, or -1.</summary>
    public static int IndexOfCode(string code)
    {
        for (int i = 0; i < LANGUAGE_CODES.Count; i++)
            if (LANGUAGE_CODES[i] == code) return i;
        return -1;
    }

    /// <summary>
    /// On first run, picks the language from the system's: Chinese, French, German, Italian, Japanese, Korean,
    /// Portuguese, Russian, Spanish and Vietnamese have their own texts, anything else is English. Does nothing
    /// once a language is stored.
    /// </summary>
    public static void SettingDefaultLanguage(CultureInfo? system = null)
    {
        if (Prefs.HasKey(CURRENT_LANGUAGE_KEY)) return;
        var code = CodeForSystemLanguage((system ?? CultureInfo.CurrentUICulture).TwoLetterISOLanguageName);
        int index = IndexOfCode(code);
        CurrentLanguage = index >= 0 ? index : ENGLISH_INDEX;
    }

    private static string CodeForSystemLanguage(string twoLetter) => twoLetter switch
    {
        "zh" => "zh-CN",
        "fr" or "de" or "it" or "ja" or "ko" or "pt" or "ru" or "es" or "vi" => twoLetter,
        _ => "en",
    };

    private static int ValidIndex(int index) => index >= 0 && index < LANGUAGE_CODES.Count ? index : ENGLISH_INDEX;
}
