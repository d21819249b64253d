/*
 * Answers point and ray queries by scanning one flat list that each Collider2D joins in OnEnable
 * and leaves in OnDisable. List order therefore follows enabling and settles ties. Point queries
 * and 3D rays rely on the collider's own OverlapPoint, while 2D rays use the box test at the end.
 * A null mask means every layer.
 */
using System.Numerics;

namespace Sornwick.Engine;

/// <summary>The enabled 2D colliders of a host and the queries over them.</summary>
public sealed class Physics2DWorld
{
    internal readonly List<Collider2D> colliders = new();

    public IReadOnlyList<Collider2D> Colliders => colliders;

    /// <summary>The first enabled collider in the mask under a world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, LayerMask? mask = null)
    {
        var m = mask ?? LayerMask.Everything;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (m.Contains(c.GameObject.Layer) && c.OverlapPoint(point)) return c;
        }
        return null;
    }

    /// <summary>
    /// Replaces the contents of the caller's list with all matches in list order, leaving it empty
    /// when nothing matches.
    /// </summary>
    public void OverlapPointAll(Vector2 point, List<Collider2D> results, LayerMask? mask = null)
    {
        results.Clear();
        var m = mask ?? LayerMask.Everything;
        for (int i = 0; i < colliders.Count; i++)
            if (m.Contains(colliders[i].GameObject.Layer) && colliders[i].OverlapPoint(point)) results.Add(colliders[i]);
    }

    /// <summary>The nearest box crossed by a 2D ray within <paramref name="distance"/>.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, LayerMask? mask = null)
    {
        var m = mask ?? LayerMask.Everything;
        // A zero vector cannot be normalized (it would give NaN), so it is reported as a miss.
        if (direction == Vector2.Zero) return default;
        direction = Vector2.Normalize(direction);
        RaycastHit2D best = default;
        float bestT = distance;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Only boxes have a ray test here; other shapes are passed over.
            if (!m.Contains(c.GameObject.Layer) || c is not BoxCollider2D box) continue;
            // Since bestT starts at the limit, a hit exactly at that distance counts, and between
            // equal distances the later collider wins.
            if (IntersectBox(box, origin, direction, out float t) && t <= bestT)
            {
                bestT = t;
                best = new RaycastHit2D(c, origin + direction * t, t);
            }
        }
        return best;
    }

    /// <summary>The collider where a 3D ray (a camera's) meets the collider's own plane.</summary>
    public RaycastHit2D GetRayIntersection(Ray ray, float distance = float.PositiveInfinity, LayerMask? mask = null)
    {
        var m = mask ?? LayerMask.Everything;
        RaycastHit2D best = default;
        float bestT = distance;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!m.Contains(c.GameObject.Layer)) continue;
            float z = c.Transform.Position.Z;
            // Finds where the ray crosses the collider's z: from z -10 with direction z 1, a
            // collider at z 0 gives t = 10. A ray almost parallel to that plane would divide by
            // nearly zero, so its origin is tested instead.
            float t = MathF.Abs(ray.Direction.Z) < 1e-6f ? 0f : (z - ray.Origin.Z) / ray.Direction.Z;
            if (t < 0 || t > bestT) continue;
            var p = ray.GetPoint(t);
            var p2 = new Vector2(p.X, p.Y);
            if (!c.OverlapPoint(p2)) continue;
            bestT = t;
            best = new RaycastHit2D(c, p2, t);
        }
        return best;
    }

    private static bool IntersectBox(BoxCollider2D box, Vector2 origin, Vector2 direction, out float t)
    {
        var inv = box.Transform.WorldToLocalMatrix;
        var o = Vector2.Transform(origin, inv);
        var far = Vector2.Transform(origin + direction, inv);
        // Left unnormalized on purpose. For a box of size 2 scaled by 2, a ray from x = -6 along
        // +x has local origin -3 and step 0.5, so it enters at (-1 + 3) / 0.5 = 4 world units.
        var d = far - o;
        var min = box.Offset - box.Size / 2f;
        var max = box.Offset + box.Size / 2f;
        // Starting at 0 makes a ray that begins inside hit at its own origin, and rejects boxes
        // wholly behind it.
        float tMin = 0, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 2; axis++)
        {
            float oa = axis == 0 ? o.X : o.Y, da = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y, hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) { t = 0; return false; }
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) { t = 0; return false; }
        }
        // The local step d is one world unit along the ray, so t is in world units too.
        t = tMin;
        return true;
    }
}
