/*
 * Turns drag and wheel events into moves of a content rectangle, and settles it each frame. The
 * drag handlers record where the press and the content began and place the content from those two
 * points, while LateUpdate either measures the speed of a running drag or, once it has ended,
 * spends that speed as glide or spring. Limits come from Overshoot, which measures where the
 * content really stands, so a new position must be written before its overshoot is asked for. The
 * normalized positions rest on the same measurement, and LateUpdate reports their changes.
 */
using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging (or the mouse wheel), carrying on with inertia after
/// release and springing back past the ends. The viewport clips with a <see cref="RectMask2D"/>. The content
/// should be a child of the viewport.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IScrollTarget
{
    /// <summary>
    /// While true, LateUpdate only measures speed and leaves the position to OnDrag; otherwise
    /// spring and glide would pull against the finger.
    /// </summary>
    [NonSerialized] private bool dragging;
    /// <summary>
    /// Held in the space ToView gives, so that subtracting it from a later pointer position yields
    /// a move in the content's own units.
    /// </summary>
    [NonSerialized] private Vector2 pointerStart;
    [NonSerialized] private Vector2 contentStart;
    [NonSerialized] private Vector2 previousPosition;
    /// <summary>
    /// NaN equals nothing, so the first LateUpdate with content reports its position even if
    /// nothing has moved.
    /// </summary>
    [NonSerialized] private Vector2 lastReported = new(float.NaN, float.NaN);

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds to spring back roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When off, no speed is measured in a drag and any left is dropped, but an elastic spring back
    /// still runs.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>UI units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>UI units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; set; } = new();

    /// <summary>
    /// Without a Viewport this object must itself have a RectTransform, or the cast throws.
    /// </summary>
    public RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>0 shows the left end, 1 the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the bottom, 1 the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// RecyclingListView calls this before it jumps to a row; speed left over would carry the
    /// content off that row again.
    /// </summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    /// <summary>
    /// Measures from the press point rather than the current one, so the distance covered before
    /// the drag was recognised counts too.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        dragging = true;
        pointerStart = ToView(eventData.PressPosition);
        contentStart = Content.AnchoredPosition;
    }

    /// <summary>
    /// Works from the start points, not from the last event, so rubber-banding and rounding don't
    /// build up over a long drag.
    /// </summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null) return;
        var delta = ToView(eventData.Position) - pointerStart;
        var target = contentStart + delta;
        SetContentPosition(target);
        if (MovementType == MovementType.Elastic)
        {
            var offset = Overshoot(Vector2.Zero);
            // Past an end the content follows the finger less and less.
            var view = ViewRect.Rect.Size;
            // Adding offset takes the target back to the limit; the rubber term then lets it out
            // again by a smaller amount. The sign is flipped because offset points back inside.
            if (offset.X != 0) target.X += offset.X + RubberDelta(-offset.X, view.X);
            if (offset.Y != 0) target.Y += offset.Y + RubberDelta(-offset.Y, view.Y);
            SetContentPosition(target);
        }
        else if (MovementType == MovementType.Clamped)
        {
            SetContentPosition(Content.AnchoredPosition + Overshoot(Vector2.Zero));
        }
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        var d = new Vector2(0, -eventData.ScrollDelta * ScrollSensitivity);
        // With vertical scrolling off, the wheel drives the horizontal axis: a positive step moves
        // the content right, towards its left end.
        if (!Vertical) d = new Vector2(-d.Y, 0);
        SetContentPosition(Content.AnchoredPosition + d);
        if (MovementType == MovementType.Clamped) SetContentPosition(Content.AnchoredPosition + Overshoot(Vector2.Zero));
    }

    protected override void LateUpdate()
    {
        if (Content is null || Content.IsDestroyed) return;
        float dt = (float)Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (!dragging && dt > 0)
        {
            var offset = Overshoot(Vector2.Zero);
            var v = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? position.X : position.Y;
                float vel = axis == 0 ? v.X : v.Y;
                // The spring starts from the current speed, so a glide that runs past an end flows
                // into it without a jolt.
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    p = SmoothDamping.SmoothDamp(p, p + off, ref vel, Elasticity, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                }
                else if (Inertia)
                {
                    // The power of dt makes the slowdown independent of frame rate: at 0.135, a
                    // speed of 1000 is 135 after one second, however many frames that took.
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                    p += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { position.X = p; v.X = vel; }
                else { position.Y = p; v.Y = vel; }
            }
            Velocity = v;
            SetContentPosition(position);
            if (MovementType == MovementType.Clamped)
            {
                var fix = Overshoot(Vector2.Zero);
                if (fix != Vector2.Zero)
                {
                    SetContentPosition(Content.AnchoredPosition + fix);
                    Velocity = Vector2.Zero;
                }
            }
        }
        else if (dragging && Inertia && dt > 0)
        {
            var measured = (Content.AnchoredPosition - previousPosition) / dt;
            // Blends over several frames so one uneven frame doesn't decide the release speed. At
            // dt 0.02 the new measurement weighs 0.2; from 0.1 up it replaces the old speed.
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        // Kept up outside drags too, so a drag's first measurement doesn't include earlier
        // movement.
        previousPosition = Content.AnchoredPosition;
        var normalized = NormalizedPosition;
        // NaN also differs from itself, so without the second test a NaN position would raise the
        // event every frame.
        if (normalized != lastReported && !(float.IsNaN(normalized.X) && float.IsNaN(lastReported.X)))
        {
            lastReported = normalized;
            OnValueChanged.Invoke(normalized);
        }
    }

    /// <summary>The content's rectangle in the viewport's local space.</summary>
    public Rect ContentBounds()
    {
        if (Content is null) return default;
        Span<Vector3> c = stackalloc Vector3[4];
        Content.GetWorldCorners(c);
        var view = ViewRect;
        // Two opposite corners are enough while the content isn't rotated against the view; the
        // min and max below put them in order if an axis is mirrored.
        var a = view.InverseTransformPoint(c[0]);
        var b = view.InverseTransformPoint(c[2]);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>How far the content must move to sit within its limits.</summary>
    private Vector2 Overshoot(Vector2 delta)
    {
        // The result is added to the anchored position. With a view from 0 to 400 and content from
        // -700 to 300, the top falls 100 short, so Y is +100.
        if (MovementType == MovementType.Unrestricted || Content is null) return Vector2.Zero;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var result = Vector2.Zero;
        if (Horizontal)
        {
            float min = content.XMin + delta.X, max = content.XMax + delta.X;
            if (content.Width <= view.Width) result.X = view.XMin - min;
            else if (min > view.XMin) result.X = view.XMin - min;
            else if (max < view.XMax) result.X = view.XMax - max;
        }
        if (Vertical)
        {
            float min = content.YMin + delta.Y, max = content.YMax + delta.Y;
            // Short content rests against the top.
            if (content.Height <= view.Height) result.Y = view.YMax - max;
            else if (max < view.YMax) result.Y = view.YMax - max;
            else if (min > view.YMin) result.Y = view.YMin - min;
        }
        return result;
    }

    /// <summary>
    /// Keeps the current value on a switched-off axis, so callers may pass both axes freely.
    /// </summary>
    private void SetContentPosition(Vector2 p)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) p.X = current.X;
        if (!Vertical) p.Y = current.Y;
        if (p != current) Content.AnchoredPosition = p;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return 0;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        float free = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        // Content that fits has no range to divide by, so it counts as resting at the left or the
        // top.
        if (free <= 0) return axis == 0 ? 0 : 1;
        return axis == 0 ? (view.XMin - content.XMin) / free : (view.YMin - content.YMin) / free;
    }

    /// <summary>
    /// Solves GetNormalized backwards: with 600 units free, 0.25 puts the content's lower edge 150
    /// below the view's. Values outside 0 to 1 aren't clamped, and the write bypasses
    /// SetContentPosition, so it also moves a switched-off axis.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (Content is null || !float.IsFinite(value)) return;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        float free = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (free <= 0) return;
        float wantedMin = (axis == 0 ? view.XMin : view.YMin) - value * free;
        float shift = wantedMin - (axis == 0 ? content.XMin : content.YMin);
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += shift; else p.Y += shift;
        Content.AnchoredPosition = p;
        Velocity = Vector2.Zero;
    }

    private Vector2 ToView(Vector2 canvasPoint)
    {
        // Anchored positions are measured in the content's parent, so that space is preferred over
        // the view's.
        var parent = Content?.Parent ?? ViewRect;
        var local = parent.InverseTransformPoint(new Vector3(canvasPoint, 0));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>
    /// Grows ever more slowly and stays below viewSize: 100 units of pull in a 400 unit view give
    /// about 48.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);
}
