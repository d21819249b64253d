namespace Sornwick.Engine.UI;

/// <summary>Overrides the size layout groups give an element, or takes it out of the layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;
}
