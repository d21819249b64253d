using Sornwick.Core;
using System.Numerics;
using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Menus;

/// <summary>
/// The menus' look, built in code: the night palette, stage backdrops from the stage layers, and small makers
/// for panels, labels and buttons placed by anchors on the 720x1280 canvas.
/// </summary>
public static class MenuArt
{
    public static readonly Color Night = new(0.09f, 0.06f, 0.18f);
    public static readonly Color Panel = new(0.12f, 0.08f, 0.24f, 0.88f);
    public static readonly Color PanelLight = new(0.22f, 0.16f, 0.4f, 0.95f);
    public static readonly Color Pink = new(1f, 0.36f, 0.62f);
    public static readonly Color Cyan = new(0.3f, 0.82f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color Green = new(0.3f, 0.82f, 0.45f);
    public static readonly Color Grey = new(0.45f, 0.43f, 0.52f);
    public static readonly Color Soft = new(0.85f, 0.82f, 0.95f);
    public static readonly Color[] DifficultyColors = { new(0.45f, 0.9f, 0.5f), Cyan, new(1f, 0.6f, 0.25f), new(1f, 0.25f, 0.3f) };
    public static readonly string[] DifficultyNames = { "EASY", "NORMAL", "HARD", "HELL" };

    /// <summary>The coin picture the content builder draws.</summary>
    public const string CoinIcon = "UI/Economy/coin";

    public static Sprite? Load(string path) => GameServices.CurrentHost?.Resources.Load<Sprite>(path);

    /// <summary>A camera that clears to the night colour; the canvas draws over it.</summary>
    public static void Camera()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.BackgroundColor = Night;
    }

    /// <summary>A stage's layers (16:9) filling the canvas height, centred, under a tint that keeps text readable.</summary>
    public static void Backdrop(Transform canvas, string stage, string[] layers, Color tint)
    {
        var root = UiBuilder.CreateRect("Backdrop", canvas);
        Stretch(root.Transform);
        foreach (var layer in layers)
        {
            var image = UiBuilder.CreateImage(layer, root.Transform, Color.White, Load("maps/" + stage + "/" + layer));
            image.RaycastTarget = false;
            Place(image.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f * 16f / 9f, 1280f));
        }
        var shade = UiBuilder.CreateImage("Tint", root.Transform, tint);
        shade.RaycastTarget = false;
        Stretch(shade.Transform);
    }

    public static RectTransform Stretch(Transform t)
    {
        var rt = (RectTransform)t;
        rt.Stretch();
        return rt;
    }

    /// <summary>Anchors a rectangle at one point of its parent (0..1 each way), offset and sized in canvas units.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Box(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiBuilder.CreateImage(name, parent, color);
        Place(image.RectTransform, anchor, position, size);
        return image;
    }

    public static Label Text(string name, Transform parent, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = UiBuilder.CreateLabel(name, parent, text, size, alignment);
        label.Color = color;
        if (bold) label.FontStyle = FontStyle.Bold;
        Place(label.RectTransform, anchor, position, box);
        Translate(label);
        return label;
    }

    /// <summary>
    /// A coloured button with a bold caption. The click calls a public method of a scene object by name, so a
    /// copied row template's button calls its own copy.
    /// </summary>
    public static Button Button(string name, Transform parent, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        EngineObject? target = null, string? method = null, float fontSize = 30f)
    {
        var button = UiBuilder.CreateButton(name, parent, caption);
        ((Image)button.TargetGraphic!).Color = color;
        Place(button.RectTransform, anchor, position, size);
        var label = button.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
        label.Color = ReadableOn(color);
        label.FontSize = fontSize;
        label.FontStyle = FontStyle.Bold;
        Translate(label);
        if (target is not null && method is not null) button.OnClick.AddPersistentListener(target, method);
        button.GameObject.AddComponent<ButtonSound>().buttonType = ClickSoundOf(name);
        return button;
    }

    /// <summary>Buttons that go back or close cancel; buttons that start something confirm; the rest click.</summary>
    public static ButtonSoundType ClickSoundOf(string name) => name switch
    {
        "Back" or "Home" or "Close" => ButtonSoundType.se_bt_cancel,
        "Play" or "PlayByAds" or "Start" => ButtonSoundType.se_bt_ok,
        _ => ButtonSoundType.se_bt,
    };

    /// <summary>
    /// Every label the menus build shows its English text in the player's language; a label that code fills later
    /// (a name, a number) keeps what it is given.
    /// </summary>
    public static Label Translate(Label label)
    {
        if (label.GetComponent<UI.TextTranslatorUI>() is null) label.GameObject.AddComponent<UI.LabelTextTranslatorUI>().textUI = label;
        return label;
    }

    /// <summary>
    /// White on a dark fill, night on a bright one: whichever reads at 4.5:1 or better (white on the pink buttons is
    /// only 2.9:1). A see-through fill shows what is under it, the dark menus, so its text is white.
    /// </summary>
    public static Color ReadableOn(Color fill)
        => fill.A < 0.5f || Contrast(Color.White, fill) >= 4.5 ? Color.White : Night;

    /// <summary>The contrast ratio of two colours, from 1 (the same) to 21 (black on white).</summary>
    public static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    public static Label CaptionOf(Button button) => button.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
}
