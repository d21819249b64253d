/*
 * Checks 3D ray casts, sphere overlaps, body motion and trigger callbacks against small scenes.
 * The Add helper creates a collider at a position and layer, and the queries then pick objects out
 * by layer mask. Ray and overlap queries are asked directly after the scene is built or changed,
 * without a step, whereas bodies and triggers need Steps to advance. Contacts records which
 * colliders were reported, so repeated reports show up as extra entries.
 */
using System.Numerics;

namespace Sornwick.Engine.Tests.Physics;

public sealed class Physics3DTests : HostFixture
{
    private const int Ground = 8, Platform = 9;

    private T Add<T>(string name, Vector3 position, int layer = 0, Action<T>? setup = null) where T : Collider3D, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.LocalPosition = position;
        var c = go.AddComponent<T>();
        // Runs after the collider is attached to an active object, so sizes set here are changes
        // the queries must notice.
        setup?.Invoke(c);
        return c;
    }

    [Fact]
    public void Ray_casts_find_the_nearest_collider_in_the_mask_within_the_distance()
    {
        var near = Add<BoxCollider3D>("near", new Vector3(0, 0, 5), Platform);
        var far = Add<BoxCollider3D>("far", new Vector3(0, 0, 10), Ground, b => b.Size = new Vector3(10, 1, 1));
        Add<SphereCollider3D>("ball", new Vector3(0, 0, 2), 0);

        // The ball and the near box lie in the ray's path, and the mask alone keeps them from
        // being hit. The far box is centred at z 10 with depth 1, so its front face is at 9.5.
        Assert.True(Physics3D.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100, 1 << Ground));
        Assert.Same(far, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // A direction of length 3 must give the same world point, so its length may not scale the
        // result.
        Assert.True(Physics3D.Raycast(Vector3.Zero, Vector3.UnitZ * 3, out hit, 100, (1 << Ground) | (1 << Platform)));
        Assert.Same(near, hit.Collider);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);

        Assert.True(Physics3D.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("ball", hit.Collider.Name);
        Assert.Equal(1.5f, hit.Distance, 4);

        // The far box starts at 9.5, just beyond the limit of 9.
        Assert.False(Physics3D.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 9f, 1 << Ground));
        Assert.False(Physics3D.Raycast(new Vector3(0, 0, 10), Vector3.UnitZ, out _, 100, 1 << Ground));   // starts inside
        Assert.False(Physics3D.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_camera_ray_through_the_screen_hits_the_ground_under_the_pointer()
    {
        // Centred at y -0.5 with height 1, the ground has its top face at y 0.
        var ground = Add<BoxCollider3D>("ground", new Vector3(0, -0.5f, 0), Ground, b => b.Size = new Vector3(100, 1, 100));
        var cam = new GameObject("cam").AddComponent<Camera3D>();
        cam.Transform.LocalPosition = new Vector3(0, 10, 0);
        cam.Transform.LocalEulerAngles = new Vector3(90, 0, 0);   // looking straight down

        var screen = new Vector2(EnginePlatform.Of(Host).Screen.Width, EnginePlatform.Of(Host).Screen.Height);
        Assert.True(Physics3D.Raycast(cam.ScreenPointToRay(screen / 2), out var hit, 100, 1 << Ground));
        Assert.Same(ground, hit.Collider);
        Assert.True(Vector3.Distance(Vector3.Zero, hit.Point) < 1e-3f);

        // Right of centre on screen is +x in the world; the point under it maps back to that pixel.
        var pointer = screen / 2 + new Vector2(200, -100);
        Assert.True(Physics3D.Raycast(cam.ScreenPointToRay(pointer), out hit, 100, 1 << Ground));
        Assert.True(hit.Point.X > 1f);
        var back = cam.WorldToScreenPoint(hit.Point);
        Assert.Equal(pointer.X, back.X, 1);
        Assert.Equal(pointer.Y, back.Y, 1);
        // The z of a screen point is the depth in front of the camera, here the 10 units down to
        // the ground, even away from the centre.
        Assert.Equal(10f, back.Z, 3);
    }

    [Theory]
    [InlineData(0, 0.95f, 0, true)]      // resting on the top face
    [InlineData(0, 1.05f, 0, false)]
    [InlineData(1.3f, 0.8f, 0, true)]    // near the rounded edge
    [InlineData(1.45f, 0.95f, 0, false)]
    public void Sphere_overlap_against_a_box_on_the_platform_layer(float x, float y, float z, bool touches)
    {
        // The top face is at 0.45, so a sphere of radius 0.5 touches it up to y 0.95. At (1.3,
        // 0.8) the nearest edge is 0.3 and 0.35 away, about 0.46, a touch; at (1.45, 0.95) it is
        // 0.45 and 0.5, about 0.67, a miss, though the bounds alone would overlap.
        Add<BoxCollider3D>("tile", new Vector3(0, 0, 0), Platform, b => b.Size = new Vector3(2, 0.9f, 2));
        // The road overlaps the sphere in every case but is on another layer, so a query that
        // ignored the mask would fail the false cases.
        Add<BoxCollider3D>("road", new Vector3(0, 0.5f, 0), Ground, b => b.Size = new Vector3(10, 1, 10));
        Assert.Equal(touches, Physics3D.CheckSphere(new Vector3(x, y, z), 0.5f, 1 << Platform));
    }

    [Fact]
    public void Overlaps_follow_rotation_scale_and_the_enabled_state()
    {
        var tile = Add<BoxCollider3D>("tile", Vector3.Zero, Platform);
        tile.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        tile.Transform.LocalScale = new Vector3(2, 1, 2);
        var results = new List<Collider3D>();

        // The turned box's corner reaches x = sqrt(2) ~ 1.41.
        Assert.Equal(1, Physics3D.OverlapSphere(new Vector3(1.6f, 0, 0), 0.25f, results, 1 << Platform));
        // The corner at about 1.41 plus the radius 0.25 reaches 1.66, which lies between the two
        // centres 1.6 and 1.7.
        Assert.Equal(0, Physics3D.OverlapSphere(new Vector3(1.7f, 0, 0), 0.25f, results, 1 << Platform));

        tile.Enabled = false;
        // The sphere sits at the tile's centre, so only the disabled state can make this false.
        Assert.False(Physics3D.CheckSphere(Vector3.Zero, 1f));
    }

    [Fact]
    public void A_free_body_keeps_its_velocity_and_falls_while_a_kinematic_one_stays()
    {
        var ball = new GameObject("ball").AddComponent<Rigidbody3D>();
        var held = new GameObject("held").AddComponent<Rigidbody3D>();
        held.IsKinematic = true;
        // A velocity is set on purpose: a kinematic body must not be moved by it.
        held.Velocity = new Vector3(5, 0, 0);
        ball.Velocity = new Vector3(0, 0, 10);

        Steps(60);
        Assert.Equal(10f, ball.Transform.Position.Z, 2);
        // 10 units at speed 10 make the 60 steps one second, in which a fall at 9.81 covers about
        // 4.9; the range allows for the error of stepping.
        Assert.InRange(ball.Transform.Position.Y, -5.1f, -4.8f);
        Assert.Equal(Vector3.Zero, held.Transform.Position);

        // With time scaled to 0 the frames still run, but the body, which has speed by now, must
        // not move.
        Host.Time.TimeScale = 0;
        var frozen = ball.Transform.Position;
        Steps(10);
        Assert.Equal(frozen, ball.Transform.Position);
    }

    [Fact]
    public void Triggers_report_each_new_contact_once_to_both_objects()
    {
        var star = Add<SphereCollider3D>("star", new Vector3(0, 0, 5), 0, s => s.IsTrigger = true);
        var starLog = star.GameObject.AddComponent<Contacts>();
        var ball = Add<SphereCollider3D>("ball", Vector3.Zero);
        ball.GameObject.Tag = "Player";
        var ballLog = ball.GameObject.AddComponent<Contacts>();
        ball.GameObject.AddComponent<Rigidbody3D>().IsKinematic = true;

        Steps(1);
        Assert.Empty(starLog.Seen);
        // The centres are 0.5 apart, less than the two radii together. Three steps in contact must
        // still give one report.
        ball.Transform.LocalPosition = new Vector3(0, 0, 4.5f);
        Steps(3);
        Assert.Equal(new[] { "ball" }, starLog.Seen);
        Assert.Equal(new[] { "star" }, ballLog.Seen);
        Assert.True(ball.GameObject.CompareTag("Player"));

        ball.Transform.LocalPosition = new Vector3(0, 0, 10);
        // This step while apart lets the contact end; without it the return would count as the
        // same contact and give no second entry.
        Steps(1);
        ball.Transform.LocalPosition = new Vector3(0, 0, 5);
        Steps(1);
        Assert.Equal(new[] { "ball", "ball" }, starLog.Seen);
    }

    /// <summary>
    /// Sits on both objects, so the collider that is not a trigger has to be told about the contact
    /// as well.
    /// </summary>
    private sealed class Contacts : Component, ITriggerEnterHandler3D
    {
        public List<string> Seen { get; } = new();

        public void OnTriggerEnter3D(Collider3D other) => Seen.Add(other.Name);
    }
}
