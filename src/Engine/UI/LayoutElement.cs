namespace Sornwick.Engine.UI;

/// <summary>Overrides the size layout groups give an element, or takes it out of the layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool ignoreLayout;

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => LayoutSetting.Change(this, ref ignoreLayout, value);
    }

    private float preferredWidth = -1;

    public float PreferredWidth
    {
        get => preferredWidth;
        set => LayoutSetting.Change(this, ref preferredWidth, value);
    }

    private float preferredHeight = -1;

    public float PreferredHeight
    {
        get => preferredHeight;
        set => LayoutSetting.Change(this, ref preferredHeight, value);
    }
}
