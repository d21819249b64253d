/*
 * Checks the components that keep on-screen labels in the player's language. Each test sets a
 * language, attaches a translator to a label and steps once so that it wakes; later language
 * changes reach the label through OnUpdateTextLandguage. The variants differ in what they treat as
 * the source text: the label's first text, a text that code has since overwritten, or one supplied
 * by script. The dialogue box is covered as well, with a name filled into its translated lines.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;

namespace Sornwick.Game.Tests.UI;

public sealed class TranslatedLabelTests : UiFixture
{
    private readonly Canvas canvas;
    private readonly Font ownFont;

    public TranslatedLabelTests()
    {
        canvas = UiBuilder.CreateCanvas();
        WriteAsset("TextTranslator.json", """{ "text_1": { "en": "VICTORY", "vi": "CHIẾN THẮNG", "ja": "" } }""");
        // Fonts are compared by reference here, so a single byte of data is enough.
        ownFont = EnginePlatform.Current.Fonts.Open("Fonts/Title", new byte[] { 1 });
    }

    private static void UseLanguage(string code) => LanguageSettings.CurrentLanguage = LanguageSettings.IndexOfCode(code);

    private T MakeLabel<T>(string text, bool active = true) where T : TextTranslatorUI, new()
    {
        var label = UiBuilder.CreateLabel("Result", canvas.Transform, text);
        // Set before the translator is added, so this is the font it returns to under English.
        label.Font = ownFont;
        label.GameObject.SetActive(active);
        return label.GameObject.AddComponent<T>();
    }

    [Fact]
    public void A_label_shows_its_translation_and_switches_font_with_the_language()
    {
        UseLanguage("vi");
        var ui = MakeLabel<TextTranslatorUI>("VICTORY");
        Steps(1);
        Assert.Equal("CHIẾN THẮNG", ui.textUI!.Text);
        // Vietnamese uses the shared fallback font in place of the label's own.
        Assert.Same(TextTranslator.Instance!.FallbackFont, ui.textUI.Font);

        UseLanguage("en");
        ui.OnUpdateTextLandguage();
        Assert.Equal("VICTORY", ui.textUI.Text);
        Assert.Same(ownFont, ui.textUI.Font);

        UseLanguage("ja"); // empty entry: the English text stays
        ui.OnUpdateTextLandguage();
        Assert.Equal("VICTORY", ui.textUI.Text);
        // The font follows the language even when the text has stayed English.
        Assert.Same(TextTranslator.Instance.FallbackFont, ui.textUI.Font);
    }

    [Fact]
    public void With_language_support_off_labels_and_fonts_stay_as_they_are()
    {
        GameConfig.SETTING_LANGUAGE_ENABLE = 0;
        UseLanguage("vi");
        var ui = MakeLabel<TextTranslatorUI>("VICTORY");
        Steps(1);
        Assert.Equal("VICTORY", ui.textUI!.Text);
        Assert.Same(ownFont, ui.textUI.Font);
        // With support off, the lookup hands back the very font it was given.
        Assert.Same(ownFont, TextTranslator.GetFontByCurrentLanguage(ownFont));
    }

    [Fact]
    public void A_refresh_reaches_hidden_labels_once_they_have_woken_and_skips_those_that_never_did()
    {
        var shown = MakeLabel<TextTranslatorUI>("VICTORY");
        Steps(1);
        // Hidden after waking, so it already knows its English text and can still be refreshed.
        shown.GameObject.SetActive(false);
        var neverWoken = MakeLabel<TextTranslatorUI>("VICTORY", active: false);

        UseLanguage("vi");
        // Includes inactive objects; the call on the label that never woke must do nothing and not
        // throw.
        foreach (var ui in EngineObject.FindObjectsOfType<TextTranslatorUI>(includeInactive: true)) ui.OnUpdateTextLandguage();
        Assert.Equal("CHIẾN THẮNG", shown.textUI!.Text);
        Assert.False(neverWoken.IsReady);

        // Waking reads the current language, so the missed refresh is made up for.
        neverWoken.GameObject.SetActive(true);
        Steps(1);
        Assert.Equal("CHIẾN THẮNG", neverWoken.textUI!.Text);
    }

    [Fact]
    public void A_built_label_follows_the_language_until_code_writes_it()
    {
        UseLanguage("vi");
        var built = MakeLabel<LabelTextTranslatorUI>("VICTORY");
        var tab = MakeLabel<LabelTextTranslatorUI>("");
        // Written by code before the first step, so neither waking nor a refresh may replace it.
        tab.textUI!.Text = "Hollis";
        Steps(1);
        Assert.Equal("CHIẾN THẮNG", built.textUI!.Text);
        Assert.Equal("Hollis", tab.textUI.Text);

        UseLanguage("en");
        built.OnUpdateTextLandguage();
        tab.OnUpdateTextLandguage();
        Assert.Equal("VICTORY", built.textUI.Text);
        Assert.Equal("Hollis", tab.textUI.Text);

        // A number written by code stays when the language changes again.
        built.textUI.Text = "150";
        UseLanguage("vi");
        built.OnUpdateTextLandguage();
        Assert.Equal("150", built.textUI.Text);
    }

    [Fact]
    public void An_in_script_label_waits_for_its_origin_text()
    {
        UseLanguage("vi");
        var ui = MakeLabel<InScriptTextTranslatorUI>("Medium");
        Steps(1);
        // "Medium" stays because no origin text has been given yet.
        Assert.Equal("Medium", ui.textUI!.Text);

        // The refresh below then looks up this text, not the one the label was created with.
        ui.SetOriginText("VICTORY");
        ui.OnUpdateTextLandguage();
        Assert.Equal("CHIẾN THẮNG", ui.textUI.Text);
    }

    [Theory]
    [InlineData("vi", 1, "Nốt của Hollis.")]
    [InlineData("ja", 1, "Notes of Hollis.")] // an empty entry: English
    [InlineData("en", 1, "Notes of Hollis.")]
    [InlineData("vi", 0, "Notes of Hollis.")] // language support off: English
    public void A_dialog_reads_its_lines_in_the_players_language_with_the_name_filled_in(string code, int support, string expected)
    {
        // Replaces the constructor's table before the first lookup.
        WriteAsset("TextTranslator.json", """{ "t": { "en": "Notes of {0}.", "vi": "Nốt của {0}.", "ja": "" } }""");
        GameConfig.SETTING_LANGUAGE_ENABLE = support;
        UseLanguage(code);
        var dialog = Dialog.Create(canvas.Transform);
        // The name is filled in after translation: "Notes of {0}." matches the table, while "Notes
        // of Hollis." would not.
        dialog.SetTexts("Notes of {0}.", lines => string.Format(System.Globalization.CultureInfo.InvariantCulture, lines, "Hollis"));

        dialog.Load("", null);
        Assert.Equal(expected, dialog.textUI!.Text);
        // The source keeps its placeholder, so it can be translated again for another language.
        Assert.Equal("Notes of {0}.", dialog.sourceText);
    }
}
