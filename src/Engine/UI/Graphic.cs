using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>
/// Something a canvas draws in its rect transform's rectangle, in hierarchy order (later siblings on top). Its
/// colour is multiplied by the canvas groups above it and by a selectable's state tint. With
/// <see cref="RaycastTarget"/> it also takes pointer presses.
/// </summary>
public abstract class Graphic : Component, IColored
{
    [NonSerialized] internal Color stateTint = Color.White;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GameObject.Name} needs a rect transform to hold a {GetType().Name}.");

    /// <summary>The canvas this graphic is drawn on, if any.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Draws the content in the rect transform's local space with the colour already tinted and faded.</summary>
    protected abstract void DrawContent(IDrawContext context, Color color);

    /// <summary>Whether a canvas point is on this graphic; the rectangle by default.</summary>
    public virtual bool HitTest(Vector2 canvasPoint) => RectTransform.Contains(canvasPoint);

    internal void Draw(IDrawContext context, float alpha)
    {
        var c = Color * stateTint;
        c = c.WithAlpha(c.A * alpha);
        if (c.A <= 0.001f) return;
        DrawContent(context, c);
    }

    /// <summary>
    /// The size this graphic asks a layout group for changed: the layout runs again if its parent holds a group
    /// (only a group reads the size its children ask for).
    /// </summary>
    private protected void AskedSizeChanged()
    {
        if (Transform.Parent is not { } parent) return;
        var components = parent.GameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not LayoutGroup) continue;
            Transform.LayoutChangedAround();
            return;
        }
    }

    /// <summary>Corners of a local rectangle, bottom-left first, anticlockwise.</summary>
    protected static void DrawRect(IDrawContext context, Texture2D? texture, Rect r, Rect uv, Color color)
        => context.DrawTexture(texture, new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMin), new Vector2(r.XMax, r.YMax), new Vector2(r.XMin, r.YMax), uv, color);
}
