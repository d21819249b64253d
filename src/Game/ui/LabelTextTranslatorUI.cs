using Sornwick.Engine;

namespace Sornwick.UI;

/// <summary>
/// A label built with its English text, shown in the player's language. A label that code writes later (a name, a
/// number, a week tab's singer) keeps what was written: it follows a language change only while it still shows the
/// text this component gave it.
/// </summary>
public sealed class LabelTextTranslatorUI : TextTranslatorUI
{
    [NonSerialized] private string? shown;

    /// <summary>The English text the label was built with, before it woke.</summary>
    public string SourceText => originText ?? (textUI ?? GetComponent<Engine.UI.Label>())?.Text ?? "";

    protected override void Awake()
    {
        base.Awake();
        shown = originText;
    }

    public override void OnUpdateTextLandguage()
    {
        if (!isReady || !textUI.Exists()) return;
        if (shown is not null && textUI!.Text != shown) return;
        base.OnUpdateTextLandguage();
        shown = textUI!.Text;
    }
}
