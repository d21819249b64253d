/*
 * Answers ray, closest-point and overlap queries for a sphere, working out its world centre and
 * radius from the transform at each query.
 */
using System.Numerics;

namespace Sornwick.Engine;

/// <summary>A sphere around <see cref="Center"/>, its radius scaled by the largest axis of its object's scale.</summary>
public sealed class SphereCollider3D : Collider3D
{
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var c = WorldCenter;
        float r = WorldRadius;
        var m = origin - c;
        float b = Vector3.Dot(m, direction);
        float q = Vector3.Dot(m, m) - r * r;
        // The origin is outside (q > 0) and the ray points away from the centre (b > 0).
        if (q > 0 && b > 0) return false;
        float disc = b * b - q;
        if (disc < 0) return false;
        float root = MathF.Sqrt(disc);
        // The nearer root: from (0,0,-3) along +Z to radius 0.5 at the origin, b = -3, q = 8.75,
        // disc = 0.25, t = 2.5.
        float t = -b - root;
        // A ray that starts inside the sphere does not hit it.
        if (t < 0 || t > maxDistance) return false;
        distance = t;
        var hit = origin + direction * t;
        // At radius zero the hit is the centre itself, which leaves no offset to normalize.
        normal = r > 0 ? Vector3.Normalize(hit - c) : -direction;
        return true;
    }

    internal override Vector3 ClosestPoint(Vector3 point)
    {
        var c = WorldCenter;
        var offset = point - c;
        float r = WorldRadius;
        // A point at the centre returns here unchanged, so Normalize gets no zero vector.
        return offset.LengthSquared() <= r * r ? point : c + Vector3.Normalize(offset) * r;
    }

    internal override bool Overlaps(Collider3D other) => other.OverlapsSphere(WorldCenter, WorldRadius);
}
