/*
 * Builds a small sample screen on a given canvas: two text rows pinned to its top edge, then a
 * popup and a toast. AddTo runs straight through once per call, and Place positions both rows. A
 * TextTranslator instance must already exist, because the second row reads its translations from
 * it directly.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;

namespace Sornwick.Debug;

/// <summary>
/// Adds the game's UI framework to the demo: a label in the player's language with the same text in four others,
/// the common popup with two buttons and a toast.
/// </summary>
public static class UiDemo
{
    private const string Sample = "HighScore";

    public static void AddTo(Canvas canvas)
    {
        var root = canvas.Transform;
        var translated = UiBuilder.CreateLabel("Translated", root, Sample, 40f);
        translated.Color = new Color(1f, 0.85f, 0.35f);
        Place(translated.RectTransform, -170, 60);
        translated.GameObject.AddComponent<TextTranslatorUI>().id = "text_3000";

        // The lookup by explicit code needs the instance itself, so with none the next line
        // throws, after the first label is already on the canvas.
        var translator = TextTranslator.Instance!;
        var others = string.Join("  ·  ", new[] { "vi", "ja", "ko", "ru" }.Select(code => translator.Translate(Sample, code)));
        var row = UiBuilder.CreateLabel("OtherLanguages", root, others, 30f);
        row.Color = Color.White;
        Place(row.RectTransform, -230, 50);

        var popup = CommonPopup.Create(root);
        // Both buttons get popup.Hide, so either answer only closes the popup.
        popup.Show(
            TextTranslator.GetCurrentLanguageTextByContentDefault("Get More Coins"),
            TextTranslator.GetCurrentLanguageTextByContentDefault("Get free 50 coins more by watch an ads.\nThank you for support us."),
            TextTranslator.GetCurrentLanguageText("text_3012", "Yes"), popup.Hide,
            TextTranslator.GetCurrentLanguageText("text_3013", "No"), popup.Hide,
            closeWhenTouchOut: true);

        ToastManager.showToast(TextTranslator.GetCurrentLanguageText("text_3004", "Not enough coin!"), 0, null);
    }

    /// <summary>
    /// fromTop is negative going down: -170 and -230 set the two rows 60 units apart.
    /// </summary>
    private static void Place(RectTransform rt, float fromTop, float height)
    {
        // Equal anchors make SizeDelta the row's own size, whatever the canvas width.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(680, height);
        rt.AnchoredPosition = new Vector2(0, fromTop);
    }
}
