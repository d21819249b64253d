using System.Numerics;

namespace Sornwick.Engine.Tests.Objects;

public sealed class TransformTests : HostFixture
{
    [Fact]
    public void SetParent_keeps_the_world_position_when_asked_and_the_local_one_otherwise()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(5, 5, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c");
        child.Transform.LocalPosition = new Vector3(1, 1, 0);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new Vector3(1, 1, 0), child.Transform.Position);
        AssertNear(new Vector3(-2, -2, 0), child.Transform.LocalPosition);

        var other = new GameObject("o");
        other.Transform.LocalPosition = new Vector3(1, 1, 0);
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        AssertNear(new Vector3(7, 7, 0), other.Transform.Position);
    }

    [Fact]
    public void Rotated_parent_rotates_child_positions_and_euler_angles_round_trip()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        AssertNear(new Vector3(0, 1, 0), child.Transform.Position);
        AssertNear(new Vector3(0, 0, 90), parent.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Parenting_under_an_inactive_object_deactivates_and_find_walks_paths()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", a.Transform);
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        Assert.Same(b, GameObject.Find("root/a/b"));

        var off = new GameObject("off");
        off.SetActive(false);
        a.Transform.SetParent(off.Transform);
        Assert.False(b.ActiveInHierarchy);
        Assert.Null(GameObject.Find("b"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_kept_world_matrix_follows_every_change_of_the_chain()
    {
        var root = new GameObject("root").Transform;
        var mid = new GameObject("mid").Transform;
        var leaf = new GameObject("leaf").Transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        leaf.LocalPosition = new Vector3(1, 0, 0);
        AssertNear(new Vector3(1, 0, 0), leaf.Position);

        root.LocalPosition = root.LocalPosition with { X = 10 }; // two levels up
        AssertNear(new Vector3(11, 0, 0), leaf.Position);
        mid.LocalScale = new Vector3(3, 1, 1);
        AssertNear(new Vector3(13, 0, 0), leaf.Position);
        mid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        AssertNear(new Vector3(10, 3, 0), leaf.Position);
        AssertNear(new Vector3(1, 0, 0), mid.InverseTransformPoint(leaf.Position));

        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(0, -5, 0);
        leaf.SetParent(other, false);
        AssertNear(new Vector3(1, -5, 0), leaf.Position);
        leaf.Position = new Vector3(2, 2, 0);
        AssertNear(new Vector3(2, 7, 0), leaf.LocalPosition);
    }

    [Fact]
    public void A_position_read_from_the_kept_matrix_is_exactly_the_parents_matrix_on_the_local_position()
    {
        var random = new Random(3);
        float Any(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        var root = new GameObject("root").Transform;
        var mid = new GameObject("mid", root).Transform;
        var leaf = new GameObject("leaf", mid).Transform;
        for (int i = 0; i < 20_000; i++)
        {
            // each round changes a part of the chain: a move only, or a turn and a scale too
            var t = (i % 3) switch { 0 => root, 1 => mid, _ => leaf };
            t.LocalPosition = new Vector3(Any(100), Any(100), Any(100));
            if (i % 2 == 0)
            {
                t.LocalRotation = Quaternion.Normalize(new Quaternion(Any(1), Any(1), Any(1), Any(1)));
                t.LocalScale = new Vector3(Any(5), Any(5), Any(5));
            }
            var expected = Vector3.Transform(leaf.LocalPosition, mid.LocalToWorldMatrix);
            var before = leaf.Position; // read before and after its matrix is made
            _ = leaf.LocalToWorldMatrix;
            Assert.Equal(expected, before);
            Assert.Equal(expected, leaf.Position);
            Assert.Equal(Vector3.Transform(mid.LocalPosition, root.LocalToWorldMatrix), mid.Position);
        }
    }
}
