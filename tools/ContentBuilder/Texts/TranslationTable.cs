/*
 * Loads the table from texts.json, validates it and writes it as one JSON object keyed by text id.
 * Write calls Check first and throws with all the problems joined, so a table with reported
 * problems produces no output. Check compares each translation with its entry's English text
 * through Marks, which extracts the parts that must survive translation.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Sornwick.ContentBuilder.Texts;

/// <summary>
/// The translation table "TextTranslator": {text id: {language code: text}} for the game's 11 languages, checked so
/// that every translation keeps the English text's placeholders and colour tags.
/// </summary>
public static partial class TranslationTable
{
    /// <summary>
    /// Adding a code here makes that language required in Check and adds it to each entry Write
    /// produces.
    /// </summary>
    public static readonly string[] LanguageCodes = { "de", "en", "es", "fr", "it", "ja", "ko", "pt", "ru", "vi", "zh-CN" };

    public static List<Dictionary<string, string>> Load(string sourceRoot) =>
        JsonSerializer.Deserialize<List<Dictionary<string, string>>>(File.ReadAllText(Path.Combine(sourceRoot, "texts.json")), Json.ReadOptions)
        ?? throw new InvalidOperationException("empty texts.json");

    public static byte[] Write(List<Dictionary<string, string>> entries)
    {
        var problems = Check(entries);
        if (problems.Count > 0) throw new InvalidOperationException(string.Join("\n", problems));
        return Json.Write(w =>
        {
            w.WriteStartObject();
            foreach (var e in entries)
            {
                w.WriteStartObject(e["id"]);
                // Following LanguageCodes rather than the entry's own keys gives a fixed order and
                // leaves out other keys.
                foreach (var code in LanguageCodes) w.WriteString(code, e[code]);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        });
    }

    public static List<string> Check(List<Dictionary<string, string>> entries)
    {
        var problems = new List<string>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var english = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            string id = e.GetValueOrDefault("id", "?");
            if (!ids.Add(id)) problems.Add($"{id}: id used twice");
            if (!e.TryGetValue("en", out var en)) continue;
            if (!english.Add(en)) problems.Add($"{id}: English text used twice");
            var marks = Marks(en);
            // English is in the list too; its marks equal themselves, so for it only the empty
            // test can fail.
            foreach (var code in LanguageCodes)
            {
                // The marks are compared in sorted order, so a translation may move "{0}" after
                // "{1}", but repeats count: "{0} {0}" does not match "{0}".
                if (!e.TryGetValue(code, out var text) || text.Length == 0) problems.Add($"{id}: no '{code}' text");
                else if (!Marks(text).SequenceEqual(marks)) problems.Add($"{id}: '{code}' changes the placeholders or tags");
            }
        }
        return problems;
    }

    /// <summary>The placeholders and rich-text tags of a text, sorted: a translation must keep the same set.</summary>
    private static List<string> Marks(string text) =>
        MarkPattern().Matches(text).Select(m => m.Value).OrderBy(v => v, StringComparer.Ordinal).ToList();

    /// <summary>
    /// Matches numbered placeholders with an optional format, such as {0} or {1:N0}, and opening or
    /// closing color tags with their attributes. A changed color value therefore counts as a
    /// difference, while {name} is not checked.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}|</?color[^>]*>")]
    private static partial Regex MarkPattern();
}
