/*
 * Checks the committed translation table and the rules that guard it. The first two tests read the
 * JSON afresh through Table, by text id and then language code; the last builds an entry in memory
 * and hands it to TranslationTable.Check, which returns a list of problems.
 */
using System.Text.Json;
using Sornwick.ContentBuilder.Texts;

namespace Sornwick.Content.Tests;

public sealed class TextTests
{
    private static Dictionary<string, Dictionary<string, string>> Table() =>
        JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(Repo.Asset("TextTranslator.json")))!;

    [Theory]
    [InlineData("text_3000", "HighScore")]
    [InlineData("text_3001", "No ads or network is not available, please try again later")]
    [InlineData("text_3004", "Not enough coin!")]
    [InlineData("text_3006", "Download failed")]
    [InlineData("text_3010", "Get free {0} coins more by watch an ads. \n Thank you for support us.")]
    [InlineData("text_3016", "Download song fail, Please turn on internet connection.\n\nContact us in our community to request song and feature!")]
    [InlineData("text_3025", "Clear {0} in STORY MODE to unlock.\n----------------\n<color=#1AA200>2 Player vs offline in single screen.</color>")]
    public void English_texts_are_exactly_the_game_texts(string id, string english) => Assert.Equal(english, Table()[id]["en"]);

    [Fact]
    public void Every_text_has_all_eleven_languages()
    {
        var table = Table();
        Assert.True(table.Count >= 26);
        // Both sides are sorted, so the order of languages in the file is free, but a missing or
        // extra one fails.
        Assert.All(table, e => Assert.Equal(TranslationTable.LanguageCodes.Order(StringComparer.Ordinal), e.Value.Keys.Order(StringComparer.Ordinal)));
        // Covers text_3000 to text_3025 without a gap.
        Assert.All(Enumerable.Range(3000, 26), i => Assert.Contains($"text_{i}", table.Keys));
        foreach (var english in new[] { "VICTORY", "LOSE", "Miss", "Perfect", "UNLOCK", "TRY_WEEK", "EASY", "HELL", "Loading Song Data" })
            Assert.Contains(table.Values, e => e["en"] == english);
    }

    [Fact]
    public void A_translation_that_loses_a_placeholder_or_tag_is_refused()
    {
        var entry = TranslationTable.LanguageCodes.ToDictionary(c => c, _ => "Clear {0} <color=#FFF>now</color>");
        entry["id"] = "t";
        Assert.Empty(TranslationTable.Check(new() { entry }));
        entry["fr"] = "Termine maintenant";
        entry["ja"] = "{1} をクリア <color=#FFF>今</color>";
        // One problem for each bad language: French lost both placeholder and tag yet counts once,
        // and Japanese has {1} in place of {0}.
        Assert.Equal(2, TranslationTable.Check(new() { entry }).Count);
        entry.Remove("ru");
        Assert.Contains(TranslationTable.Check(new() { entry }), p => p.Contains("'ru'"));
    }
}
