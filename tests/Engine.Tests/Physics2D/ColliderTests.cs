/*
 * Checks 2D point, ray and camera ray queries against a single rotated box on layer 3.
 */
using System.Numerics;

namespace Sornwick.Engine.Tests.Physics2D;

public sealed class ColliderTests : PlatformFixture
{
    [Fact]
    public void Boxes_answer_point_queries_rays_and_camera_rays_by_layer()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var tap = new GameObject("tap") { Layer = 3 };
        tap.Transform.LocalPosition = new Vector3(2, 1, 0);
        tap.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var box = tap.AddComponent<BoxCollider2D>();
        // Turned by 90 degrees about (2, 1), the box covers x 1.5 to 2.5 and y 0 to 2. The point
        // (2, 1.9) is inside it only because of the turn, and (2.9, 1) is outside for the same
        // reason.
        box.Size = new Vector2(2, 1);

        Assert.Same(box, Engine.Physics2D.OverlapPoint(new Vector2(2, 1.9f)));
        Assert.Null(Engine.Physics2D.OverlapPoint(new Vector2(2.9f, 1)));
        // The same point that hit above misses when the mask holds only layer 4.
        Assert.Null(Engine.Physics2D.OverlapPoint(new Vector2(2, 1.9f), new LayerMask(1 << 4)));

        var hit = Engine.Physics2D.Raycast(new Vector2(-5, 1), Vector2.UnitX);
        Assert.True(hit.Hit);
        // From x -5 to the left face at 1.5 is 6.5.
        Assert.Equal(6.5f, hit.Distance, 3);

        var screen = cam.WorldToScreenPoint(new Vector3(2, 1, 0));
        var rayHit = Engine.Physics2D.GetRayIntersection(cam.ScreenPointToRay(new Vector2(screen.X, screen.Y)));
        Assert.Same(box, rayHit.Collider);
        Assert.False(Engine.Physics2D.GetRayIntersection(cam.ScreenPointToRay(new Vector2(10, 10))).Hit);
    }
}
