namespace Sornwick.Engine.UI;

/// <summary>Margins inside a rectangle, in UI units.</summary>
[Serializable]
public sealed class RectOffset
{
    public RectOffset() { }

    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    // Set once: a layout group hears of new margins only through its own setter.
    public float Left { get; init; }

    public float Right { get; init; }

    public float Top { get; init; }

    public float Bottom { get; init; }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
