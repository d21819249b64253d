using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>
/// A transform laid out in its parent's rectangle. The anchors (0-1 of the parent's size) mark a reference area;
/// <see cref="SizeDelta"/> is how much larger than that area this rectangle is, and <see cref="AnchoredPosition"/>
/// where its <see cref="Pivot"/> sits from the anchors' reference point. The local position stays the truth, so
/// code (and tweens) moving the transform directly and code setting the anchored position agree; when the
/// parent is resized the anchored position is kept.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchorReference;
    // This one's children are to be placed again at the next layout; something below it is.
    [NonSerialized] internal bool layoutDirty, layoutDirtyBelow;

    internal RectTransform(GameObject owner) : base(owner) { }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            var anchored = AnchoredPosition;
            if (anchorMin != value) LayoutChangedAround();
            anchorMin = value;
            Reanchor(anchored);
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            var anchored = AnchoredPosition;
            if (anchorMax != value) LayoutChangedAround();
            anchorMax = value;
            Reanchor(anchored);
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            var anchored = AnchoredPosition;
            if (pivot != value) LayoutChangedAround();
            pivot = value;
            Reanchor(anchored);
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            var anchored = AnchoredPosition;
            if (sizeDelta != value) LayoutChangedAround();
            sizeDelta = value;
            Reanchor(anchored);
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return new Vector2(LocalPosition.X, LocalPosition.Y) - anchorReference;
        }
        set
        {
            Sync();
            LocalPosition = new Vector3(anchorReference + value, LocalPosition.Z);
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The current size, from the parent's size, the anchors and the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            if (Parent is not RectTransform parentRect) return sizeDelta;
            return (anchorMax - anchorMin) * parentRect.Size + sizeDelta;
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + sizeDelta * pivot;
    }

    /// <summary>Stretches to the whole parent with no margin.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets one axis's size (0 x, 1 y) whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = Parent is RectTransform p ? p.Size : Vector2.Zero;
        var d = sizeDelta;
        if (axis == 0) d.X = size - (anchorMax.X - anchorMin.X) * parentSize.X;
        else d.Y = size - (anchorMax.Y - anchorMin.Y) * parentSize.Y;
        SizeDelta = d;
    }

    /// <summary>The four corners in world space (canvas pixels under a canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        SyncChain();
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The axis-aligned bounds in world space.</summary>
    public Rect WorldRect
    {
        get
        {
            SyncChain();
            return RectMath.Transform(Rect, LocalToWorldMatrix);
        }
    }

    /// <summary>Whether a world point (a canvas point for UI) is inside the rectangle.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        SyncChain();
        var local = InverseTransformPoint(new Vector3(worldPoint, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Moves the local position so the anchored position holds against the parent's current size.</summary>
    internal void Sync()
    {
        var reference = ComputeReference();
        // Unmoved, the position stays as it is: taking the reference off and adding it back could round it.
        if (reference == anchorReference) return;
        var anchored = new Vector2(LocalPosition.X, LocalPosition.Y) - anchorReference;
        anchorReference = reference;
        LocalPosition = new Vector3(anchorReference + anchored, LocalPosition.Z);
    }

    /// <summary>Takes the parent's current reference point where the local position stands (after a move kept in world space).</summary>
    internal void Rebase() => anchorReference = ComputeReference();

    /// <summary>
    /// Marks the nearest rect transform at or above <paramref name="from"/> to have its children placed again at the
    /// next layout, and every rect transform above it to hold such a one.
    /// </summary>
    internal static void MarkLayout(Transform from)
    {
        Transform? t = from;
        while (t is not null and not RectTransform) t = t.Parent;
        if (t is not RectTransform marked) return;
        marked.layoutDirty = true;
        for (var up = marked.Parent; up is not null; up = up.Parent)
            if (up is RectTransform r) r.layoutDirtyBelow = true;
    }

    /// <summary>A new local position: a layout group over this one places it again at the next layout.</summary>
    internal void Moved()
    {
        if (Parent is not { } parent) return;
        var components = parent.GameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not LayoutGroup) continue;
            LayoutChangedAround();
            return;
        }
    }

    /// <summary>Syncs every rect transform from the top of the chain down to this one.</summary>
    internal void SyncChain()
    {
        if (Parent is RectTransform p) p.SyncChain();
        Sync();
    }

    private Vector2 ComputeReference()
    {
        if (Parent is not RectTransform parentRect) return Vector2.Zero;
        var pr = parentRect.Rect;
        var min = new Vector2(pr.X, pr.Y) + anchorMin * pr.Size;
        var max = new Vector2(pr.X, pr.Y) + anchorMax * pr.Size;
        return Vector2.Lerp(min, max, pivot);
    }

    private void Reanchor(Vector2 anchored)
    {
        anchorReference = ComputeReference();
        LocalPosition = new Vector3(anchorReference + anchored, LocalPosition.Z);
    }
}
