using System.Text.Json;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.UI;

/// <summary>
/// Translates the game's English texts. The table is the text asset "TextTranslator",
/// <c>{text_id: {"en": ..., code: ...}}</c>, looked up by the English text (ids are only for people editing it).
/// A text stays as it is when language support is off, the table lacks it, or its entry for the language is empty.
/// </summary>
public sealed class TextTranslator : Singleton<TextTranslator>
{
    public const string TABLE_PATH = "TextTranslator";

    /// <summary>The built-in font that other languages switch to; it carries the CJK and Korean fallbacks.</summary>
    public const string FALLBACK_FONT = "Arial.ttf";

    [NonSerialized] private Dictionary<string, Dictionary<string, string>>? byEnglish;
    [NonSerialized] private Font? fallbackFont;

    public static bool IsLanguageSupportOn => GameConfig.SETTING_LANGUAGE_ENABLE > 0;

    /// <summary>The current language's text for <paramref name="text"/>; <paramref name="textId"/> is not used.</summary>
    public static string GetCurrentLanguageText(string textId, string text) => GetCurrentLanguageTextByContentDefault(text);

    public static string GetCurrentLanguageTextByContentDefault(string text)
    {
        // The table is keyed by the English texts, so English needs no look-up (nor the table read).
        if (string.IsNullOrEmpty(text) || !IsLanguageSupportOn || LanguageSettings.CurrentLanguageCode == "en") return text;
        var translator = Instance;
        return translator is null ? text : translator.Translate(text, LanguageSettings.CurrentLanguageCode);
    }

    /// <summary>
    /// The font a label should use now: its own for English or with language support off, else the fallback font.
    /// </summary>
    public static Font? GetFontByCurrentLanguage(Font? baseFont)
    {
        if (!IsLanguageSupportOn || LanguageSettings.CurrentLanguageCode == "en") return baseFont;
        return Instance?.FallbackFont ?? baseFont;
    }

    /// <summary>Opened on first use, which is after the window has set up its fonts.</summary>
    public Font FallbackFont => fallbackFont ??= EnginePlatform.Current.Fonts.Find(FALLBACK_FONT);

    /// <summary>Reads the table now (a play does it while loading), not at the first text shown in play.</summary>
    public void Prepare() => byEnglish ??= LoadTable();

    /// <summary>The table's text for the language, or <paramref name="english"/> when there is none.</summary>
    public string Translate(string english, string languageCode)
    {
        var table = byEnglish ??= LoadTable();
        return table.TryGetValue(english, out var entry) && entry.TryGetValue(languageCode, out var translated) && translated.Length > 0
            ? translated
            : english;
    }

    /// <summary>Whether the table holds a text of its own for <paramref name="english"/> in that language.</summary>
    public bool Has(string english, string languageCode)
    {
        var table = byEnglish ??= LoadTable();
        return table.TryGetValue(english, out var entry) && entry.TryGetValue(languageCode, out var translated) && translated.Length > 0;
    }

    private static Dictionary<string, Dictionary<string, string>> LoadTable()
    {
        var table = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var asset = Resources.Load<TextAsset>(TABLE_PATH);
        if (asset is null)
        {
            Log.Error($"Translation table {TABLE_PATH} is missing; texts stay in English.");
            return table;
        }
        try
        {
            using var doc = JsonInput.Parse(asset.Bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the table is not an object");
            foreach (var row in doc.RootElement.EnumerateObject())
            {
                if (row.Value.ValueKind != JsonValueKind.Object) continue;
                var entry = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var cell in row.Value.EnumerateObject())
                    if (cell.Value.ValueKind == JsonValueKind.String) entry[cell.Name] = cell.Value.GetString()!;
                // The first row with an English text wins; later duplicates are left for the editor to spot.
                if (entry.TryGetValue("en", out var english) && english.Length > 0) table.TryAdd(english, entry);
            }
        }
        catch (JsonException e)
        {
            Log.Error($"Translation table {TABLE_PATH} cannot be read ({e.Message}); texts stay in English.");
            table.Clear();
        }
        return table;
    }
}
