/*
 * Checks where the dialogue box takes its text from and how it ends. Load picks a text, splits it
 * into lines and shows the first; taps or Next move on, and passing the last line hides the box
 * and runs the completion callback.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;

namespace Sornwick.Game.Tests.UI;

public sealed class DialogTests : UiFixture
{
    private readonly Dialog dialog;

    public DialogTests() => dialog = Dialog.Create(UiBuilder.CreateCanvas().Transform);

    private static TextAsset Text(string text) => new("dialogue", System.Text.Encoding.UTF8.GetBytes(text));

    [Fact]
    public void A_missing_text_logs_hides_and_completes_once()
    {
        int done = 0;
        // No step runs before the asserts, so hiding and completing happen inside Load itself.
        dialog.Load("maps/nowhereDialogue", () => done++);
        Assert.True(Recorder.Contains(LogLevel.Error, "Error load text assets maps/nowhereDialogue"));
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal(1, done);
        // End and Next on a finished box must not run the callback a second time.
        dialog.End();
        dialog.Next();
        Assert.Equal(1, done);
    }

    [Fact]
    public void Taps_walk_the_lines_then_the_box_hides_and_completes()
    {
        // Mixes both line endings with a blank line; the blank one is dropped, leaving three
        // lines.
        WriteAsset("maps/weekDialogue.txt", "Hey!\r\n\r\nReady to sing?\nLet's go.\n");
        int done = 0;
        dialog.Load("maps/weekDialogue", () => done++);
        Steps(1);
        Assert.Equal(new[] { "Hey!", "Ready to sing?", "Let's go." }, dialog.Lines);
        Assert.Equal("Hey!", dialog.textUI!.Text);
        Tap(dialog.GetComponent<RectTransform>()!);
        Assert.Equal("Ready to sing?", dialog.textUI.Text);
        // Next shows the third line and the box stays open; the tap after it passes the end.
        dialog.Next();
        Assert.True(dialog.GameObject.ActiveSelf);
        Tap(dialog.GetComponent<RectTransform>()!);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(1, "own language")]
    [InlineData(0, "default")]
    public void The_boxs_own_text_for_the_language_comes_first_then_its_default(int languageSupport, string expected)
    {
        GameConfig.SETTING_LANGUAGE_ENABLE = languageSupport;
        LanguageSettings.CurrentLanguage = LanguageSettings.IndexOfCode("vi");
        dialog.textAsset = Text("default");
        // Sized so that Vietnamese is the last slot; the slots before it stay null.
        dialog.textAssetsByLanguage = new TextAsset?[LanguageSettings.IndexOfCode("vi") + 1];
        dialog.textAssetsByLanguage[^1] = Text("own language");
        // With an empty path the box falls back on its own assets.
        dialog.Load("", null);
        Assert.Equal(expected, dialog.textUI!.Text);
    }
}
