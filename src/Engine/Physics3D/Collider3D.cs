using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// A 3D shape that ray casts and overlap tests find, on its object's layer. A trigger collider reports the
/// colliders that start touching it to <see cref="ITriggerEnterHandler3D"/> components on both objects.
/// </summary>
public abstract class Collider3D : Component
{
    /// <summary>Offset of the shape from the object's origin, in its local space.</summary>
    public Vector3 Center { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with: its own object's or the nearest parent's.</summary>
    public Rigidbody3D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody3D>();

    /// <summary>Where the ray first meets the shape, within <paramref name="maxDistance"/>; the direction is a unit vector.</summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    internal abstract Vector3 ClosestPoint(Vector3 point);

    internal bool OverlapsSphere(Vector3 center, float radius) => Vector3.DistanceSquared(ClosestPoint(center), center) <= radius * radius;

    internal abstract bool Overlaps(Collider3D other);

    protected override void OnEnable() => Physics3DWorld.Of(host).Add(this);

    protected override void OnDisable() => Physics3DWorld.Of(host).Remove(this);
}
