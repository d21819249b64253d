/*
 * Checks positions, parenting, child order and cached matrices of Transform. The first tests use
 * small trees whose results can be worked out by hand and compare them through AssertNear. The
 * later ones make thousands of random changes from a fixed seed, so a failure repeats, and compare
 * the result with an independent answer: the parent's matrix, plain lists, a second tree or a
 * position kept from earlier. Those comparisons of positions and matrices are exact, without
 * tolerance, so a change in the order of the float operations can fail them even when the result
 * is nearly the same.
 */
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
        // To stay at world 1 under a parent at 5 with scale 2, the local value becomes (1 - 5) / 2
        // = -2.
        AssertNear(new Vector3(-2, -2, 0), child.Transform.LocalPosition);

        var other = new GameObject("o");
        other.Transform.LocalPosition = new Vector3(1, 1, 0);
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // The local 1 is kept, so the parent's scale and position apply to it: 5 + 2 * 1 = 7.
        AssertNear(new Vector3(7, 7, 0), other.Transform.Position);
    }

    [Fact]
    public void Rotated_parent_rotates_child_positions_and_euler_angles_round_trip()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // A quarter turn about z takes the child's local +x to world +y.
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
        // b is two levels below the inactive object, so the state has to pass down through a,
        // which was moved together with its subtree.
        Assert.False(b.ActiveInHierarchy);
        Assert.Null(GameObject.Find("b"));
    }

    /// <summary>
    /// Compares by distance with a small tolerance, since rotations and divisions leave float
    /// rounding behind.
    /// </summary>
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
        // This read comes before the changes so that a matrix kept from it would show up as a
        // stale position in the checks below.
        AssertNear(new Vector3(1, 0, 0), leaf.Position);

        root.LocalPosition = root.LocalPosition with { X = 10 }; // two levels up
        AssertNear(new Vector3(11, 0, 0), leaf.Position);
        mid.LocalScale = new Vector3(3, 1, 1);
        // The leaf's local x of 1 is scaled to 3 by mid, and root adds 10.
        AssertNear(new Vector3(13, 0, 0), leaf.Position);
        mid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // The scaled offset (3, 0, 0) turns to (0, 3, 0) before root's 10 is added, so scale
        // applies before rotation.
        AssertNear(new Vector3(10, 3, 0), leaf.Position);
        // Going back through mid undoes move, turn and scale and must return the leaf's local
        // position, which checks that the inverse follows the changes too.
        AssertNear(new Vector3(1, 0, 0), mid.InverseTransformPoint(leaf.Position));

        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(0, -5, 0);
        leaf.SetParent(other, false);
        // The local (1, 0, 0) now counts from the new parent at y -5; nothing of the old chain may
        // remain.
        AssertNear(new Vector3(1, -5, 0), leaf.Position);
        leaf.Position = new Vector3(2, 2, 0);
        // Setting the world position has to be turned back into a local one: y 2 under a parent at
        // -5 is local 7.
        AssertNear(new Vector3(2, 7, 0), leaf.LocalPosition);
    }

    [Fact]
    public void A_position_read_from_the_kept_matrix_is_exactly_the_parents_matrix_on_the_local_position()
    {
        var random = new Random(3);
        // Gives a random value between -range and range.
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
                // Only a unit quaternion is a pure rotation, so the four random parts are
                // normalized first.
                t.LocalRotation = Quaternion.Normalize(new Quaternion(Any(1), Any(1), Any(1), Any(1)));
                t.LocalScale = new Vector3(Any(5), Any(5), Any(5));
            }
            // Reading mid's matrix here brings the parent up to date, while the leaf's own matrix
            // has not been asked for since the change.
            var expected = Vector3.Transform(leaf.LocalPosition, mid.LocalToWorldMatrix);
            var before = leaf.Position; // read before and after its matrix is made
            // Asking for the matrix is the point of this line, the value is dropped. The position
            // must have the same bits whether or not the leaf's matrix exists.
            _ = leaf.LocalToWorldMatrix;
            Assert.Equal(expected, before);
            Assert.Equal(expected, leaf.Position);
            Assert.Equal(Vector3.Transform(mid.LocalPosition, root.LocalToWorldMatrix), mid.Position);
        }
    }
    [Fact]
    public void Children_keep_their_order_through_parenting_reordering_and_destruction()
    {
        // Random changes checked against plain lists: joining, leaving, moving within the parent, destruction.
        var random = new Random(11);
        var parents = Enumerable.Range(0, 3).Select(i => new GameObject("p" + i).Transform).ToArray();
        // model[i] holds the expected children of parents[i] in order, and loose holds the
        // transforms without a parent. Each step makes the same change to the engine's tree and to
        // these lists.
        var model = parents.Select(_ => new List<Transform>()).ToArray();
        var loose = Enumerable.Range(0, 40).Select(i => new GameObject("c" + i).Transform).ToList();
        // Gives the index of the list that holds t, or -1 when t is loose.
        int ModelOf(Transform t) => Array.FindIndex(model, m => m.Contains(t));
        for (int step = 0; step < 3_000; step++)
        {
            var all = model.SelectMany(m => m).Concat(loose).ToList();
            var t = all[random.Next(all.Count)];
            int from = ModelOf(t);
            // A draw whose guard fails changes nothing, and the check after the switch still runs.
            switch (random.Next(4))
            {
                case 0 or 1:
                    int to = random.Next(parents.Length);
                    t.SetParent(parents[to], worldPositionStays: false);
                    // Setting the parent a transform already has must not move it to the end, so
                    // the model changes only when the parent does.
                    if (from != to)
                    {
                        if (from >= 0) model[from].Remove(t); else loose.Remove(t);
                        model[to].Add(t);
                    }
                    break;
                case 2 when from >= 0:
                    // The range runs from -1 to Count + 1, so indices before the first and past
                    // the last place are tried as well.
                    int index = random.Next(-1, model[from].Count + 2);
                    t.SetSiblingIndex(index);
                    // The transform is taken out before the index is clamped, so the limit is the
                    // count without it. With 3 children and index 4, 2 remain and it goes in at 2,
                    // the last place.
                    model[from].Remove(t);
                    model[from].Insert(Math.Clamp(index, 0, model[from].Count), t);
                    break;
                case 3 when from >= 0 && random.Next(4) == 0:
                    // Destruction must be immediate, because the child lists are compared at the
                    // end of this same step.
                    EngineObject.DestroyImmediate(t.GameObject);
                    model[from].Remove(t);
                    // A new loose transform replaces the destroyed one, so the pool stays at 40.
                    loose.Add(new GameObject("n" + step).Transform);
                    break;
            }
            for (int p = 0; p < parents.Length; p++)
            {
                Assert.Equal(model[p].Count, parents[p].ChildCount);
                for (int c = 0; c < model[p].Count; c++)
                {
                    Assert.Same(model[p][c], parents[p].GetChild(c));
                    // GetChild and GetSiblingIndex are checked against each other's answer, since
                    // an index stored in the child could go stale when a sibling before it leaves.
                    Assert.Equal(c, model[p][c].GetSiblingIndex());
                }
            }
        }
        // An index equal to the count is one past the end and must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => parents[0].GetChild(parents[0].ChildCount));
        parents[1].DetachChildren();
        Assert.Equal(0, parents[1].ChildCount);
    }

    [Fact]
    public void A_container_that_places_its_children_on_a_move_gives_every_read_the_lazy_answer_bit_for_bit()
    {
        // Two like trees, one container placing its children at once and one marking them: random moves, turns,
        // scales, reparenting, switching off and on and reads, at every level, must read the same in both,
        // matrices and inverses too.
        var random = new Random(5);
        // Gives a random value between -range and range.
        float Any(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        (Transform root, Transform box, List<Transform> all) Build(bool places)
        {
            var root = new GameObject("root").Transform;
            var box = new GameObject("box", root).Transform;
            box.PlacesChildrenOnMove = places;
            // Order matters: root is 0, box is 1 and the notes with their heads and caps fill 2 to
            // 19, so one index means the same node in both trees.
            var all = new List<Transform> { root, box };
            for (int i = 0; i < 6; i++)
            {
                var note = new GameObject("note" + i, box).Transform;
                var head = new GameObject("head", note).Transform;
                var cap = new GameObject("cap", head).Transform;
                all.AddRange([note, head, cap]);
            }
            return (root, box, all);
        }
        var eager = Build(true);
        var lazy = Build(false);
        Assert.True(eager.box.PlacesChildrenOnMove);
        for (int step = 0; step < 20_000; step++)
        {
            int op = random.Next(11);
            int at = op < 5 ? 1 : random.Next(eager.all.Count); // the container's move is the common change
            // The random values are drawn before the loop over the two trees, whether the
            // operation needs them or not, so both trees get identical changes.
            var value = new Vector3(Any(50), Any(50), Any(50));
            var turn = Quaternion.Normalize(new Quaternion(Any(1), Any(1), Any(1), Any(1)));
            var scale = new Vector3(Any(3), Any(3), Any(3));
            int parentAt = random.Next(2, eager.all.Count);
            bool underBox = random.Next(2) == 0;
            foreach (var (_, _, all) in new[] { eager, lazy })
            {
                var t = all[at];
                switch (op)
                {
                    case < 7: t.LocalPosition = value; break;
                    case 7: t.LocalRotation = turn; break;
                    case 8: t.LocalScale = scale; break;
                    // Index above 1 leaves root and box where they are, and the IsChildOf test
                    // prevents a cycle by not hanging a transform below its own descendant. The
                    // new parent is the box or one of the nodes below it, never the root.
                    case 9 when at > 1 && !all[parentAt].IsChildOf(t): t.SetParent(underBox ? all[1] : all[parentAt], false); break;
                    // Subtrees that are switched off still take part in the reads, so a move made
                    // while they are inactive must not be lost.
                    case 10 when at > 1: t.GameObject.SetActive(!t.GameObject.ActiveSelf); break;
                }
            }
            // Read a few, so that parts of the trees are fresh and parts stale, as in a frame.
            for (int r = 0; r < 3; r++)
            {
                int read = random.Next(eager.all.Count);
                Assert.Equal(lazy.all[read].Position, eager.all[read].Position);
                // Matrices are read for about one in eight, so that many positions are taken while
                // the node's matrix has not been made.
                if (random.Next(8) == 0)
                {
                    Assert.Equal(lazy.all[read].LocalToWorldMatrix, eager.all[read].LocalToWorldMatrix);
                    Assert.Equal(lazy.all[read].WorldToLocalMatrix, eager.all[read].WorldToLocalMatrix);
                }
            }
        }
        // A last sweep over every node catches stale ones that the random reads happened to miss.
        for (int i = 0; i < eager.all.Count; i++) Assert.Equal(lazy.all[i].LocalToWorldMatrix, eager.all[i].LocalToWorldMatrix);
    }

    [Fact]
    public void A_position_taken_while_its_parents_placement_count_holds_is_still_the_position()
    {
        // Each transform keeps a position it took, with its parent and that parent's count; random moves, turns,
        // scales, reparenting and switching at every level, with the container placing its children on a move. A
        // kept position whose parent and count still hold must be the one a read gives now, bit for bit.
        var random = new Random(17);
        float Any(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        var root = new GameObject("root").Transform;
        var box = new GameObject("box", root).Transform;
        box.PlacesChildrenOnMove = true;
        var aside = new GameObject("aside", root).Transform;
        var all = new List<Transform> { root, box, aside };
        for (int i = 0; i < 6; i++)
        {
            var note = new GameObject("note" + i, box).Transform;
            var head = new GameObject("head", note).Transform;
            all.AddRange([note, head, new GameObject("cap", head).Transform]);
        }
        var kept = new (Vector3 position, Transform? parent, int count)[all.Count];
        // A transform without a parent gets count 0 as a filler; the check below skips such
        // entries, so the 0 is never compared.
        void Take(int i) => kept[i] = (all[i].Position, all[i].Parent, all[i].Parent?.ChildPlacement ?? 0);
        for (int i = 0; i < all.Count; i++) Take(i);
        int held = 0;
        for (int step = 0; step < 20_000; step++)
        {
            int op = random.Next(12);
            // A third of the operations move the container at index 1, the one that places its
            // children at once.
            var t = all[op < 4 ? 1 : random.Next(all.Count)];
            switch (op)
            {
                // About one time in six the current value is written back, to cover an assignment
                // that changes nothing.
                case < 8: t.LocalPosition = random.Next(6) == 0 ? t.LocalPosition : new Vector3(Any(50), Any(50), Any(50)); break;
                case 8: t.LocalRotation = Quaternion.Normalize(new Quaternion(Any(1), Any(1), Any(1), Any(1))); break;
                case 9: t.LocalScale = new Vector3(Any(3), Any(3), Any(3)); break;
                case 10 when t != root:
                    var parent = all[random.Next(all.Count)];
                    // The parent may be any node outside t's own subtree, and both ways of keeping
                    // the position are tried.
                    if (!parent.IsChildOf(t)) t.SetParent(parent, random.Next(2) == 0);
                    break;
                case 11 when t != root: t.GameObject.SetActive(!t.GameObject.ActiveSelf); break;
            }
            for (int i = 0; i < all.Count; i++)
            {
                var (position, parent, count) = kept[i];
                // A kept position says nothing once the parent is gone, replaced or has a
                // different count, so those entries are passed over until they are taken again.
                if (parent is null || parent != all[i].Parent || parent.ChildPlacement != count) continue;
                Assert.Equal(all[i].Position, position);
                held++;
            }
            // Some take their position again, as notes do each frame.
            for (int r = 0; r < 4; r++) Take(random.Next(all.Count));
        }
        // Guards against a test that passes because nearly everything was skipped. Root never has
        // a parent, so 20 of the 21 transforms over 20,000 steps allow at most 400,000 checks, and
        // more than a quarter must have held.
        Assert.True(held > 100_000, $"{held} kept positions checked");
    }
}
