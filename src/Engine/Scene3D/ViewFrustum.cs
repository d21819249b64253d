using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// What a 3D camera sees: the space in front of it within its vertical field of view and the matching horizontal
/// one, with no far limit. A shape whose bounding sphere lies wholly outside it need not be drawn.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Matrix4x4 view;
    private readonly float tanX, tanY, lengthX, lengthY;

    /// <param name="view">The camera's view (left-handed, looking down +z), a turn and a move with no scale.</param>
    /// <param name="fieldOfView">The vertical field of view in degrees.</param>
    /// <param name="aspect">Width over height of the picture.</param>
    public ViewFrustum(Matrix4x4 view, float fieldOfView, float aspect)
    {
        this.view = view;
        tanY = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        tanX = tanY * (aspect > 0 ? aspect : 1f);
        lengthX = MathF.Sqrt(1 + tanX * tanX);
        lengthY = MathF.Sqrt(1 + tanY * tanY);
    }

    /// <summary>Whether any of the sphere can be in view (a sphere across an edge is).</summary>
    public bool Holds(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre, view);
        // Each side's distance inward: x = z tan is the right edge, so (z tan - x) over the normal's length.
        return p.Z > -radius
               && p.Z * tanX - p.X > -radius * lengthX
               && p.Z * tanX + p.X > -radius * lengthX
               && p.Z * tanY - p.Y > -radius * lengthY
               && p.Z * tanY + p.Y > -radius * lengthY;
    }
}
