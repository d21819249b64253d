namespace Sornwick.Engine.UI;

/// <summary>Clips its object's children, in drawing and in pointer hits, to its rectangle.</summary>
public sealed class RectMask2D : Component
{
}
