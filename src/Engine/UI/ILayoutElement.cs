namespace Sornwick.Engine.UI;

/// <summary>A size a layout group gives an element when it controls the element's size (negative: none).</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
