using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.UI;

/// <summary>
/// A dialogue box that shows a text one line at a time. The text is the box's own asset for the current language,
/// else its default asset, else the resource at the path given to <see cref="Load"/>. A tap shows the next line;
/// after the last, or at once when there is no text, the box hides itself and calls the completion action once.
/// Callers that wait for it watch its object become inactive.
/// </summary>
public sealed class Dialog : Component
{
    public Label? textUI;
    public Button? btnNext;
    public Button? btnSkip;

    /// <summary>The box's own text.</summary>
    public TextAsset? textAsset;

    /// <summary>Per-language texts by stored language index; a missing entry falls back to <see cref="textAsset"/>.</summary>
    public TextAsset?[] textAssetsByLanguage = Array.Empty<TextAsset?>();

    /// <summary>The English text <see cref="SetTexts"/> made the box's texts from, as the translation table knows it.</summary>
    public string sourceText = "";

    [NonSerialized] private readonly List<string> lines = new();
    [NonSerialized] private int index;
    [NonSerialized] private Action? onDone;

    public IReadOnlyList<string> Lines => lines;

    protected override void Awake()
    {
        btnNext?.OnClick.AddListener(Next);
        btnSkip?.OnClick.AddListener(End);
    }

    public void Load(string path, Action? onComplete)
    {
        onDone = onComplete;
        lines.Clear();
        index = 0;
        GameObject.SetActive(true);
        var asset = FindText(path);
        if (asset is null)
        {
            Log.Error("Error load text assets " + path);
            End();
            return;
        }
        foreach (var raw in asset.Text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length > 0) lines.Add(line);
        }
        if (lines.Count == 0)
        {
            End();
            return;
        }
        ShowLine();
    }

    /// <summary>Shows the next line, or ends after the last.</summary>
    public void Next()
    {
        if (lines.Count == 0) return;
        index++;
        if (index >= lines.Count) End();
        else ShowLine();
    }

    /// <summary>Hides the box and calls the completion action, once.</summary>
    public void End()
    {
        lines.Clear();
        GameObject.SetActive(false);
        var done = onDone;
        onDone = null;
        done?.Invoke();
    }

    /// <summary>
    /// Gives the box <paramref name="english"/> as its own text and, for each language the translation table has it
    /// in, that language's text; <paramref name="fill"/> puts the values into each (a singer's name).
    /// </summary>
    public void SetTexts(string english, Func<string, string>? fill = null)
    {
        sourceText = english;
        string name = textAsset?.Name ?? GameObject.Name;
        textAsset = new TextAsset(name, System.Text.Encoding.UTF8.GetBytes(fill?.Invoke(english) ?? english));
        var codes = Config.GameConfig.LANGUAGE_CODES;
        var own = new TextAsset?[codes.Length];
        if (TextTranslator.Instance is { } translator)
            for (int i = 0; i < codes.Length; i++)
                if (codes[i] != "en" && translator.Has(english, codes[i]))
                {
                    string text = translator.Translate(english, codes[i]);
                    own[i] = new TextAsset(name, System.Text.Encoding.UTF8.GetBytes(fill?.Invoke(text) ?? text));
                }
        textAssetsByLanguage = own;
    }

    private TextAsset? FindText(string path)
    {
        int language = LanguageSettings.CurrentLanguage;
        if (TextTranslator.IsLanguageSupportOn && language >= 0 && language < textAssetsByLanguage.Length && textAssetsByLanguage[language] is { } own)
            return own;
        if (textAsset is not null) return textAsset;
        return string.IsNullOrEmpty(path) ? null : Resources.Load<TextAsset>(path);
    }

    private void ShowLine()
    {
        if (textUI.Exists()) textUI.Text = lines[index];
    }

    /// <summary>Builds a dialogue box along the bottom of <paramref name="canvas"/>: a panel that advances when tapped.</summary>
    public static Dialog Create(Transform canvas)
    {
        // Opaque, so no note of the field under it shows through the words.
        var panel = UiBuilder.CreateImage("Dialog", canvas, new Color(0.1f, 0.1f, 0.16f));
        panel.GameObject.SetActive(false);
        var rt = panel.RectTransform;
        rt.AnchorMin = new Vector2(0.5f, 0f);
        rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(680, 260);
        // Clear of the advert banner along the bottom (100 units high), whose strip draws over the play.
        rt.AnchoredPosition = new Vector2(0, 130);
        var text = UiBuilder.CreateLabel("Text", panel.Transform, "", 30f, TextAnchor.UpperLeft);
        text.Color = Color.White;
        text.RectTransform.Stretch();
        text.RectTransform.SizeDelta = new Vector2(-48, -48);
        var dialog = panel.GameObject.AddComponent<Dialog>();
        dialog.textUI = text;
        dialog.btnNext = panel.GameObject.AddComponent<Button>();
        dialog.btnNext.TargetGraphic = panel;
        return dialog;
    }
}
