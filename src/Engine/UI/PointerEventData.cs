using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>One finger's press as the UI sees it, from press to release.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>The canvas point now.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame, canvas pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The top graphic's object under the press.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag, once one began.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The mouse wheel's movement, for scroll handlers.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>False once the finger dragged, so lifting it is no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>When the press began, real seconds.</summary>
    public double PressTime { get; internal set; }

    internal void Reset(int id, Vector2 position, double time)
    {
        PointerId = id;
        Position = PressPosition = position;
        Delta = Vector2.Zero;
        PointerCurrentRaycast = PointerPress = PointerDrag = null;
        Dragging = false;
        EligibleForClick = true;
        PressTime = time;
        DragHandler = null;
    }

    internal Component? DragHandler { get; set; }
}
