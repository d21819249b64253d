using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>
/// Places the active children of its object (those without <see cref="LayoutElement.IgnoreLayout"/>) each layout
/// pass. Children are anchored to the top-left corner and positioned from there.
/// </summary>
public abstract class LayoutGroup : Component
{
    [NonSerialized] private protected readonly List<RectTransform> children = new();

    private RectOffset padding = new();

    public RectOffset Padding
    {
        get => padding;
        set => LayoutSetting.Change(this, ref padding, value);
    }

    private TextAnchor childAlignment = TextAnchor.UpperLeft;

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => LayoutSetting.Change(this, ref childAlignment, value);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    internal abstract void Arrange();

    private protected void CollectChildren()
    {
        children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform rt || !rt.GameObject.ActiveSelf) continue;
            var le = rt.GameObject.GetComponent<LayoutElement>();
            if (le is not null && le.Enabled && le.IgnoreLayout) continue;
            children.Add(rt);
        }
    }

    /// <summary>The size a child asks for on an axis: its layout element, else its graphic, else its current size.</summary>
    private protected static float Preferred(RectTransform child, int axis)
    {
        var le = child.GameObject.GetComponent<LayoutElement>();
        if (le is not null && le.Enabled)
        {
            float v = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (v >= 0) return v;
        }
        var components = child.GameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement e and not LayoutElement)
            {
                float v = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
                if (v >= 0) return v;
            }
        }
        return axis == 0 ? child.Size.X : child.Size.Y;
    }

    /// <summary>Places a child's rectangle with its top-left corner at (x, y) below and right of the group's top-left.</summary>
    private protected void Place(RectTransform child, float x, float y, float width, float height)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        var size = new Vector2(width, height);
        if (child.SizeDelta != size) child.SizeDelta = size;
        var p = child.Pivot;
        child.AnchoredPosition = new Vector2(x + p.X * width, -(y + (1 - p.Y) * height));
    }

    private protected static float HorizontalFraction(TextAnchor a) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>0 at the top, 1 at the bottom.</summary>
    private protected static float VerticalFraction(TextAnchor a) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };
}
