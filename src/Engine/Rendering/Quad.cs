using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// One textured, tinted quad in canvas pixels (bottom-left origin, y up). Corners run bottom-left, bottom-right,
/// top-right, top-left; texture coordinates are 0-1 with v = 0 at the texture's top row. A triangle repeats its
/// last corner. No texture means a plain colour.
/// </summary>
public struct Quad
{
    public Texture2D? Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color Color;
}
