/*
 * Lays children out along one main axis, 0 for a row and 1 for a column, with the other axis as
 * the cross axis. Arrange collects the children into the inherited list, maps the width and height
 * settings onto main and cross, sums the sizes, then places the children one after another. The
 * setters go through LayoutSetting.Change, so only a value that really differs marks the layout as
 * changed.
 */
namespace Sornwick.Engine.UI;

/// <summary>Children in one row or column, <see cref="Spacing"/> apart.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly int axis;

    private protected HorizontalOrVerticalLayoutGroup(int axis) => this.axis = axis;

    private float spacing;

    public float Spacing
    {
        get => spacing;
        set => LayoutSetting.Change(this, ref spacing, value);
    }

    private bool childControlWidth;

    /// <summary>Set children's sizes from what they prefer (else their sizes are left alone).</summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => LayoutSetting.Change(this, ref childControlWidth, value);
    }

    private bool childControlHeight;

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => LayoutSetting.Change(this, ref childControlHeight, value);
    }

    private bool childForceExpandWidth;

    /// <summary>Stretch children to fill the free space on that axis (when their size is controlled).</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => LayoutSetting.Change(this, ref childForceExpandWidth, value);
    }

    private bool childForceExpandHeight;

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => LayoutSetting.Change(this, ref childForceExpandHeight, value);
    }

    internal override void Arrange()
    {
        CollectChildren();
        if (children.Count == 0) return;
        var size = RectTransform.Size;
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        float innerMain = axis == 0 ? innerW : innerH, innerCross = axis == 0 ? innerH : innerW;
        bool controlMain = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool controlCross = axis == 0 ? ChildControlHeight : ChildControlWidth;
        bool expandMain = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = axis == 0 ? ChildForceExpandHeight : ChildForceExpandWidth;

        float total = Spacing * (children.Count - 1);
        for (int i = 0; i < children.Count; i++) total += MainSize(children[i], controlMain);
        // Free space is shared equally, not by size: an inner width of 320 with children of 100
        // and 60 and a spacing of 10 leaves 150, so each child grows by 75.
        float extra = controlMain && expandMain && total < innerMain ? (innerMain - total) / children.Count : 0;
        // Growth uses up the free space, so the alignment below has nothing left to shift.
        if (extra > 0) total = innerMain;
        float mainFraction = axis == 0 ? HorizontalFraction(ChildAlignment) : VerticalFraction(ChildAlignment);
        float crossFraction = axis == 0 ? VerticalFraction(ChildAlignment) : HorizontalFraction(ChildAlignment);
        // When children overflow, the clamp to 0 keeps the first one at the padding edge, and the
        // excess runs out at the far end.
        float pos = MathF.Max(0, innerMain - total) * mainFraction;

        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            float main = MainSize(c, controlMain) + extra;
            // Expansion counts only on a controlled axis; an uncontrolled child keeps its current
            // cross size.
            float cross = controlCross ? (expandCross ? innerCross : Preferred(c, 1 - axis)) : (axis == 0 ? c.Size.Y : c.Size.X);
            // Negative for a child larger than the inner space: when centred, it overhangs both
            // sides equally.
            float crossPos = (innerCross - cross) * crossFraction;
            if (axis == 0) Place(c, Padding.Left + pos, Padding.Top + crossPos, main, cross);
            else Place(c, Padding.Left + crossPos, Padding.Top + pos, cross, main);
            pos += main + Spacing;
        }
    }

    private float MainSize(RectTransform c, bool control) => control ? Preferred(c, axis) : (axis == 0 ? c.Size.X : c.Size.Y);
}
