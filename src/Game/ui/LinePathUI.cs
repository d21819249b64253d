using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.UI;

/// <summary>
/// A line through points given in this object's local space, drawn as one thin image per pair of neighbouring
/// points (the week map joins its weeks with these).
/// </summary>
public sealed class LinePathUI : Component
{
    public List<Vector3> points = new();
    public float thickness = 6f;
    public Color color = Color.White;

    [NonSerialized] private readonly List<Image> segments = new();

    public IReadOnlyList<Image> Segments => segments;

    public void AddPoint(float x, float y, float z) => points.Add(new Vector3(x, y, z));

    /// <summary>Places one segment between each pair of consecutive points, reusing the segments drawn before.</summary>
    public void DrawLines()
    {
        int needed = Math.Max(points.Count - 1, 0);
        while (segments.Count < needed)
        {
            var image = UiBuilder.CreateImage("Segment" + segments.Count, Transform, color);
            image.RaycastTarget = false;
            segments.Add(image);
        }
        for (int i = 0; i < segments.Count; i++)
        {
            var image = segments[i];
            bool used = i < needed;
            image.GameObject.SetActive(used);
            if (!used) continue;
            var a = new Vector2(points[i].X, points[i].Y);
            var b = new Vector2(points[i + 1].X, points[i + 1].Y);
            var rt = image.RectTransform;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(Vector2.Distance(a, b), thickness);
            rt.AnchoredPosition = (a + b) / 2f;
            rt.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI);
            image.Color = color;
        }
    }

    public void SetColor(float r, float g, float b, float a)
    {
        color = new Color(r, g, b, a);
        foreach (var image in segments)
            if (image.Exists()) image.Color = color;
    }
}
