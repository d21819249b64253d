using System.Numerics;

namespace Sornwick.Engine;

/// <summary>A 2D shape in the world for point queries and ray casts.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    /// <summary>The shape's axis-aligned bounds in world units.</summary>
    public abstract Rect Bounds { get; }

    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected override void OnEnable() => EnginePlatform.Of(host).Physics.colliders.Add(this);

    protected override void OnDisable() => EnginePlatform.Of(host).Physics.colliders.Remove(this);
}
