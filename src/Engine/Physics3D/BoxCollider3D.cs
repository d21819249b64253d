/*
 * Tests rays, nearest points and overlaps against a turned, scaled box by carrying the query into
 * the object's local space, where the box is axis-aligned, and carrying the answer back with the
 * world matrix. Nothing is cached, so each call sees the current transform, Size and Center. The
 * inherited sphere test depends on ClosestPoint, and box pairs compare their WorldBounds.
 */
using System.Numerics;

namespace Sornwick.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider3D : Collider3D
{
    public Vector3 Size { get; set; } = Vector3.One;

    private Matrix4x4 World => Transform.LocalToWorldMatrix;

    /// <summary>
    /// Read distance only when this returns true: it is already filled in when a hit beyond
    /// maxDistance is refused.
    /// </summary>
    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var world = World;
        // A box scaled flat to zero has no inverse and cannot be hit.
        if (!Matrix4x4.Invert(world, out var toLocal)) return false;
        var o = Vector3.Transform(origin, toLocal) - Center;
        var d = Vector3.TransformNormal(direction, toLocal);
        var half = Size / 2;

        // Slabs: the ray is inside the box between the largest entry and the smallest exit.
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        // Remembers which slab was entered last, since that is the face hit and gives the normal.
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = half[i];
            // A ray parallel to this pair of faces can only hit if it already lies between them.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                axis = i;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        // A ray that starts inside the box does not hit it.
        if (enter < 0) return false;
        var localHit = o + d * enter + Center;
        var worldHit = Vector3.Transform(localHit, world);
        distance = Vector3.Distance(origin, worldHit);
        if (distance > maxDistance) return false;
        var n = Vector3.Zero;
        // The normal faces against the ray: travelling towards +x gives -x.
        if (axis >= 0) n[axis] = -MathF.Sign(d[axis]);
        normal = Vector3.Normalize(Vector3.TransformNormal(n, world) is var wn && wn != Vector3.Zero ? wn : -direction);
        return true;
    }

    internal override Vector3 ClosestPoint(Vector3 point)
    {
        var world = World;
        if (!Matrix4x4.Invert(world, out var toLocal)) return Vector3.Transform(Center, world);
        var half = Size / 2;
        // Clamping leaves an inside point unchanged. With Size 2, no Center and an identity
        // transform, (3, 0.5, 0) becomes (1, 0.5, 0).
        var local = Vector3.Clamp(Vector3.Transform(point, toLocal) - Center, -half, half) + Center;
        return Vector3.Transform(local, world);
    }

    /// <summary>
    /// Box pairs compare world axis-aligned bounds rather than the turned shapes, and touching
    /// counts.
    /// </summary>
    internal override bool Overlaps(Collider3D other) => other switch
    {
        SphereCollider3D s => s.Overlaps(this),
        BoxCollider3D b => WorldBounds(out var min, out var max) && b.WorldBounds(out var omin, out var omax)
                           && min.X <= omax.X && max.X >= omin.X && min.Y <= omax.Y && max.Y >= omin.Y && min.Z <= omax.Z && max.Z >= omin.Z,
        _ => false,
    };

    /// <summary>The world axis-aligned box around the turned box.</summary>
    internal bool WorldBounds(out Vector3 min, out Vector3 max)
    {
        var world = World;
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        var half = Size / 2;
        // The three low bits of i pick the corner's signs: 5 is +X, -Y, +Z.
        for (int i = 0; i < 8; i++)
        {
            var corner = Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var w = Vector3.Transform(corner, world);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return true;
    }
}
