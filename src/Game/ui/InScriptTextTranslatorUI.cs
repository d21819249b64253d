namespace Sornwick.UI;

/// <summary>
/// A translated label whose untranslated text is set from code (<see cref="SetOriginText"/>); it shows nothing of
/// its own at start and translates when <see cref="TextTranslatorUI.OnUpdateTextLandguage"/> is called.
/// </summary>
public class InScriptTextTranslatorUI : TextTranslatorUI
{
    protected override void Start() { }

    /// <summary>Sets the text that the next language refresh translates; the caller sets the shown text itself.</summary>
    public void SetOriginText(string text) => originText = text;
}
