/*
 * Forwards each 2D query to the collider world of the current EnginePlatform. It looks that world
 * up again on every call and keeps no state, so a result reflects the colliders enabled at that
 * moment.
 */
using System.Numerics;

namespace Sornwick.Engine;

/// <summary>The running host's 2D collider queries.</summary>
public static class Physics2D
{
    private static Physics2DWorld World => EnginePlatform.Current.Physics;

    public static Collider2D? OverlapPoint(Vector2 point, LayerMask? mask = null) => World.OverlapPoint(point, mask);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, LayerMask? mask = null)
        => World.Raycast(origin, direction, distance, mask);

    public static RaycastHit2D GetRayIntersection(Ray ray, float distance = float.PositiveInfinity, LayerMask? mask = null)
        => World.GetRayIntersection(ray, distance, mask);
}
