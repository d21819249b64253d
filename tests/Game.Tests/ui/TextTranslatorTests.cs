/*
 * Checks text lookup by English content and the choice of language. The constructor writes a small
 * table, UseLanguage stores a language index, and TextTranslator then searches the table for an
 * entry whose English text matches. Whatever cannot be translated comes back in English.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.UI;

namespace Sornwick.Game.Tests.UI;

public sealed class TextTranslatorTests : GameHostFixture
{
    /// <summary>
    /// Holds the awkward cases: an empty translation, two entries with the same English text, and
    /// an entry that is not an object and must not spoil the rest. For "OK" the earlier entry wins,
    /// so "duplicate" never appears.
    /// </summary>
    private const string Table = """
        {
          "text_3001": { "en": "No ads or network is not available, please try again later", "vi": "Không có quảng cáo", "fr": "" },
          "text_3014": { "en": "OK", "vi": "Đồng ý", "de": "OK" },
          "text_9000": { "en": "OK", "vi": "duplicate" },
          "text_bad": "not an entry"
        }
        """;

    public TextTranslatorTests() => WriteAsset("TextTranslator.json", Table);

    private static void UseLanguage(string code) => LanguageSettings.CurrentLanguage = LanguageSettings.IndexOfCode(code);

    /// <summary>
    /// English comes back for a text not in the table, for an empty French entry and for Japanese,
    /// which has no entry at all.
    /// </summary>
    [Theory]
    [InlineData("vi", "OK", "Đồng ý")]
    [InlineData("vi", "Not in the table", "Not in the table")]
    [InlineData("fr", "No ads or network is not available, please try again later", "No ads or network is not available, please try again later")]
    [InlineData("ja", "OK", "OK")]
    [InlineData("en", "OK", "OK")]
    [InlineData("vi", "", "")]
    public void Translation_falls_back_to_the_english_text(string code, string english, string expected)
    {
        UseLanguage(code);
        Assert.Equal(expected, TextTranslator.GetCurrentLanguageTextByContentDefault(english));
    }

    [Fact]
    public void The_id_is_not_used_and_support_off_keeps_english()
    {
        UseLanguage("vi");
        // The id belongs to another entry, yet the result is the translation of "OK", so the text
        // decides.
        Assert.Equal("Đồng ý", TextTranslator.GetCurrentLanguageText("text_3001", "OK"));
        GameConfig.SETTING_LANGUAGE_ENABLE = 0;
        Assert.Equal("OK", TextTranslator.GetCurrentLanguageText("text_3014", "OK"));
    }

    [Fact]
    public void A_broken_table_logs_and_leaves_english()
    {
        // Replaces the table with JSON cut off midway, before anything has read it.
        WriteAsset("TextTranslator.json", "{ \"text_1\": ");
        UseLanguage("vi");
        Assert.Equal("OK", TextTranslator.GetCurrentLanguageTextByContentDefault("OK"));
        Assert.True(Recorder.Contains(LogLevel.Error, "cannot be read"));
    }

    [Fact]
    public void Language_index_defaults_to_english_and_out_of_range_reads_as_english()
    {
        Assert.Equal(1, LanguageSettings.CurrentLanguage);
        Assert.Equal("en", LanguageSettings.CurrentLanguageCode);
        // An index below the range reads as English rather than throwing.
        LanguageSettings.CurrentLanguage = -1;
        Assert.Equal("English", LanguageSettings.CurrentLanguageName);
        LanguageSettings.CurrentLanguage = 10;
        Assert.Equal("zh-CN", LanguageSettings.CurrentLanguageCode);
    }

    /// <summary>
    /// The region and encoding are ignored, so de_AT gives de and both Chinese locales give zh-CN.
    /// Unsupported or unknown languages give en.
    /// </summary>
    [Theory]
    [InlineData("vi_VN.UTF-8", "vi")]
    [InlineData("de_AT", "de")]
    [InlineData("zh_TW.UTF-8", "zh-CN")]
    [InlineData("zh_CN.UTF-8", "zh-CN")]
    [InlineData("pt-BR", "pt")]
    [InlineData("nl_NL", "en")]
    [InlineData("xx", "en")]
    public void First_run_language_comes_from_the_system(string locale, string expected)
    {
        LanguageSettings.SettingDefaultLanguage(DeviceInfo.LanguageOf(locale));
        Assert.Equal(expected, LanguageSettings.CurrentLanguageCode);
    }

    [Fact]
    public void First_run_language_leaves_a_stored_choice_alone()
    {
        UseLanguage("ru");
        // The system language applies when nothing is stored; here Russian is, so Japanese is
        // ignored.
        LanguageSettings.SettingDefaultLanguage(SystemLanguage.Japanese);
        Assert.Equal("ru", LanguageSettings.CurrentLanguageCode);
    }
}
