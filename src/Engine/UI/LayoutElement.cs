namespace Sornwick.Engine.UI;

/// <summary>Overrides the size layout groups give an element, or takes it out of the layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool ignoreLayout;

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            if (ignoreLayout == value) return;
            ignoreLayout = value;
            Transform.LayoutChangedAround();
        }
    }

    private float preferredWidth = -1;

    public float PreferredWidth
    {
        get => preferredWidth;
        set
        {
            if (preferredWidth == value) return;
            preferredWidth = value;
            Transform.LayoutChangedAround();
        }
    }

    private float preferredHeight = -1;

    public float PreferredHeight
    {
        get => preferredHeight;
        set
        {
            if (preferredHeight == value) return;
            preferredHeight = value;
            Transform.LayoutChangedAround();
        }
    }
}
