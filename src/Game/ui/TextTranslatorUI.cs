using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.UI;

/// <summary>
/// A label shown in the player's language. It remembers the label's own text and font when it wakes and shows the
/// translation when it starts; the settings screen calls <see cref="OnUpdateTextLandguage"/> on every one of them,
/// hidden ones included, after the language changes.
/// </summary>
public class TextTranslatorUI : Component
{
    public Label? textUI;
    public string id = "";

    [NonSerialized] protected string? originText;
    [NonSerialized] protected Font? originFont;
    [NonSerialized] protected bool isReady;

    public bool IsReady => isReady;

    /// <summary>The untranslated text the label is translated from.</summary>
    public string OriginText => originText ?? "";

    protected override void Awake()
    {
        textUI ??= GetComponent<Label>();
        if (!textUI.Exists()) return;
        originFont = textUI.Font;
        originText ??= textUI.Text;
        isReady = true;
    }

    protected override void Start() => OnUpdateTextLandguage();

    /// <summary>
    /// Shows the remembered text again in the current language and switches the font with it; nothing happens
    /// before the component is ready or with language support off, and an empty translation leaves the label.
    /// </summary>
    public virtual void OnUpdateTextLandguage()
    {
        if (!isReady || !textUI.Exists() || !TextTranslator.IsLanguageSupportOn) return;
        var translated = TextTranslator.GetCurrentLanguageText(id, OriginText);
        if (translated.Length > 0) textUI.Text = translated;
        textUI.Font = TextTranslator.GetFontByCurrentLanguage(originFont);
    }
}
