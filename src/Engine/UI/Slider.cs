/*
 * Turns presses, drags and direct assignments into one clamped number and draws it as a fill and a
 * handle. A pointer position becomes a fraction in SetFromPoint, then passes through
 * NormalizedValue and Value into Set, which applies the range and rounding, moves the picture and
 * tells listeners. Start draws the initial value, since Set returns early when nothing changes.
 */
using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; }

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; set; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Signed differences let a range run backwards: with a minimum of 10 and a maximum of 0, a
        // value of 5 reads as (5 - 10) / (0 - 10) = 0.5. Equal ends read as 0 instead of dividing
        // by zero.
        get => MaxValue == MinValue ? 0 : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPoint(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPoint(eventData.Position);
    }

    protected override void Start() => UpdateVisuals();

    private void SetFromPoint(Vector2 canvasPoint)
    {
        var rt = RectTransform;
        var local = rt.InverseTransformPoint(new Vector3(canvasPoint, 0));
        var r = rt.Rect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0) : (r.Width > 0 ? (local.X - r.X) / r.Width : 0);
        // The fraction is measured from the rectangle's low edge, so the reversed directions flip
        // it: a press at 0.25 becomes 0.75.
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1 - t;
        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper one, so the ends are sorted
        // first.
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(float.IsFinite(v) ? v : lo, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        // Comes last, so a listener that reads Value gets the new number; one that sets the same
        // number again stops at the equality check.
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        // At n = 0.25 a reversed fill spans the anchors 0.75 to 1 and its handle sits at 0.75.
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is { IsDestroyed: false })
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (vertical)
            {
                if (reverse) min.Y = 1 - n; else max.Y = n;
            }
            else
            {
                if (reverse) min.X = 1 - n; else max.X = n;
            }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect is { IsDestroyed: false })
        {
            float p = reverse ? 1 - n : n;
            var a = vertical ? new Vector2(0.5f, p) : new Vector2(p, 0.5f);
            HandleRect.AnchorMin = a;
            HandleRect.AnchorMax = a;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
