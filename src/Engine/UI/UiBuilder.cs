/*
 * Assembles UI controls from game objects, images and labels, with starting sizes, colours and
 * anchors that callers can change afterwards. The controls are built on CreateRect, CreateImage
 * and CreateLabel: the control component is added to the root object and then pointed at the
 * graphics it drives. Apart from the canvas, which starts a hierarchy of its own, each object is
 * created under the parent passed in.
 */
using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>Ready-made UI objects built in code: a canvas, panels, labels, buttons, toggles, sliders, scroll views, fields.</summary>
public static class UiBuilder
{
    public static readonly Color ControlColor = new(0.93f, 0.93f, 0.93f);
    public static readonly Color TextColor = new(0.2f, 0.2f, 0.2f);

    /// <summary>A screen canvas scaled from the 720x1280 reference, matching the width in portrait.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, null, typeof(RectTransform)) { Layer = 5 };
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        // Lays the canvas out with the scaler already attached, before the caller adds children.
        canvas.UpdateLayout();
        return canvas;
    }

    public static GameObject CreateRect(string name, Transform parent)
        => new(name, parent, typeof(RectTransform)) { Layer = 5 };

    public static Image CreateImage(string name, Transform parent, Color color, Sprite? sprite = null)
    {
        var image = CreateRect(name, parent).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Label CreateLabel(string name, Transform parent, string text, float fontSize = 28f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = CreateRect(name, parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = TextColor;
        // Captions take no presses, so one lying over a button or field leaves them to the graphic
        // behind it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button with a light background and a centred caption filling it.</summary>
    public static Button CreateButton(string name, Transform parent, string caption, Action? onClick = null)
    {
        var image = CreateImage(name, parent, ControlColor);
        image.RectTransform.SizeDelta = new Vector2(240, 80);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = CreateLabel("Text", image.Transform, caption);
        label.RectTransform.Stretch();
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    public static Toggle CreateToggle(string name, Transform parent, string caption, bool isOn = false)
    {
        var root = CreateRect(name, parent);
        ((RectTransform)root.Transform).SizeDelta = new Vector2(300, 60);
        var box = CreateImage("Background", root.Transform, ControlColor);
        var brt = box.RectTransform;
        // Both anchors at the middle of the left edge, with the pivot on the box's own left edge,
        // keep the box flush left and vertically centred whatever the root's size.
        brt.AnchorMin = brt.AnchorMax = new Vector2(0, 0.5f);
        brt.Pivot = new Vector2(0, 0.5f);
        brt.SizeDelta = new Vector2(50, 50);
        brt.AnchoredPosition = Vector2.Zero;
        var check = CreateImage("Checkmark", box.Transform, new Color(0.2f, 0.6f, 0.3f));
        check.RectTransform.Stretch();
        // On a stretched rectangle SizeDelta is added to the parent's size, so the mark measures
        // 50 - 16 = 34 units each way.
        check.RectTransform.SizeDelta = new Vector2(-16, -16);
        var label = CreateLabel("Label", root.Transform, caption, 28f, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch();
        // The box takes up the first 50 units, so an offset of 64 leaves a gap of 14 before the
        // caption.
        label.RectTransform.OffsetMin = new Vector2(64, 0);
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        // A new toggle is already off, so SetIsOnWithoutNotify(false) returns before it touches
        // the graphic. Without this line the check mark could stay visible on a toggle that starts
        // off.
        check.Enabled = isOn;
        return toggle;
    }

    public static Slider CreateSlider(string name, Transform parent)
    {
        var background = CreateImage(name, parent, new Color(0.3f, 0.3f, 0.3f));
        background.RectTransform.SizeDelta = new Vector2(400, 30);
        var fill = CreateImage("Fill", background.Transform, new Color(0.3f, 0.7f, 1f));
        // The fill and the handle let presses through to the background, whose object carries the
        // slider and whose rectangle the pointer position is measured against.
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var handle = CreateImage("Handle", background.Transform, Color.White);
        handle.RaycastTarget = false;
        // The slider puts both handle anchors at one point, so this is the handle's full size, 20
        // units taller than the bar.
        handle.RectTransform.SizeDelta = new Vector2(40, 50);
        var slider = background.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        return slider;
    }

    /// <summary>A vertical scroll view clipped to its rectangle; rows go under <paramref name="content"/>.</summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, out RectTransform content)
    {
        var view = CreateImage(name, parent, new Color(1, 1, 1, 0.15f));
        view.RectTransform.SizeDelta = new Vector2(500, 600);
        view.GameObject.AddComponent<RectMask2D>();
        var c = CreateRect("Content", view.Transform);
        content = (RectTransform)c.Transform;
        // Anchored across the top edge with the pivot there too, so the content takes the view's
        // width and any added height extends it downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // A width of 0 adds nothing to the stretched width. The height starts equal to the view's
        // 600, so longer content needs a larger one.
        content.SizeDelta = new Vector2(0, 600);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        return scroll;
    }

    public static InputField CreateInputField(string name, Transform parent, string placeholder = "")
    {
        var background = CreateImage(name, parent, Color.White);
        background.RectTransform.SizeDelta = new Vector2(400, 70);
        var text = CreateLabel("Text", background.Transform, "", 28f, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch();
        // Leaves 400 - 24 = 376 units of width for the text.
        text.RectTransform.SizeDelta = new Vector2(-24, 0);
        text.Wrap = false;
        var hint = CreateLabel("Placeholder", background.Transform, placeholder, 28f, TextAnchor.MiddleLeft);
        hint.RectTransform.Stretch();
        // The same inset as the text, so the hint stands exactly where typed characters will
        // appear.
        hint.RectTransform.SizeDelta = new Vector2(-24, 0);
        hint.Color = new Color(0.4f, 0.4f, 0.4f); // 5.7:1 on the white field
        var field = background.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.TargetGraphic = background;
        return field;
    }

    public static Dropdown CreateDropdown(string name, Transform parent, IEnumerable<string> options)
    {
        var background = CreateImage(name, parent, ControlColor);
        background.RectTransform.SizeDelta = new Vector2(300, 60);
        var caption = CreateLabel("Label", background.Transform, "", 28f, TextAnchor.MiddleLeft);
        caption.RectTransform.Stretch();
        // Leaves 300 - 24 = 276 units of width for the caption.
        caption.RectTransform.SizeDelta = new Vector2(-24, 0);
        var dropdown = background.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.TargetGraphic = background;
        dropdown.AddOptions(options);
        return dropdown;
    }
}
