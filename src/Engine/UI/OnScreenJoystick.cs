using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>
/// An on-screen stick: pressing its base and dragging moves the knob up to <see cref="radius"/> canvas pixels from
/// the centre and gives a horizontal and a vertical axis value, each in -1 ... 1; both are 0 once released.
/// Nothing is allocated while it is dragged.
/// </summary>
public sealed class OnScreenJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    /// <summary>Canvas pixels from the centre at full deflection.</summary>
    public float radius = 70f;

    public RectTransform? knob;

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => MoveTo(eventData.Position);

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) => MoveTo(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    /// <summary>Deflects the stick toward a canvas point (beyond the radius it stays at full deflection).</summary>
    public void MoveTo(Vector2 canvasPoint)
    {
        if (GameObject.Transform is not RectTransform rt || !(radius > 0)) return;
        var local = rt.InverseTransformPoint(new Vector3(canvasPoint, 0));
        var offset = new Vector2(local.X, local.Y) - rt.Rect.Center;
        float length = offset.Length();
        if (length > radius) offset *= radius / length;
        Horizontal = offset.X / radius;
        Vertical = offset.Y / radius;
        if (knob is not null) knob.AnchoredPosition = offset;
    }

    public void Release()
    {
        Horizontal = Vertical = 0f;
        if (knob is not null) knob.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A stick of that radius at an anchor of the parent, with its base and knob pictures when given.</summary>
    public static OnScreenJoystick Build(Transform parent, Vector2 anchor, Vector2 position, float radius, Sprite? baseSprite = null, Sprite? knobSprite = null)
    {
        var ring = UiBuilder.CreateImage("Stick", parent, new Color(1f, 1f, 1f, baseSprite is null ? 0.18f : 0.85f));
        ring.Sprite = baseSprite;
        var rt = ring.RectTransform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.SizeDelta = new Vector2(radius * 2f, radius * 2f);
        rt.AnchoredPosition = position;
        var stick = ring.GameObject.AddComponent<OnScreenJoystick>();
        stick.radius = radius;
        var knob = UiBuilder.CreateImage("Knob", ring.Transform, new Color(1f, 1f, 1f, knobSprite is null ? 0.5f : 1f));
        knob.Sprite = knobSprite;
        knob.RaycastTarget = false;
        knob.RectTransform.SizeDelta = new Vector2(radius, radius);
        stick.knob = knob.RectTransform;
        return stick;
    }
}
