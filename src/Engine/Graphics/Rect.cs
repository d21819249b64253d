/*
 * Stores a corner and a size, and works out the far edges and centre from them at each read.
 */
namespace Sornwick.Engine;

/// <summary>An axis-aligned rectangle: the corner with the smallest coordinates, and the size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public System.Numerics.Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public System.Numerics.Vector2 Size => new(Width, Height);

    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>
    /// Strict where Contains is inclusive: spans 0 to 2 and 2 to 4 only touch, so they do not
    /// overlap.
    /// </summary>
    public bool Overlaps(Rect other) => other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;

    /// <summary>
    /// The corners are not sorted: xMin 5 with xMax 3 gives Width -2, and Contains is then false
    /// for every point.
    /// </summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
}
