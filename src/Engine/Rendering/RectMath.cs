/*
 * Bounds a transformed rectangle by the extremes of its mapped corners.
 */
using System.Numerics;

namespace Sornwick.Engine;

internal static class RectMath
{
    /// <summary>The axis-aligned bounds of a rectangle moved by a matrix.</summary>
    public static Rect Transform(Rect r, in Matrix4x4 m)
    {
        // A rotation can put an extreme at any corner: a unit square turned 45° about (0, 0) spans
        // x -0.71 to 0.71, yet a and c both land on x = 0.
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        return Rect.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }
}
