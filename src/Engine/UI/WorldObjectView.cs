using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>
/// A window in the UI onto a world object: the renderers under <see cref="Target"/> (sorted as a camera sorts them)
/// drawn inside this rectangle and clipped to it. The world area shown is fitted once, from the renderers' bounds
/// the first time they have any, so an animated object does not make the view jump; <see cref="Cover"/> fills the
/// rectangle (cropping), otherwise the whole area fits inside it. The target keeps running as a scene object: no
/// camera is needed, so a menu can show a stage or a dancing character.
/// </summary>
public sealed class WorldObjectView : Graphic
{
    private readonly List<Renderer> found = new();
    private readonly List<Renderer> sorted = new();
    private Rect? area;

    public GameObject? Target { get; private set; }

    public bool Cover { get; set; }

    /// <summary>The world area drawn into the rectangle, once known.</summary>
    public Rect? Area => area;

    /// <summary>Shows <paramref name="target"/>; <paramref name="shownArea"/> fixes the world area, else it is fitted.</summary>
    public void Show(GameObject? target, Rect? shownArea = null)
    {
        Target = target;
        area = shownArea;
    }

    protected override void DrawContent(IDrawContext context, Color color)
    {
        if (!Target.Exists() || context is not DrawContext draw) return;
        found.Clear();
        Target!.GetComponentsInChildren(found);
        sorted.Clear();
        foreach (var r in found)
            if (r.IsActiveAndEnabled && !r.IsDestroyed) sorted.Add(r);
        if (sorted.Count == 0) return;
        area ??= Bounds(sorted);
        if (area is not { Width: > 0, Height: > 0 } world) return;
        SortStable(sorted);

        var box = RectTransform.Rect;
        float sx = box.Width / world.Width, sy = box.Height / world.Height;
        float k = Cover ? MathF.Max(sx, sy) : MathF.Min(sx, sy);
        var fit = Matrix4x4.CreateTranslation(-world.Center.X, -world.Center.Y, 0) * Matrix4x4.CreateScale(k, k, 1)
                  * Matrix4x4.CreateTranslation(box.Center.X, box.Center.Y, 0);
        var ui = draw.ToCanvas;
        var camera = draw.Camera;
        draw.PushClip(box);
        draw.SetSpace(fit * ui, null);
        foreach (var r in sorted) r.Draw(draw);
        draw.SetSpace(ui, camera);
        draw.PopClip();
    }

    /// <summary>No presses: the view only shows.</summary>
    public override bool HitTest(Vector2 canvasPoint) => false;

    /// <summary>By sorting layer, then order; equal ones keep their place in the hierarchy (few renderers: insertion).</summary>
    private static void SortStable(List<Renderer> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var r = list[i];
            int j = i - 1;
            while (j >= 0 && Before(r, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = r;
        }
    }

    private static bool Before(Renderer a, Renderer b)
    {
        int c = a.SortingLayerValue.CompareTo(b.SortingLayerValue);
        return c != 0 ? c < 0 : a.SortingOrder < b.SortingOrder;
    }

    private static Rect? Bounds(List<Renderer> renderers)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in renderers)
        {
            if (r is not SpriteRenderer { Sprite: not null } s) continue;
            var b = s.Bounds;
            x0 = MathF.Min(x0, b.XMin);
            y0 = MathF.Min(y0, b.YMin);
            x1 = MathF.Max(x1, b.XMax);
            y1 = MathF.Max(y1, b.YMax);
        }
        return x1 > x0 && y1 > y0 ? Rect.MinMax(x0, y0, x1, y1) : null;
    }
}
